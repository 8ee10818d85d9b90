/*
 * Drives one animated value from start to end and writes it to an object or through a setter. The
 * fields are filled in after TweenSystem hands out an instance; Begin then fixes the start and
 * derives Change or builds the path. From there Apply turns eased progress into a value, and Write
 * picks the destination by Property. Apply relies on what Begin left in StartValue, Change and
 * Path, so Begin has to come first. Reset clears everything before the instance returns to the
 * pool.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using EColor = Feastcast.Engine.Core.Color;

namespace Feastcast.Engine.Tweening;

/// <summary>
/// A tween of one value (up to four components): a property of a transform, rect, colour or fade group,
/// or a getter/setter pair. Values are held as <see cref="Vector4"/> so every kind shares one code path.
/// </summary>
internal sealed class TweenValueCore : TweenCore
{
    /// <summary>
    /// Decides what Subject must be, since Read and Write cast it unchecked; Custom uses Getter and
    /// Setter instead.
    /// </summary>
    internal TweenProperty Property;
    internal TweenMotion Motion;
    /// <summary>
    /// Read only when Property is Custom. It must agree with the delegate types of Getter and
    /// Setter, or their casts throw.
    /// </summary>
    internal CustomKind Kind;
    /// <summary>The object whose property is written (a transform, rect, colour holder or fade group).</summary>
    internal object? Subject;
    internal Delegate? Getter;
    internal Delegate? Setter;

    /// <summary>
    /// While Relative is set, EndValue is an offset; Begin or Reverse turns it into an absolute
    /// value.
    /// </summary>
    internal Vector4 StartValue, EndValue, Change;
    /// <summary>The start was given (From, or a value tween without a getter) and is not read at the start.</summary>
    internal bool StartGiven;
    internal bool Relative;

    // punch and shake
    internal Vector4 Strength;
    internal int Vibrato;
    internal float Elasticity;
    /// <summary>
    /// Kept on the tween so that each Apply hands Wobble.Shake the same seed.
    /// </summary>
    internal int Seed;

    /// <summary>
    /// Lives as long as the pooled tween; clearing it keeps the storage of its lists for the next
    /// use.
    /// </summary>
    internal readonly TweenPath Path = new();

    /// <summary>
    /// Both are checked because SetTarget can make Target a different object from Subject.
    /// </summary>
    internal override bool TargetsAlive() => IsAlive(Subject) && IsAlive(Target);

    /// <summary>
    /// Matching Subject as well lets a kill by the animated object find the tween after SetTarget
    /// has changed Target.
    /// </summary>
    internal override bool Involves(object target) => ReferenceEquals(Target, target) || ReferenceEquals(Subject, target);

    protected override void Begin()
    {
        // Reading here rather than at creation picks up changes made to the value in the meantime.
        if (!StartGiven) StartValue = Read();
        if (Motion == TweenMotion.Path)
        {
            Path.Build(new Vector3(StartValue.X, StartValue.Y, StartValue.Z));
            return;
        }
        // With start 3 and a relative EndValue of 2, the end becomes 5 and Change 2. Punch and
        // shake never use EndValue, so they skip this.
        if (Relative && Motion == TweenMotion.Lerp) EndValue = StartValue + EndValue;
        Change = EndValue - StartValue;
    }

    /// <summary>Fixes the start now (From): the subject jumps to it at once.</summary>
    internal void GiveStart(Vector4 start)
    {
        StartValue = start;
        StartGiven = true;
        if (TargetsAlive()) Write(start);
    }

    /// <summary>From(): the current value becomes the end and the given end the start.</summary>
    internal void Reverse()
    {
        // With a current value of 10 and EndValue 4, the tween runs from 4 to 10, or from 14 to 10
        // when relative. Relative is cleared because Begin would otherwise add the start again and
        // end at 24.
        var current = Read();
        var from = Relative ? current + EndValue : EndValue;
        Relative = false;
        EndValue = current;
        GiveStart(from);
    }

    protected override void Apply(int loop, float local)
    {
        // Needed for nested tweens: the system's pass skips them, and their sequence checks only
        // its own Target.
        if (!TargetsAlive()) return;
        float e = Progress(loop, local);
        Vector4 v;
        switch (Motion)
        {
            case TweenMotion.Path:
                ApplyPath(e);
                return;
            case TweenMotion.Punch:
                // Like the other motions, this offsets StartValue and not the current value, so
                // repeated steps do not add up.
                v = StartValue + Strength * Wobble.Punch(e, Vibrato, Elasticity);
                break;
            case TweenMotion.Shake:
                v = StartValue + Wobble.Shake(e, Vibrato, Seed, Strength);
                break;
            default:
                float k = e;
                // Each finished loop shifts the value by a whole Change: start 0, Change 5, loop 2
                // and e 0.5 give k 2.5 and value 12.5.
                if (LoopType == LoopType.Incremental) k += loop;
                v = StartValue + Change * k;
                break;
        }
        Write(v);
    }

    private void ApplyPath(float e)
    {
        // Path tweens need a Transform as Subject; any Property other than LocalPosition moves it
        // in world space.
        var t = (Transform)Subject!;
        Path.Evaluate(e, out var point, out var direction);
        bool local = Property == TweenProperty.LocalPosition;
        if (local) t.LocalPosition = point; else t.Position = point;
        // A path without length reports a zero direction, whose angle would come out as 0, so the
        // rotation is left alone.
        if (Path.Orient && direction.LengthSquared() > 1e-12f)
        {
            // Rotation is in degrees: direction (0, 1) gives 90.
            float angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
            if (local) t.LocalRotation = angle; else t.Rotation = angle;
        }
    }

    private static Vector4 V(float x) => new(x, 0, 0, 0);
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0);
    private static Vector4 V(EColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Single numbers come back in X, even for a Y axis or an alpha, and Write expects them there.
    /// A new property needs a matching case in both.
    /// </summary>
    internal Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Position: return V(((Transform)Subject!).Position);
            case TweenProperty.PositionX: return V(((Transform)Subject!).Position.X);
            case TweenProperty.PositionY: return V(((Transform)Subject!).Position.Y);
            case TweenProperty.LocalPosition: return V(((Transform)Subject!).LocalPosition);
            case TweenProperty.LocalPositionX: return V(((Transform)Subject!).LocalPosition.X);
            case TweenProperty.LocalPositionY: return V(((Transform)Subject!).LocalPosition.Y);
            case TweenProperty.Scale: return V(((Transform)Subject!).LocalScale);
            case TweenProperty.ScaleX: return V(((Transform)Subject!).LocalScale.X);
            case TweenProperty.ScaleY: return V(((Transform)Subject!).LocalScale.Y);
            case TweenProperty.Rotation: return V(((Transform)Subject!).Rotation);
            case TweenProperty.LocalRotation: return V(((Transform)Subject!).LocalRotation);
            case TweenProperty.AnchorPos: return V(((UIRect)Subject!).AnchoredPosition);
            case TweenProperty.AnchorPosX: return V(((UIRect)Subject!).AnchoredPosition.X);
            case TweenProperty.AnchorPosY: return V(((UIRect)Subject!).AnchoredPosition.Y);
            case TweenProperty.SizeDelta: return V(((UIRect)Subject!).SizeDelta);
            case TweenProperty.Alpha: return V(((IHasColor)Subject!).Color.A);
            case TweenProperty.Color: return V(((IHasColor)Subject!).Color);
            case TweenProperty.GroupAlpha: return V(((FadeGroup)Subject!).Alpha);
            default: return ReadCustom();
        }
    }

    private Vector4 ReadCustom()
    {
        // Without a getter the stored start stands in for the current value.
        if (Getter == null) return StartValue;
        switch (Kind)
        {
            case CustomKind.Float: return V(((Func<float>)Getter)());
            case CustomKind.Int: return V(((Func<int>)Getter)());
            case CustomKind.Vector2: return V(((Func<Vector2>)Getter)());
            case CustomKind.Vector3: return V(((Func<Vector3>)Getter)());
            default: return V(((Func<EColor>)Getter)());
        }
    }

    internal void Write(Vector4 v)
    {
        switch (Property)
        {
            case TweenProperty.Position: ((Transform)Subject!).Position = new Vector3(v.X, v.Y, v.Z); break;
            // Only one axis is replaced in a freshly read copy, so separate X and Y tweens can run
            // on the same object.
            case TweenProperty.PositionX: { var t = (Transform)Subject!; var p = t.Position; p.X = v.X; t.Position = p; break; }
            case TweenProperty.PositionY: { var t = (Transform)Subject!; var p = t.Position; p.Y = v.X; t.Position = p; break; }
            case TweenProperty.LocalPosition: ((Transform)Subject!).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPositionX: { var t = (Transform)Subject!; var p = t.LocalPosition; p.X = v.X; t.LocalPosition = p; break; }
            case TweenProperty.LocalPositionY: { var t = (Transform)Subject!; var p = t.LocalPosition; p.Y = v.X; t.LocalPosition = p; break; }
            case TweenProperty.Scale: ((Transform)Subject!).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.ScaleX: { var t = (Transform)Subject!; var s = t.LocalScale; s.X = v.X; t.LocalScale = s; break; }
            case TweenProperty.ScaleY: { var t = (Transform)Subject!; var s = t.LocalScale; s.Y = v.X; t.LocalScale = s; break; }
            case TweenProperty.Rotation: ((Transform)Subject!).Rotation = v.X; break;
            case TweenProperty.LocalRotation: ((Transform)Subject!).LocalRotation = v.X; break;
            case TweenProperty.AnchorPos: ((UIRect)Subject!).AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.AnchorPosX: { var r = (UIRect)Subject!; var a = r.AnchoredPosition; a.X = v.X; r.AnchoredPosition = a; break; }
            case TweenProperty.AnchorPosY: { var r = (UIRect)Subject!; var a = r.AnchoredPosition; a.Y = v.X; r.AnchoredPosition = a; break; }
            case TweenProperty.SizeDelta: ((UIRect)Subject!).SizeDelta = new Vector2(v.X, v.Y); break;
            case TweenProperty.Alpha: { var h = (IHasColor)Subject!; var c = h.Color; c.A = v.X; h.Color = c; break; }
            case TweenProperty.Color: ((IHasColor)Subject!).Color = new EColor(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.GroupAlpha: ((FadeGroup)Subject!).Alpha = v.X; break;
            default: WriteCustom(v); break;
        }
    }

    private void WriteCustom(Vector4 v)
    {
        if (Setter == null) return;
        switch (Kind)
        {
            case CustomKind.Float: ((Action<float>)Setter)(v.X); break;
            // Rounds to the nearest integer with halves away from zero, so 2.5 gives 3 and -2.5
            // gives -3; a bare cast would turn 2.9 into 2.
            case CustomKind.Int: ((Action<int>)Setter)((int)MathF.Round(v.X, MidpointRounding.AwayFromZero)); break;
            case CustomKind.Vector2: ((Action<Vector2>)Setter)(new Vector2(v.X, v.Y)); break;
            case CustomKind.Vector3: ((Action<Vector3>)Setter)(new Vector3(v.X, v.Y, v.Z)); break;
            default: ((Action<EColor>)Setter)(new EColor(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    /// <summary>
    /// Runs in TweenSystem's sweep before pooling. A leftover StartGiven would stop the next tween
    /// from reading its start, and leftover references would keep objects and closures in memory.
    /// </summary>
    internal override void Reset()
    {
        base.Reset();
        Property = TweenProperty.Custom;
        Motion = TweenMotion.Lerp;
        Kind = CustomKind.Float;
        Subject = null; Getter = null; Setter = null;
        StartValue = EndValue = Change = Strength = default;
        StartGiven = false; Relative = false;
        Vibrato = 0; Elasticity = 0; Seed = 0;
        Path.Clear();
    }
}
