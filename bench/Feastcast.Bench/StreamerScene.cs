using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Vector;

namespace Feastcast.Bench;

/// <summary>The authored streamer alone: dressed, idling, with a wave looping on its own track over the idle.</summary>
internal static class StreamerScene
{
    public static void Build(Runtime runtime)
    {
        new SceneObject("camera").AddComponent<Camera>();
        SpriteLoader.Register();
        SpriteAtlasBuilder.PreloadFolder("Characters");
        SkeletonDataLoader.Register();
        var rig = new SceneObject("streamer").AddComponent<SkeletonRenderer>();
        rig.SkeletonName = "Streamer";
        rig.Initialize(true);
        var skeleton = rig.Skeleton!;
        skeleton.SetSkin(new Skin("Character").AddSkin(skeleton.FindSkin("Base/1")!).AddSkin(skeleton.FindSkin("Clothes/1")!));
        skeleton.SetSlotsToSetupPose();
        rig.AnimationState!.SetAnimation(1, "Home/Idle", true);
        rig.AnimationState.SetAnimation(2, "Home/Wave", true);
    }

    /// <summary>
    /// The skeleton's own CPU cost without the GPU's pixel work: runtime updates (posing) plus building the rig's
    /// quads into a draw context that only counts them. Returns the median milliseconds per frame and bytes per frame.
    /// </summary>
    public static (double Ms, double Bytes, int Quads) MeasureCpu(int frames)
    {
        var runtime = new Runtime();
        Build(runtime);
        var rig = runtime.FindObjectOfType<SkeletonRenderer>()!;
        var ctx = new CountingContext();
        for (int i = 0; i < 120; i++) { runtime.Frame(1.0 / 60.0); rig.Draw(ctx); }
        var times = new double[frames];
        var sw = new System.Diagnostics.Stopwatch();
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            ctx.Quads = 0;
            sw.Restart();
            runtime.Update(1.0 / 60.0);
            rig.Draw(ctx);
            times[i] = sw.Elapsed.TotalMilliseconds;
            runtime.EndFrame();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        Array.Sort(times);
        return (times[frames / 2], (double)bytes / frames, ctx.Quads);
    }

    private sealed class CountingContext : IDrawContext
    {
        public int Quads;
        public bool IsRendering => true;
        public void DrawQuad(Texture? texture, System.Numerics.Vector2 bl, System.Numerics.Vector2 tl, System.Numerics.Vector2 tr, System.Numerics.Vector2 br, System.Numerics.Vector4 uv, Color color) => Quads++;
        public void DrawTriangles(Texture? texture, ReadOnlySpan<System.Numerics.Vector2> positions, ReadOnlySpan<System.Numerics.Vector2> uvs, ReadOnlySpan<ushort> indices, Color color) => Quads++;
        public void PushClip(Rect viewRect) { }
        public void PopClip() { }
    }

    /// <summary>An empty scene with the same camera, to take the frame's fixed cost out.</summary>
    public static void BuildEmpty(Runtime runtime) => new SceneObject("camera").AddComponent<Camera>();
}
