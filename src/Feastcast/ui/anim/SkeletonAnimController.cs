using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Tweening;
using Feastcast.Sound;
using EngineColor = Feastcast.Engine.Core.Color;

namespace Feastcast.UI.Anim;

/// <summary>Drives one streamer rig: layered animation tracks, combined skins, recolouring and the rig's effects.</summary>
public sealed class SkeletonAnimController : Component
{
    public const string EmptyAnimation = "default";
    private const string EatEvent = "Eat";
    private const string EatSound1 = "Eat_1";
    private const string EatSound2 = "Eat_2";
    private static readonly string[] TeaBodySlots = { "Tea_01", "Tea_02", "Tea_03" };
    private static readonly string[] TeaLineSlots = { "Tea_LA_01", "Tea_LA_02", "Tea_LA_03" };

    /// <summary>0 for the home and eating-show rig, 1 for the cooking rig.</summary>
    public int id;

    /// <summary>Skin names currently combined, in the order they were turned on.</summary>
    public List<string> combinedSkins = new();
    /// <summary>One animation name per track used so far (index = track); stopped tracks read "default".</summary>
    public List<string> combinedAnimations = new();

    /// <summary>The petting sparkle.</summary>
    public ParticleEffect[] particlesSystem = Array.Empty<ParticleEffect>();
    public SceneObject? fireFlyEffect;
    public Transform[] effectWholeBodyWayPointsTf = Array.Empty<Transform>();
    public float fireFlyEffectDuration = 2f;

    private SkeletonRenderer? _skeletonAnimation;
    private Skin? _combinedSkin;
    private Action? spineCompletedAct;
    private AnimationState? _hookedState;
    private Action<TrackEntry> _onComplete;
    private Action<TrackEntry, SkeletonEvent> _onEvent;
    private List<KeyValuePair<string, RegionAttachment>> _attachmentScratch = new();
    private List<Vector3> _pathScratch = new();

    public SkeletonAnimController()
    {
        _onComplete = OnTrackComplete;
        _onEvent = OnTrackEvent;
    }

    /// <summary>The rig's skeletal-animation component.</summary>
    public SkeletonRenderer? SkeletonAnimation
    {
        get => _skeletonAnimation;
        set { Unhook(); _skeletonAnimation = value; Hook(); }
    }

    // a rig is told what to play before it is switched on (a dish's first step): its skeleton is built on first use
    public Skeleton? Skeleton { get { Build(); Hook(); return _skeletonAnimation?.Skeleton; } }
    public AnimationState? State { get { Build(); Hook(); return _skeletonAnimation?.AnimationState; } }

    private void Build()
    {
        if (_skeletonAnimation.IsAlive() && _skeletonAnimation!.Skeleton == null) _skeletonAnimation.Initialize();
    }
    /// <summary>The skin built from <see cref="combinedSkins"/>, named "Character".</summary>
    public Skin? CombinedSkin => _combinedSkin;
    public bool HasPendingCompletion => spineCompletedAct != null;

    protected override void Awake() => Hook();
    protected override void Start() => Hook();
    protected override void OnDestroy()
    {
        Unhook();
        spineCompletedAct = null;
    }

    protected override void OnCloned(Component source)
    {
        // a copy starts with no tracks, skins or listeners of its own
        combinedSkins = new List<string>();
        combinedAnimations = new List<string>();
        _attachmentScratch = new();
        _pathScratch = new();
        _onComplete = OnTrackComplete;
        _onEvent = OnTrackEvent;
        _hookedState = null;
        spineCompletedAct = null;
        _combinedSkin = null;
    }

    // ---------- skins ----------

    public void OnTurnOnSkin(List<string> skins)
    {
        var sk = Skeleton;
        if (sk == null || skins == null) return;
        if (!CharacterSkins.AppendNew(combinedSkins, skins)) return;
        var skin = CharacterSkins.Apply(sk, combinedSkins);
        if (skin != null) _combinedSkin = skin;
    }

