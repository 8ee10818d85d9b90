/*
 * Checks that instantiating a scene object copies its whole tree, points references inside the
 * tree at the copies and leaves references to outside objects shared. The one test fills a private
 * component with a field of each kind, clones an inactive template under a parent, then activates
 * the copy to show that the two wake separately.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tests.Core;

public sealed class CloneTests
{
    private sealed class Holder : Component
    {
        public SceneObject? Child;
        public Holder? Self;
        public List<Transform> Parts = new();
        public SceneObject? Outside;
        public int Value;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_redirects_internal_references_to_the_copies()
    {
        var rt = new Runtime();
        var outside = new SceneObject("outside");
        var template = new SceneObject("Item");
        // Deactivated before the component is added, so Awake has not run on the template and its
        // count can still be 0 at the end.
        template.SetActive(false);
        var child = new SceneObject("Label", template.Transform);
        child.Tag = "MainFood";
        var holder = template.AddComponent<Holder>();
        holder.Child = child;
        holder.Self = holder;
        holder.Parts.Add(child.Transform);
        holder.Outside = outside;
        holder.Value = 7;

        var parent = new SceneObject("parent");
        var copy = SceneObject.Instantiate(template, parent.Transform);
        Assert.Equal("Item(Clone)", copy.Name);
        Assert.False(copy.ActiveSelf);
        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, h);
        Assert.Equal(0, h.Awakes);           // an inactive copy sleeps like its template
        Assert.Equal(7, h.Value);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, h.Child);
        Assert.Equal("MainFood", h.Child!.Tag);
        Assert.Same(h, h.Self);
        // The list must be a new object as well; a shared one would let changes to the copy's
        // Parts reach the template.
        Assert.NotSame(holder.Parts, h.Parts);
        Assert.Same(h.Child.Transform, h.Parts[0]);
        Assert.Same(outside, h.Outside);     // references outside the tree stay
        Assert.Same(parent.Transform, copy.Transform.Parent);

        copy.SetActive(true);
        Assert.Equal(1, h.Awakes);
        Assert.Equal(0, holder.Awakes);
    }
}
