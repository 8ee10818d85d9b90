/*
 * Builds collider objects and advances a runtime for the physics tests. At makes a scene object
 * with one collider, Run steps time in whole fixed frames, and the two components log contact
 * messages or supply a sorting order without drawing.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Tests.Physics;

/// <summary>Records every contact message its object receives.</summary>
internal sealed class ContactRecorder : Component, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
{
    public readonly List<(string Kind, Collider2D Other)> Events = new();
    public int Count(string kind) => Events.FindAll(e => e.Kind == kind).Count;
    public void OnTriggerEnter2D(Collider2D other) => Events.Add(("TriggerEnter", other));
    public void OnTriggerStay2D(Collider2D other) => Events.Add(("TriggerStay", other));
    public void OnTriggerExit2D(Collider2D other) => Events.Add(("TriggerExit", other));
    public void OnCollisionEnter2D(Collider2D other) => Events.Add(("CollisionEnter", other));
    public void OnCollisionExit2D(Collider2D other) => Events.Add(("CollisionExit", other));
}

/// <summary>A renderer that draws nothing: only its sorting matters here.</summary>
internal sealed class SortingOnlyRenderer : Renderer
{
    public override void Draw(IDrawContext ctx) { }
}

internal static class PhysicsTestKit
{
    public const float Frame = 1f / 50f; // one fixed step per frame

    /// <summary>
    /// Rounding, not truncating, guards the count: a quotient such as 0.3 / 0.02 may land just
    /// under 15 in floating point and would lose a frame.
    /// </summary>
    public static void Run(Runtime rt, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) rt.Frame(Frame);
    }

    /// <summary>
    /// The position is in world space even under a parent. setup runs after the collider is
    /// attached, so its values override any the collider took on then.
    /// </summary>
    public static T At<T>(string name, Vector2 position, Action<T>? setup = null, Transform? parent = null) where T : Collider2D, new()
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(position, 0);
        var c = o.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }
}
