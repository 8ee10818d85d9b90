using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Effects;

/// <summary>Builds a tap hint: the click ring under the hand, the hand's fingertip on the guide's point.</summary>
public static class TapGuidePrefab
{
    public static readonly Vector2 RingSize = new(160, 160);

    public static TapGuide Build(Transform parent)
    {
        var root = GuideArt.Root("TapGuide", parent);
        root.SetActive(false);
        var ring = GuideArt.Picture(root.Transform, "ClickIcon", GuideArt.ClickRing, RingSize);
        var hand = GuideArt.Hand(root.Transform);
        var guide = root.AddComponent<TapGuide>();
        guide.hand = hand;
        guide.clickIcon = ring.SceneObject;
        GuideArt.FillHands(guide);
        ring.SceneObject.SetActive(false);
        return guide;
    }
}