    /// <summary>Turning any skin off leaves the character with none: every combined skin goes.</summary>
    public void OnTurnOffSkin(List<string> skins)
    {
        combinedSkins.Clear();
        var sk = Skeleton;
        if (sk == null) return;
        _combinedSkin = CharacterSkins.Clear(sk);
    }

    // ---------- tracks ----------

    /// <summary>Plays each entry on a fresh track above every track used so far. The first entry that does not loop
    /// makes <paramref name="completedAct"/> the callback of the next completion reported on any track.</summary>
    public void OnPlayAnims(List<SkeletonAnimData> anims, Action? completedAct)
    {
        spineCompletedAct = null;
        var state = State;
        if (state == null || anims == null) return;
        int track = combinedAnimations.Count;
        bool callbackSet = false;
        for (int i = 0; i < anims.Count; i++)
        {
            var a = anims[i];
            if (a == null) continue;
            // a missing animation must not leave its caller waiting forever: the callback still waits for a completion
            if (!a.isLoop && !callbackSet) { spineCompletedAct = completedAct; callbackSet = true; }
            if (SetTrack(track, a.name, a.isLoop) == null) continue;
            combinedAnimations.Add(a.name);
            track++;
        }
    }

    public void OnStopAnims(List<SkeletonAnimData> anims)
    {
        if (anims == null) return;
        for (int i = 0; i < anims.Count; i++)
            if (anims[i] != null) OnStopAnim(anims[i].name);
    }

    /// <summary>Every track playing <paramref name="animName"/> gets the empty animation.</summary>
    public void OnStopAnim(string animName)
    {
        if (animName == null) return;
        int colon = animName.IndexOf(':');
        if (colon >= 0)
        {
            animName = animName[(colon + 1)..];
            Log.Info("_________________Stop anim: " + animName);
        }
        var state = State;
        for (int i = 0; i < combinedAnimations.Count; i++)
        {
            if (!string.Equals(combinedAnimations[i], animName, StringComparison.Ordinal)) continue;
            combinedAnimations[i] = EmptyAnimation;
            Log.Info("StopAnim: " + animName);
            state?.SetEmptyAnimation(i, 0f);
        }
    }

    /// <summary>Sets an animation on a track outside the layered list; null (logged) when it cannot be played.</summary>
    public TrackEntry? SetTrack(int track, string animName, bool loop)
    {
        var state = State;
        if (state == null) return null;
        try
        {
            if (animName == EmptyAnimation) return state.SetEmptyAnimation(track, 0f);
            return state.SetAnimation(track, animName, loop);
        }
        catch (Exception ex)
        {
            Log.Warning(animName + " cant play. " + ex + " with message: " + ex.Message);
            return null;
        }
    }

    /// <summary>A one-shot over everything else: fade the track out, play <paramref name="animName"/> once after
    /// <paramref name="delay"/>, then fade it out again.</summary>
    public void PlayOverlay(int track, string animName, float clearMix, float delay, float outMix)
    {
        var state = State;
        if (state == null) return;
        try
        {
            var anim = state.Data.RequireAnimation(animName);
            state.SetEmptyAnimation(track, clearMix);
            state.AddAnimation(track, anim, false, delay);
            state.AddEmptyAnimation(track, outMix, 0f);
        }
        catch (Exception ex)
        {
            Log.Warning(animName + " cant play. " + ex + " with message: " + ex.Message);
        }
    }

    /// <summary>Name of the animation currently on a track, or null when the track is empty.</summary>
    public string? CurrentAnimationName(int track)
    {
        var entry = State?.GetCurrent(track);
        if (entry == null || entry.IsEmptyAnimation) return null;
        return entry.Animation.Name;
    }

    private void OnTrackComplete(TrackEntry entry)
    {
        var act = spineCompletedAct;
        if (act == null) return;
        Log.Info("Run completed action!!!");
        // cleared before running, so a callback that plays the next animations keeps its own new callback
        spineCompletedAct = null;
        try { act(); }
        catch (Exception ex) { Log.Warning("A completed action failed: " + ex.Message); }
    }

