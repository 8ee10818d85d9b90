using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

/// <summary>The memory release step after a screen change: a full collection and an unload of resources nothing holds any more.</summary>
public static class AssetMemory
{
    // sounds are played by path at any moment and drawn from patches when loaded: dropping one would
    // mean drawing it again in the middle of play, so they stay
    private static readonly HashSet<Type> _resident = new() { typeof(Audio.AudioClip) };

    private static readonly List<Action> _steps = new();

    /// <summary>Adds a step that runs at every memory release before the collection (the sprite groups free the
    /// pages no live screen uses there). Adding the same step twice keeps one.</summary>
    public static void AddStep(Action step) { lock (_steps) if (!_steps.Contains(step)) _steps.Add(step); }

    public static void RemoveStep(Action step) { lock (_steps) _steps.Remove(step); }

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

    /// <summary>Returns the garbage of one-off work (a screen built, a photo saved) in the background, without the
    /// release's unloading. Play allocates too little for a collection to come by itself before the next screen
    /// change, so large arrays left by such work would otherwise stay resident until then.</summary>
    public static void CollectInBackground() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);

    /// <summary>Returns false when the step failed (logged, never thrown).</summary>
    public static bool ReleaseUnused()
    {
        try
        {
            Action[] steps;
            lock (_steps) steps = _steps.ToArray();
            foreach (var step in steps)
            {
                try { step(); }
                catch (Exception ex) { Log.Warning("A memory release step failed: " + ex.Message); }
            }
            // pages just freed may still be held by the graphics driver for the last off-screen drawing that sampled them
            try { Rendering.OffscreenTargets.LetGoOfSampledTextures(); }
            catch (Exception ex) { Log.Warning("Letting the graphics driver drop freed textures failed: " + ex.Message); }
            // the rest stays reachable only weakly, so what the scene still holds keeps its identity
            Resources.UnloadUnused(o => IsResident(o.GetType()));
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            Resources.ForgetCollected();
            // freed pages and pictures went back to the C heap; hand that back to the system too
            Platform.NativeHeap.Trim();
            return true;
        }
        catch (Exception ex)
        {
            Log.Warning("Releasing unused memory failed: " + ex.Message);
            return false;
        }
    }
}
