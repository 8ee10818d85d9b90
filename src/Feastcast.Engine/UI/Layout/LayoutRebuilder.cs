using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI.Layout;

/// <summary>Entry points for code that changes a layout and needs the result now or at the end of the frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Queues a pass for the layout <paramref name="rect"/> belongs to (runs late in this frame).</summary>
    public static void MarkLayoutForRebuild(UIRect rect)
    {
        if (!rect.IsAlive()) return;
        LayoutSystem.For(rect.SceneObject.Runtime).MarkDirty(rect);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything below it at once.</summary>
    public static void ForceRebuild(UIRect rect)
    {
        if (!rect.IsAlive()) return;
        LayoutSystem.For(rect.SceneObject.Runtime).RebuildNow(rect);
    }

    /// <summary>Runs the passes that are pending, so that sizes read next are current.</summary>
    public static void RebuildIfDirty(UIRect rect)
    {
        if (!rect.IsAlive()) return;
        rect.SceneObject.Runtime.GetSystem<LayoutSystem>()?.RebuildPending();
    }
}
