using Feastcast.Engine.Core;

namespace Feastcast.UI.Anim;

/// <summary>Drives one streamer rig: layered animation tracks, combined skins, recolouring and the rig's effects.</summary>
public sealed class SkeletonAnimController : Component
{
    /// <summary>0 for the home and eating-show rig, 1 for the cooking rig.</summary>
    public int id;
}
