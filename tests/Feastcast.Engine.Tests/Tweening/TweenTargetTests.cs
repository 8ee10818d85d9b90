/*
 * Checks what tweens write, as opposed to when they run. A table of named cases drives one theory:
 * it builds a kit and a Scene, starts the case's tween with a linear ease, then compares the
 * property with the expected value at 0.5 s and after the 1 s duration. Separate facts cover value
 * tweens through getters and setters, and punch and shake, whose paths are checked by their
 * extremes only. The kit has to exist before a tween is started, and frames advance only when the
 * test steps them.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Tests.Tweening;

/// <summary>Each property tween writes its own property, half way and at the end, and targets what it animates.</summary>
public sealed class TweenTargetTests
{
    /// <summary>A parent moved, turned and scaled, so world and local values differ.</summary>
    private sealed class Scene
    {
        public readonly Transform Parent;
        public readonly Transform Child;
        public readonly UIRect Rect;
        public readonly Tint Tint;
        public readonly FadeGroup Group;

        /// <summary>
        /// The child stays at local zero, so in world terms it starts at (10, 0, 0), turned 30
        /// degrees. The world cases build on that: "move" to (20, 4, 0) is at (15, 2, 0) half way,
        /// while "local move" to (2, 4, 0) is at (1, 2, 0).
        /// </summary>
        public Scene()
        {
            Parent = new SceneObject("parent").Transform;
            Parent.LocalPosition = new Vector3(10, 0, 0);
            Parent.LocalScale = new Vector3(2, 2, 1);
            Parent.LocalRotation = 30;
            Child = new SceneObject("child", Parent).Transform;
            var canvas = SceneObject.CreateUI("canvas");
            canvas.RequireRect.SetSize(1080, 1920);
            var ui = SceneObject.CreateUI("rect", canvas.Transform);
            Rect = ui.RequireRect;
            Rect.AnchoredPosition = new Vector2(0, 0);
            Rect.SizeDelta = new Vector2(100, 100);
            Tint = ui.AddComponent<Tint>();
            Tint.Color = new Color(1, 1, 1, 1);
            Group = ui.AddComponent<FadeGroup>();
        }
    }

    /// <summary>
    /// Holds functions of a Scene, not finished values, because the table is static while every run
    /// needs a scene of its own. Read is called at half time and again at the end, so it must fetch
    /// the current value each time.
    /// </summary>
    private sealed record Case(Func<Scene, Tween> Start, Func<Scene, object> Target, Func<Scene, Vector4> Read, Vector4 Half, Vector4 End);

    /// <summary>
    /// The overloads pack each kind of value into a Vector4 with zeros in the spare components, so
    /// one comparison serves all cases.
    /// </summary>
    private static Vector4 V(float x) => new(x, 0, 0, 0);
    private static Vector4 V(Vector2 v) => new(v.X, v.Y, 0, 0);
    private static Vector4 V(Vector3 v) => new(v, 0);
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Every tween here lasts 1 s, which the theory's frame counts rely on. Read returns the whole
    /// vector or colour even for one-axis tweens, so a stray write to another component fails too:
    /// "scale x" expects (2, 1, 1) and not just 2. Half is the plain midpoint of start and end; for
    /// "rotate" that is (30 - 690) / 2 = -330.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["move"] = new(s => s.Child.TweenMove(new Vector3(20, 4, 0), 1), s => s.Child, s => V(s.Child.Position), new Vector4(15, 2, 0, 0), new Vector4(20, 4, 0, 0)),
        ["move x"] = new(s => s.Child.TweenMoveX(20, 1), s => s.Child, s => V(s.Child.Position), new Vector4(15, 0, 0, 0), new Vector4(20, 0, 0, 0)),
        ["move y"] = new(s => s.Child.TweenMoveY(4, 1), s => s.Child, s => V(s.Child.Position), new Vector4(10, 2, 0, 0), new Vector4(10, 4, 0, 0)),
        ["local move"] = new(s => s.Child.TweenLocalMove(new Vector3(2, 4, 0), 1), s => s.Child, s => V(s.Child.LocalPosition), new Vector4(1, 2, 0, 0), new Vector4(2, 4, 0, 0)),
        ["local move x"] = new(s => s.Child.TweenLocalMoveX(2, 1), s => s.Child, s => V(s.Child.LocalPosition), V(1), V(2)),
        ["local move y"] = new(s => s.Child.TweenLocalMoveY(2, 1), s => s.Child, s => V(s.Child.LocalPosition), new Vector4(0, 1, 0, 0), new Vector4(0, 2, 0, 0)),
        ["scale"] = new(s => s.Child.TweenScale(3, 1), s => s.Child, s => V(s.Child.LocalScale), new Vector4(2, 2, 2, 0), new Vector4(3, 3, 3, 0)),
        ["scale vector"] = new(s => s.Child.TweenScale(new Vector3(3, 0, 1), 1), s => s.Child, s => V(s.Child.LocalScale), new Vector4(2, 0.5f, 1, 0), new Vector4(3, 0, 1, 0)),
        ["scale x"] = new(s => s.Child.TweenScaleX(3, 1), s => s.Child, s => V(s.Child.LocalScale), new Vector4(2, 1, 1, 0), new Vector4(3, 1, 1, 0)),
        ["scale y"] = new(s => s.Child.TweenScaleY(3, 1), s => s.Child, s => V(s.Child.LocalScale), new Vector4(1, 2, 1, 0), new Vector4(1, 3, 1, 0)),
        // the world rotation starts at the parent's 30 degrees; turns are not shortened
        ["rotate"] = new(s => s.Child.TweenRotate(-690, 1), s => s.Child, s => V(s.Child.Rotation), V(-330), V(-690)),
        ["local rotate"] = new(s => s.Child.TweenLocalRotate(90, 1), s => s.Child, s => V(s.Child.LocalRotation), V(45), V(90)),
        ["anchored position"] = new(s => s.Rect.TweenAnchorPos(new Vector2(0, 346), 1), s => s.Rect, s => V(s.Rect.AnchoredPosition), V(new Vector2(0, 173)), V(new Vector2(0, 346))),
        ["anchored x"] = new(s => s.Rect.TweenAnchorPosX(-200, 1), s => s.Rect, s => V(s.Rect.AnchoredPosition), V(-100), V(-200)),
        ["anchored y"] = new(s => s.Rect.TweenAnchorPosY(-150, 1), s => s.Rect, s => V(s.Rect.AnchoredPosition), V(new Vector2(0, -75)), V(new Vector2(0, -150))),
        ["size"] = new(s => s.Rect.TweenSize(new Vector2(300, 50), 1), s => s.Rect, s => V(s.Rect.SizeDelta), V(new Vector2(200, 75)), V(new Vector2(300, 50))),
        ["fade"] = new(s => s.Tint.TweenFade(0, 1), s => s.Tint, s => V(s.Tint.Color), new Vector4(1, 1, 1, 0.5f), new Vector4(1, 1, 1, 0)),
        ["colour"] = new(s => s.Tint.TweenColor(new Color(0, 0, 0, 0.5f), 1), s => s.Tint, s => V(s.Tint.Color), new Vector4(0.5f, 0.5f, 0.5f, 0.75f), new Vector4(0, 0, 0, 0.5f)),
        ["group fade"] = new(s => s.Group.TweenFade(0, 1), s => s.Group, s => V(s.Group.Alpha), V(0.5f), V(0)),
    };

    /// <summary>
    /// Passes the keys only, since the delegates in a Case cannot be serialised as theory data; the
    /// test looks the case up again by name.
    /// </summary>
    public static IEnumerable<object[]> CaseNames() => Cases.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_property_tween_writes_its_property_and_targets_what_it_animates(string name)
    {
        var kit = new TweenKit();
        var s = new Scene();
        var c = Cases[name];
        // The ease is set to linear because the default curve would not be at the midpoint at half
        // time.
        var tween = c.Start(s).SetEase(Ease.Linear);
        Assert.Same(c.Target(s), tween.Target);
        kit.Run(0.5f, 0.1f);
        AssertClose(c.Half, c.Read(s));
        // Brings the total to 1.1 s, one frame past the end, so rounding in the summed frame times
        // cannot leave the tween just short of finishing.
        kit.Run(0.6f, 0.1f);
        AssertClose(c.End, c.Read(s));
        Assert.False(tween.IsActive);
    }

    private static void AssertClose(Vector4 expected, Vector4 actual)
    {
        // The distance covers all four components together; an exact match would trip over
        // rounding from the world-to-local conversion and the summed frame times.
        Assert.True(Vector4.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Value_tweens_of_every_kind_read_at_the_start_and_write_each_frame()
    {
        var kit = new TweenKit();
        var v2 = new Vector2(0, 10);
        var v3 = Vector3.Zero;
        var col = new Color(0, 0, 0, 0);
        int n = 0;
        Tweens.To(() => v2, x => v2 = x, new Vector2(10, 0), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v3, x => v3 = x, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Tweens.To(() => col, x => col = x, new Color(1, 1, 1, 1), 1f).SetEase(Ease.Linear);
        Tweens.To(() => n, x => n = x, 7, 1f).SetEase(Ease.Linear);
        kit.Run(0.5f, 0.1f);
        // Half way, one component has risen from 0 to 5 while the other has fallen from 10 to 5.
        Assert.Equal(new Vector2(5, 5), v2);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), v3) < 1e-4f);
        Assert.Equal(0.5f, col.G, 4);
        Assert.Equal(4, n); // 3.5 rounds away from zero
    }

    [Fact]
    public void Punch_and_shake_wobble_around_the_start_and_end_on_it()
    {
        var kit = new TweenKit();
        var punched = TweenKit.NewTransform("punched");
        var shaken = TweenKit.NewTransform("shaken");
        shaken.LocalPosition = new Vector3(3, 3, 0);
        punched.TweenPunchScale(new Vector3(0.5f, 0.5f, 0), 1f, vibrato: 4);
        shaken.TweenShakePosition(new Vector3(1, 1, 0), 1f, vibrato: 10);
        // The minimum starts far above any expected scale, so the first sample replaces it.
        float maxScale = 0, maxOffset = 0, minScale = 10;
        for (int i = 0; i < 20; i++)
        {
            kit.Frame(0.05f);
            maxScale = MathF.Max(maxScale, punched.LocalScale.X);
            minScale = MathF.Min(minScale, punched.LocalScale.X);
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(shaken.LocalPosition, new Vector3(3, 3, 0)));
        }
        // A punch of 0.5 on a scale of 1 can reach 1.5 at most; the lower bound proves that it
        // visibly swings.
        Assert.InRange(maxScale, 1.2f, 1.5f);
        Assert.True(minScale < 1f, "the punch swings back past the start");
        // The strength of (1, 1, 0) has a length of about 1.414, which the upper bound just
        // covers.
        Assert.InRange(maxOffset, 0.2f, 1.5f);
        // The loop has already covered the full second; this extra frame absorbs rounding, after
        // which both values must equal the start exactly, with no remainder of the wobble.
        kit.Frame(0.05f);
        Assert.Equal(Vector3.One, punched.LocalScale);
        Assert.Equal(new Vector3(3, 3, 0), shaken.LocalPosition);
    }
}
