using Feastcast.Engine.Core;

namespace Feastcast.Engine.Storage;

/// <summary>Saves the store when the application loses focus and when it quits, and then makes the store file
/// complete on its own (see <see cref="KeyValueStore.Checkpoint"/>). <see cref="Install"/> adds one to the persistent scene.</summary>
public sealed class StoreSaver : Component
{
    public static StoreSaver Install(Runtime runtime)
    {
        var existing = runtime.Scenes.Persistent.FindObjectOfType<StoreSaver>(includeInactive: true);
        if (existing != null) return existing;
        runtime.MakeCurrent();
        var o = new SceneObject("KeyValueStoreSaver");
        o.DontDestroyOnLoad();
        return o.AddComponent<StoreSaver>();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) SaveNow("pause");
    }

    protected internal override void OnApplicationQuit() => SaveNow("quit");

    private static void SaveNow(string when)
    {
        try
        {
            KeyValueStore.Save();
            KeyValueStore.Checkpoint();
        }
        catch (Exception ex) { Log.Exception(ex, "Saving the player store at " + when); }
    }
}
