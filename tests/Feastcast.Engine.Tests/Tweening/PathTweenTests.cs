/*
 * Moves objects along curved paths and watches where they are after every small frame. One test
 * records the whole flight to check waypoints, end point and even speed, in world and in local
 * space. The other checks that the path begins at the object's own position and that the object
 * turns to face its direction of travel.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

public sealed class PathTweenTests
{
    private static readonly Vector3[] Zigzag =
    {
        new(0, 0, 0), new(2, 3, 0), new(4, -1, 0), new(6, 2, 1), new(5, 5, 0),
    };

    [Theory]
    [InlineData(PathSpace.World)]
    [InlineData(PathSpace.Local)]
    public void The_path_passes_through_every_waypoint_and_ends_on_the_last(PathSpace space)
    {
        var kit = new TweenKit();
        var parent = new SceneObject("parent").Transform;
        // The moved and scaled parent makes world and local coordinates differ, so mixing them up
        // would miss the waypoints.
        parent.LocalPosition = new Vector3(1, 1, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var t = new SceneObject("firefly", parent).Transform;
        if (space == PathSpace.World) t.Position = Zigzag[0]; else t.LocalPosition = Zigzag[0];
        Tweens.Path(t, Zigzag, 2f, space).SetEase(Ease.Linear);

        var closest = new float[Zigzag.Length];
        Array.Fill(closest, float.MaxValue);
        var positions = new List<Vector3>();
        // 400 frames of 0.005 s are exactly the 2 s of the tween, so the last position is the end
        // of the path.
        for (int i = 0; i < 400; i++)
        {
            kit.Frame(0.005f);
            var p = space == PathSpace.World ? t.Position : t.LocalPosition;
            positions.Add(p);
            for (int k = 0; k < Zigzag.Length; k++) closest[k] = MathF.Min(closest[k], Vector3.Distance(p, Zigzag[k]));
        }
        // Waypoint 0 is left out because the object was placed there.
        for (int k = 1; k < Zigzag.Length; k++) Assert.True(closest[k] < 0.05f, $"waypoint {k} missed by {closest[k]}");
        Assert.True(Vector3.Distance(Zigzag[^1], positions[^1]) < 1e-4f);

        // an even speed: steps along the curve stay about the same length
        float min = float.MaxValue, max = 0;
        // Ten samples at each end are left out of the speed check.
        for (int i = 10; i < positions.Count - 10; i++)
        {
            float d = Vector3.Distance(positions[i], positions[i - 1]);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        Assert.True(max < min * 1.5f, $"steps range from {min} to {max}");
    }

    [Fact]
    public void The_path_starts_where_the_object_is_and_can_face_along_it()
    {
        var kit = new TweenKit();
        var t = TweenKit.NewTransform();
        t.Position = new Vector3(-3, 0, 0);
        // waypoints straight up, then right: the object first faces up (90), finally right (0)
        var tween = t.TweenPath(new[] { new Vector3(-3, 4, 0), new Vector3(1, 4, 0) }, 1f).SetEase(Ease.Linear).SetOrientToPath();
        kit.Frame(0.02f);
        Assert.True(t.Position.Y > 0 && MathF.Abs(t.Position.X + 3) < 0.1f, t.Position.ToString());
        Assert.InRange(t.Rotation, 60f, 120f);
        // At 0.98 s the tween is still running, so this is the facing on the last stretch, not
        // after the end.
        kit.Run(0.96f, 0.02f);
        Assert.InRange(t.Rotation, -30f, 30f);
        kit.Run(0.1f, 0.02f);
        Assert.False(tween.IsActive);
        Assert.True(Vector3.Distance(new Vector3(1, 4, 0), t.Position) < 1e-4f);
    }
}
