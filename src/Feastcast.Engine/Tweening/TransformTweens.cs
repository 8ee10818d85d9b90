using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation. Each tween's target is the transform, so
/// <c>Tweens.Kill(transform)</c> stops them. Rotations are in degrees and go the way the numbers say
/// (a turn to -1440 makes four turns).
/// </summary>
public static class TransformTweens
{
    private static Vector4 V(float x) => new(x, 0, 0, 0);
    private static Vector4 V(Vector3 v) => new(v, 0);

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenProperty.Position, Check(t), V(to), duration);
    public static Tween TweenMoveX(this Transform t, float x, float duration) => Tweens.Make(TweenProperty.PositionX, Check(t), V(x), duration);
    public static Tween TweenMoveY(this Transform t, float y, float duration) => Tweens.Make(TweenProperty.PositionY, Check(t), V(y), duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenProperty.LocalPosition, Check(t), V(to), duration);
    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) => Tweens.Make(TweenProperty.LocalPositionX, Check(t), V(x), duration);
    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) => Tweens.Make(TweenProperty.LocalPositionY, Check(t), V(y), duration);

    /// <summary>Local scale to <paramref name="to"/> on every axis.</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => Tweens.Make(TweenProperty.Scale, Check(t), new Vector4(to, to, to, 0), duration);
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Tweens.Make(TweenProperty.Scale, Check(t), V(to), duration);
    public static Tween TweenScaleX(this Transform t, float x, float duration) => Tweens.Make(TweenProperty.ScaleX, Check(t), V(x), duration);
    public static Tween TweenScaleY(this Transform t, float y, float duration) => Tweens.Make(TweenProperty.ScaleY, Check(t), V(y), duration);

    /// <summary>World rotation to <paramref name="degrees"/>.</summary>
    public static Tween TweenRotate(this Transform t, float degrees, float duration) => Tweens.Make(TweenProperty.Rotation, Check(t), V(degrees), duration);
    /// <summary>Local rotation to <paramref name="degrees"/>.</summary>
    public static Tween TweenLocalRotate(this Transform t, float degrees, float duration) => Tweens.Make(TweenProperty.LocalRotation, Check(t), V(degrees), duration);

    /// <summary>Catmull-Rom path through <paramref name="waypoints"/>; see <see cref="Tweens.Path(Transform, ReadOnlySpan{Vector3}, float, PathSpace)"/>.</summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathSpace space = PathSpace.World) =>
        Tweens.Path(t, waypoints, duration, space);

    /// <summary>
    /// Springs the local scale out by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings in all,
    /// ending where it started; <paramref name="elasticity"/> (0..1) scales the swings back past the start.
    /// </summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Wobbling(TweenProperty.Scale, t, TweenMotion.Punch, V(punch), duration, vibrato, elasticity);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/>, dying out, ending where it started.</summary>
    public static Tween TweenShakeScale(this Transform t, Vector3 strength, float duration, int vibrato = 10) =>
        Wobbling(TweenProperty.Scale, t, TweenMotion.Shake, V(strength), duration, vibrato, 0f);

    /// <summary>Springs the local position by <paramref name="punch"/> and back (see <see cref="TweenPunchScale"/>).</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Wobbling(TweenProperty.LocalPosition, t, TweenMotion.Punch, V(punch), duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, dying out.</summary>
    public static Tween TweenShakePosition(this Transform t, Vector3 strength, float duration, int vibrato = 10) =>
        Wobbling(TweenProperty.LocalPosition, t, TweenMotion.Shake, V(strength), duration, vibrato, 0f);

    private static int _shakeSeed;

    private static Tween Wobbling(TweenProperty property, Transform t, TweenMotion motion, Vector4 strength, float duration, int vibrato, float elasticity)
    {
        var tween = Tweens.Make(property, Check(t), Vector4.Zero, duration);
        var c = (TweenValueCore)tween.Live!;
        c.Motion = motion;
        c.Strength = strength;
        c.Vibrato = Math.Max(1, vibrato);
        c.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        c.Seed = ++_shakeSeed;
        c.Ease = Ease.Linear;
        return tween;
    }

    private static Transform Check(Transform t) => t ?? throw new ArgumentNullException(nameof(t));
}