    private void OnTrackEvent(TrackEntry entry, SkeletonEvent e)
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        var name = e.Name;
        if (name == EatEvent) name = GameRandom.Range(0, 2) == 0 ? EatSound1 : EatSound2;
        sound.PlaySound(name);
    }

    private void Hook()
    {
        var state = _skeletonAnimation?.AnimationState;
        if (state == _hookedState) return;
        Unhook();
        if (state == null) return;
        state.Complete += _onComplete;
        state.Event += _onEvent;
        _hookedState = state;
    }

    private void Unhook()
    {
        if (_hookedState == null) return;
        _hookedState.Complete -= _onComplete;
        _hookedState.Event -= _onEvent;
        _hookedState = null;
    }

    // ---------- colours ----------

    /// <summary>Recolours the slot and its attachment in every combined skin.</summary>
    public void ChangeColorItem(string slotName, EngineColor color)
    {
        var sk = Skeleton;
        if (sk == null) return;
        var slot = sk.FindSlot(slotName);
        if (slot != null) slot.Color = color;
        ChangeColorAttachment(slotName, color);
    }

    /// <summary>Recolours the attachments of one slot in every combined skin (the slot colour stays).</summary>
    public void ChangeColorAttachment(string slotName, EngineColor color)
    {
        var sk = Skeleton;
        var slot = sk?.FindSlot(slotName);
        if (sk == null || slot == null) return;
        for (int i = 0; i < combinedSkins.Count; i++)
        {
            var skin = sk.FindSkin(combinedSkins[i]);
            if (skin == null) continue;
            _attachmentScratch.Clear();
            skin.GetAttachments(slot.Index, _attachmentScratch);
            for (int k = 0; k < _attachmentScratch.Count; k++) _attachmentScratch[k].Value.Color = color;
        }
        _attachmentScratch.Clear();
    }

    /// <summary>The boba tea's body and outline colours, from a clean setup pose.</summary>
    public void ChangeTeaColor(EngineColor baseColor, EngineColor lineColor)
    {
        var sk = Skeleton;
        if (sk == null) return;
        sk.SetSlotsToSetupPose();
        for (int i = 0; i < TeaBodySlots.Length; i++) ChangeColorItem(TeaBodySlots[i], baseColor);
        for (int i = 0; i < TeaLineSlots.Length; i++) ChangeColorItem(TeaLineSlots[i], lineColor);
    }

    // ---------- effects ----------

    public void ShowPettingVfx(bool isLoop, float duration)
    {
        var effects = particlesSystem;
        for (int i = 0; i < effects.Length; i++)
        {
            var p = effects[i];
            if (!p.IsAlive()) continue;
            p.Stop();
            p.SceneObject.SetActive(false);
        }
        for (int i = 0; i < effects.Length; i++)
        {
            var p = effects[i];
            if (!p.IsAlive()) continue;
            p.Loop = isLoop;
            p.Duration = duration;
            p.SceneObject.SetActive(true);
        }
        for (int i = 0; i < effects.Length; i++)
        {
            if (!effects[i].IsAlive()) continue;
            // an effect that rides a bone moves there before its first burst, not a frame later
            effects[i].GetComponent<BoneFollower>()?.Follow();
            effects[i].Play();
        }
    }

    /// <summary>Sends the firefly around the body through the way points.</summary>
    public void ShowFireFlyVfx()
    {
        var fx = fireFlyEffect;
        if (!fx.IsAlive()) return;
        fx!.SetActive(false);
        _pathScratch.Clear();
        for (int i = 0; i < effectWholeBodyWayPointsTf.Length; i++)
            if (effectWholeBodyWayPointsTf[i].IsAlive()) _pathScratch.Add(effectWholeBodyWayPointsTf[i].Position);
        if (_pathScratch.Count == 0) return;
        fx.Transform.Position = _pathScratch[0];
        fx.SetActive(true);
        Tweens.Path(fx.Transform, _pathScratch, fireFlyEffectDuration, PathSpace.World)
            .SetPathResolution(10)
            .SetEase(Ease.Linear);
    }
}
