using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

public enum AssetStatus { Pending, Succeeded, Failed }

/// <summary>
/// One instantiation of an asset reference. Valid from creation until <see cref="Release"/>, which
/// destroys the instance and drops the reference's count of live instances.
/// </summary>
public sealed class AssetHandle
{
    private Action<AssetHandle>? _completed;

    public AssetReference Reference { get; }
    public AssetStatus Status { get; private set; } = AssetStatus.Pending;
    public bool IsValid { get; private set; } = true;
    public bool IsDone => Status != AssetStatus.Pending;
    /// <summary>The instance, once done; null when the instantiation failed or after release.</summary>
    public SceneObject? Result { get; private set; }
    /// <summary>Why the instantiation failed; null otherwise.</summary>
    public string? Error { get; private set; }

    internal AssetHandle(AssetReference reference) { Reference = reference; }

    /// <summary>Returns the instance, which exists by the time the instantiation call has returned.</summary>
    public SceneObject? WaitForCompletion() => Result;

    /// <summary>Runs <paramref name="callback"/> once the handle is done (at once when it already is).</summary>
    public void OnCompleted(Action<AssetHandle> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsDone) Invoke(callback);
        else _completed += callback;
    }

    internal void Complete(SceneObject? result, string? error)
    {
        Result = result;
        Error = error;
        Status = result != null ? AssetStatus.Succeeded : AssetStatus.Failed;
        var cb = _completed;
        _completed = null;
        if (cb != null) Invoke(cb);
    }

    private void Invoke(Action<AssetHandle> cb)
    {
        try { cb(this); }
        catch (Exception ex) { Log.Exception(ex, $"Completion of asset reference '{Reference.Key}'"); }
    }

    /// <summary>Destroys the instance (at the end of the frame, like any destroy) and invalidates the handle. A second release does nothing.</summary>
    public void Release()
    {
        if (!IsValid) return;
        IsValid = false;
        var instance = Result;
        Result = null;
        if (Status == AssetStatus.Succeeded) Reference.OnReleased(instance);
        if (instance.IsAlive()) SceneObject.Destroy(instance);
    }
}
