using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;

namespace Feastcast.UI.Anim;

/// <summary>The streamer on a UI canvas (the room screen): dressed like the world rig, animated by track.</summary>
public sealed class SkeletonGraphicController : Component
{
    public SkeletonGraphic? skeletonGraphic;
    /// <summary>Skin names currently combined, in the order they were turned on.</summary>
    public List<string> combinedSkins = new();

    private Skin? _combinedSkin;

    public Skin? CombinedSkin => _combinedSkin;

    protected override void OnCloned(Component source)
    {
        combinedSkins = new List<string>();
        _combinedSkin = null;
    }

    /// <summary>Adds skins by their plain names ("Base/2", "Clothes/3"); nothing changes when none is new.</summary>
    public void TurnOnSkin(List<string> skins)
    {
        var sk = skeletonGraphic?.Skeleton;
        if (sk == null || skins == null) return;
        if (!CharacterSkins.AppendNew(combinedSkins, skins)) return;
        var skin = CharacterSkins.Apply(sk, combinedSkins);
        if (skin != null) _combinedSkin = skin;
    }

    public void PlayAnimationLooped(string animation_name, int layer) => Play(animation_name, layer, true);

    public void PlayAnimationNoLoop(string animation_name, int layer) => Play(animation_name, layer, false);

    private void Play(string name, int layer, bool loop)
    {
        var state = skeletonGraphic?.AnimationState;
        if (state == null) return;
        try { state.SetAnimation(layer, name, loop); }
        catch (Exception ex) { Log.Warning(name + " cant play. " + ex + " with message: " + ex.Message); }
    }
}
