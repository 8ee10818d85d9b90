using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

/// <summary>The memory release step after a screen change: a full collection and an unload of resources nothing holds any more.</summary>
public static class AssetMemory
{
    // sounds are played by path at any moment and drawn from patches when loaded: dropping one would
    // mean drawing it again in the middle of play, so they stay
    private static readonly HashSet<Type> _resident = new() { typeof(Audio.AudioClip) };

    /// <summary>Keeps every loaded resource of this type (and its subtypes) through memory releases.</summary>
    public static void KeepResident(Type type) { lock (_resident) _resident.Add(type); }

    public static bool IsResident(Type type)
    {
        lock (_resident)
        {
            foreach (var t in _resident) if (t.IsAssignableFrom(type)) return true;
            return false;
        }
    }

    /// <summary>Returns false when the step failed (logged, never thrown).</summary>
    public static bool ReleaseUnused()
    {
        try
        {
            // the rest stays reachable only weakly, so what the scene still holds keeps its identity
            Resources.UnloadUnused(o => IsResident(o.GetType()));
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
