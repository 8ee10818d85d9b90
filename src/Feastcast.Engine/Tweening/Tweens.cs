using System.Numerics;
using System.Runtime.InteropServices;
using Feastcast.Engine.Core;
using EColor = Feastcast.Engine.Core.Color;

namespace Feastcast.Engine.Tweening;

/// <summary>Where a path tween's waypoints are given.</summary>
public enum PathSpace { World, Local }

/// <summary>
/// The tween library's entry points on the current runtime: value tweens, sequences, paths, delayed calls
/// and the group commands. Property tweens are extension methods on what they animate (<see cref="TransformTweens"/>,
/// <see cref="UITweens"/>). Nothing here kills other tweens of a target: callers do that explicitly.
/// </summary>
public static class Tweens
{
    private static Runtime? _cachedRuntime;
    private static TweenSystem? _cachedSystem;

    /// <summary>The tween system of the current runtime (installed with <see cref="TweenSystem.Install"/>).</summary>
    public static TweenSystem System
    {
        get
        {
            var rt = Runtime.RequireCurrent();
            if (!ReferenceEquals(rt, _cachedRuntime) || _cachedSystem == null)
            {
                _cachedSystem = rt.RequireSystem<TweenSystem>();
                _cachedRuntime = rt;
            }
            return _cachedSystem;
        }
    }

    internal static Tween Make(TweenProperty property, object subject, Vector4 to, float duration)
    {
        var c = System.NewValue(property, subject, duration);
        c.EndValue = to;
        return new Tween(c);
    }

    private static Tween Custom(CustomKind kind, Delegate? getter, Delegate setter, Vector4 to, float duration)
    {
        var c = System.NewValue(TweenProperty.Custom, null, duration);
        c.Kind = kind;
        c.Getter = getter;
        c.Setter = setter ?? throw new ArgumentNullException(nameof(setter));
        c.EndValue = to;
        return new Tween(c);
    }

    private static Tween Custom(CustomKind kind, Delegate setter, Vector4 from, Vector4 to, float duration)
    {
        var t = Custom(kind, null, setter, to, duration);
        ((TweenValueCore)t.Live!).StartValue = from;
        ((TweenValueCore)t.Live!).StartGiven = true;
        return t;
    }

    // ---------- value tweens ----------

    /// <summary>Tweens a value read through <paramref name="getter"/> (at the start) and written through <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Custom(CustomKind.Float, getter ?? throw new ArgumentNullException(nameof(getter)), setter, new Vector4(to, 0, 0, 0), duration);

    /// <summary>An integer value: the setter gets the value rounded to the nearest whole number.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int to, float duration) =>
        Custom(CustomKind.Int, getter ?? throw new ArgumentNullException(nameof(getter)), setter, new Vector4(to, 0, 0, 0), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Custom(CustomKind.Vector2, getter ?? throw new ArgumentNullException(nameof(getter)), setter, new Vector4(to.X, to.Y, 0, 0), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Custom(CustomKind.Vector3, getter ?? throw new ArgumentNullException(nameof(getter)), setter, new Vector4(to, 0), duration);

    public static Tween To(Func<EColor> getter, Action<EColor> setter, EColor to, float duration) =>
        Custom(CustomKind.Color, getter ?? throw new ArgumentNullException(nameof(getter)), setter, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Runs from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>.</summary>
    public static Tween To(float from, float to, float duration, Action<float> onUpdate) =>
        Custom(CustomKind.Float, onUpdate, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration);

    /// <summary>Counts from <paramref name="from"/> to <paramref name="to"/>, handing each whole value to <paramref name="onUpdate"/>.</summary>
    public static Tween To(int from, int to, float duration, Action<int> onUpdate) =>
        Custom(CustomKind.Int, onUpdate, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration);

    public static Tween To(EColor from, EColor to, float duration, Action<EColor> onUpdate) =>
        Custom(CustomKind.Color, onUpdate, new Vector4(from.R, from.G, from.B, from.A), new Vector4(to.R, to.G, to.B, to.A), duration);

    // ---------- sequences, paths, delayed calls ----------

    /// <summary>An empty sequence to append to; it starts playing in the next frame.</summary>
    public static Sequence Sequence() => new(System.NewSequence());

    /// <summary>
    /// Moves <paramref name="transform"/> along a Catmull-Rom curve from where it is through <paramref name="waypoints"/>
    /// at an even speed (before easing). A first waypoint equal to the start is not doubled.
    /// </summary>
    public static Tween Path(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathSpace space = PathSpace.World)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var c = System.NewValue(space == PathSpace.Local ? TweenProperty.LocalPosition : TweenProperty.Position, transform, duration);
        c.Motion = TweenMotion.Path;
        c.Path.SetWaypoints(waypoints);
        return new Tween(c);
    }

    public static Tween Path(Transform transform, List<Vector3> waypoints, float duration, PathSpace space = PathSpace.World) =>
        Path(transform, CollectionsMarshal.AsSpan(waypoints), duration, space);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game (or real) time; kill the handle to cancel.</summary>
    public static Sequence DelayedCall(float seconds, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback).SetUpdate(unscaled);

    // ---------- group commands ----------

    /// <summary>Kills every tween of <paramref name="target"/> (and sequences holding one); see <see cref="TweenSystem.Kill"/>.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int KillById(object id, bool complete = false) => System.KillById(id, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object target) => System.IsTweening(target);
}
