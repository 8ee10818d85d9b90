using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

/// <summary>The memory release step after a screen change: a full collection and an unload of resources nothing holds any more.</summary>
public static class AssetMemory
{
    /// <summary>Returns false when the step failed (logged, never thrown).</summary>
    public static bool ReleaseUnused()
    {
        try
        {
            // cached resources stay reachable only weakly, so what the scene still holds keeps its identity
            Resources.UnloadUnused();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            Resources.ForgetCollected();
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning("Releasing unused memory failed: " + ex.Message);
            return false;
        }
    }
}
