/*
 * Finds skeleton data by name or takes it directly, builds a Skeleton with its AnimationState, and
 * steps the pair once per frame. Initialize must succeed before Tick does anything. Both apply the
 * animation first and recompute world transforms after it, since the world transforms are built
 * from the local poses.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>What the world and UI skeleton components share: the data, the instance, its animation state and the per-frame step.</summary>
internal sealed class SkeletonHost
{
    private SkeletonData? _data;
    private string? _name;
    /// <summary>
    /// Set after a failed load so that later reads of Data neither retry nor log again; assigning
    /// Data or a different Name clears it.
    /// </summary>
    private bool _reportedMissing;
    private float _timeScale = 1f;

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? State { get; private set; }
    public string? InitialSkin;
    public string? InitialAnimation;
    public bool InitialLoop = true;
    public bool UseUnscaledTime;

    public string? Name
    {
        get => _name;
        // A new name drops the data, and the next read of Data loads it; an existing Skeleton
        // stays until Initialize runs with overwrite.
        set { if (_name != value) { _name = value; _data = null; _reportedMissing = false; } }
    }

    public SkeletonData? Data
    {
        get
        {
            if (_data != null || _name == null || _reportedMissing) return _data;
            try { _data = Resources.Load<SkeletonData>(SkeletonDataLoader.PathPrefix + _name); }
            catch (ContentException ex) { Log.Error(ex.Message); }
            if (_data == null)
            {
                _reportedMissing = true;
                Log.Error($"Skeleton '{_name}' could not be loaded (content/{SkeletonDataLoader.Folder}/{_name}.json)");
            }
            return _data;
        }
        set { _data = value; _name = value?.Name; _reportedMissing = false; }
    }

    public float TimeScale
    {
        get => State?.TimeScale ?? _timeScale;
        set { _timeScale = value; if (State != null) State.TimeScale = value; }
    }

    public bool Initialize(bool overwrite, string owner)
    {
        if (Skeleton != null && !overwrite) return true;
        var data = Data;
        if (data == null) return false;
        var previous = State;
        Skeleton = new Skeleton(data);
        State = new AnimationState(data) { TimeScale = _timeScale };
        // Mixes carry over only when the rebuilt state uses the same data object.
        if (previous != null && previous.Data == data) State.CopyMixesFrom(previous);
        try
        {
            // The slots are reset after the skin is set, so setup attachments are looked up in the
            // new skin. An unknown skin throws here, which also skips the initial animation, yet
            // the instance is kept and true returned.
            if (!string.IsNullOrEmpty(InitialSkin)) { Skeleton.SetSkin(InitialSkin); Skeleton.SetSlotsToSetupPose(); }
            if (!string.IsNullOrEmpty(InitialAnimation)) State.SetAnimation(0, InitialAnimation, InitialLoop);
        }
        catch (ArgumentException ex) { Log.Error($"{owner}: {ex.Message}"); }
        // Poses the skeleton at once, so it can be drawn before the first Tick.
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        return true;
    }

    /// <summary>Advances by this frame's game time (or real time when <see cref="UseUnscaledTime"/>) and poses the skeleton.</summary>
    public bool Tick()
    {
        if (Skeleton == null || State == null) return false;
        State.Update(UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        return true;
    }

    /// <summary>A host with the same settings and no instance, for a cloned component.</summary>
    public SkeletonHost CloneSettings() => new()
    {
        _data = _data, _name = _name, _timeScale = TimeScale,
        InitialSkin = InitialSkin, InitialAnimation = InitialAnimation, InitialLoop = InitialLoop,
        UseUnscaledTime = UseUnscaledTime,
    };
}
