namespace Feastcast.UI;

/// <summary>The loading overlay as the rest of the game reaches it, and what happens when it hides.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Reactions to the overlay hiding (streamer start animation, home screen show, money counter collection).
    /// Each runs under its own catch-all so that the overlay always finishes its fade.
    /// </summary>
    public event Action? LoadingHidden;

    public void ShowLoading()
    {
        if (loading == null) return;
        loading.Show();
    }

    public void HideLoadingImmediately(bool waitMinTime)
    {
        if (loading == null || !loading.SceneObject.ActiveSelf || !loading.SceneObject.ActiveInHierarchy) return;
        loading.HideImmediately(waitMinTime);
    }

    public bool IsLoading() => loading != null && loading.isLoading;

    /// <summary>Called by the overlay when it hides.</summary>
    internal void RunLoadingHiddenReactions()
    {
        var handlers = LoadingHidden;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Engine.Core.Log.Warning("A reaction to the loading overlay hiding failed: " + ex.Message); }
        }
    }
}
