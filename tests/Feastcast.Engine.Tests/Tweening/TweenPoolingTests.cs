/*
 * Reads the tween system's own counters and the thread's allocation counter around stepped frames.
 * One test keeps 500 endless tweens of mixed kinds running and measures a window after a warm-up;
 * the other lets short tweens end, then starts more and watches the pool shrink. Each builds its
 * TweenKit first, because tweens made through the static helpers are counted by the system that
 * kit installs.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

/// <summary>Functional checks of pooling: running tweens allocate nothing per frame and finished ones are reused.</summary>
public sealed class TweenPoolingTests
{
    [Fact]
    public void Five_hundred_running_tweens_allocate_nothing_over_a_hundred_frames()
    {
        var kit = new TweenKit();
        var values = new float[100];
        var root = new SceneObject("root").Transform;
        var canvas = SceneObject.CreateUI("canvas");
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, 1, 0) };
        for (int i = 0; i < 100; i++)
        {
            var t = new SceneObject("t" + i, root).Transform;
            var ui = SceneObject.CreateUI("ui" + i, canvas.Transform);
            var tint = ui.AddComponent<Tint>();
            // The getter and setter run in later frames, so they capture a copy made per pass; the
            // loop variable itself would by then be 100, past the end of values.
            int k = i;
            t.TweenLocalMove(new Vector3(i, 1, 0), 20f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
            t.TweenRotate(360, 3f).SetLoops(-1, LoopType.Incremental);
            ui.RequireRect.TweenAnchorPos(new Vector2(i, 5), 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            Tweens.To(() => values[k], v => values[k] = v, 1f, 0.7f).SetLoops(-1).SetUpdate(unscaled: true);
            if (i % 2 == 0)
                tint.TweenFade(0f, 0.3f).SetEase(Ease.InOutElastic).SetLoops(-1, LoopType.Yoyo);
            else
                Tweens.Sequence().Append(t.TweenScale(1.2f, 0.35f)).Append(t.TweenScale(1f, 0.2f))
                    .Join(Tweens.Path(t, points, 0.2f, PathSpace.Local)).AppendCallback(() => { }).SetLoops(-1);
        }
        // Four tweens per pass plus one fade or one sequence make 5 x 100; tweens inside a
        // sequence are not counted on their own.
        Assert.Equal(500, kit.System.ActiveCount);
        // warm up past every first start: a path lays out its curve (once per pooled object) when it begins
        for (int i = 0; i < 60; i++) kit.Frame(0.016f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) kit.Frame(0.016f);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(500, kit.System.ActiveCount);
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void Finished_tweens_go_back_to_the_pool_and_are_reused()
    {
        var kit = new TweenKit();
        float v = 0;
        for (int i = 0; i < 20; i++) Tweens.To(() => v, x => v = x, 1f, 0.1f);
        Tweens.Sequence().AppendInterval(0.1f).Append(Tweens.To(() => v, x => v = x, 1f, 0.1f));
        kit.Run(0.5f, 0.1f);
        Assert.Equal(0, kit.System.ActiveCount);
        int pooled = kit.System.PooledCount;
        // 20 value tweens, the sequence and the tween appended to it make 22; the interval adds
        // none.
        Assert.Equal(22, pooled);

        for (int i = 0; i < 20; i++) Tweens.To(() => v, x => v = x, 1f, 0.1f);
        Assert.Equal(pooled - 20, kit.System.PooledCount);
    }
}
