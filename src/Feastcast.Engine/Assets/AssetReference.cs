using Feastcast.Engine.Core;

namespace Feastcast.Engine.Assets;

/// <summary>
/// Names a prefab in the <see cref="PrefabRegistry"/>. Instantiation completes within the call, so a
/// caller that waits for completion never spans frames; <see cref="OperationPending"/> is true while
/// the prefab is being built (a builder that instantiates its own reference sees it).
/// </summary>
public sealed class AssetReference
{
    private static readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public string Key { get; }
    public bool OperationPending { get; private set; }
    /// <summary>Instances made through this reference that have not been released.</summary>
    public int LiveInstances { get; private set; }
    public bool RuntimeKeyIsValid => PrefabRegistry.IsRegistered(Key);

    public AssetReference(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    /// <summary>Builds an instance under <paramref name="parent"/>. A missing prefab or a failing builder
    /// gives a done handle with no result and an <see cref="AssetHandle.Error"/>; a missing prefab is logged once per key.</summary>
    public AssetHandle InstantiateAsync(Transform? parent = null)
    {
        var handle = new AssetHandle(this);
        if (!PrefabRegistry.TryGet(Key, out var build))
        {
            var error = $"Asset reference '{Key}' names no registered prefab";
            bool first;
            lock (_reportedMissing) first = _reportedMissing.Add(Key);
            if (first) Log.Error(error);
            handle.Complete(null, error);
            return handle;
        }

        SceneObject? instance = null;
        string? failure = null;
        OperationPending = true;
        var art = PrefabRegistry.Art;
        try
        {
            // the prefab's declared art goes up first, so building it finds every sprite on its pages
            art?.BeforeBuild(Key);
            instance = build(parent);
            if (instance == null) failure = $"The prefab of asset reference '{Key}' built nothing";
            else if (parent != null && instance.Transform.Parent != parent) instance.Transform.SetParent(parent, false);
        }
        catch (Exception ex)
        {
            failure = $"The prefab of asset reference '{Key}' failed to build: {ex.Message}";
            Log.Exception(ex, failure);
            instance = null;
        }
        finally
        {
            OperationPending = false;
            art?.AfterBuild(Key);
        }

        if (instance != null)
        {
            LiveInstances++;
            PrefabRegistry.InstanceAdded(Key, instance);
        }
        handle.Complete(instance, failure);
        return handle;
    }

    internal void OnReleased(SceneObject? instance)
    {
        if (LiveInstances > 0) LiveInstances--;
        PrefabRegistry.InstanceReleased(Key, instance);
    }

    /// <summary>Lets a key that was missing be reported again (after content was registered late, or in tests).</summary>
    public static void ForgetReportedMissing() { lock (_reportedMissing) _reportedMissing.Clear(); }

    public override string ToString() => Key;
}
