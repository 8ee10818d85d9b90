using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.UI;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Home;

/// <summary>
/// Keeps the invisible head-pat button over the streamer's head: the rig is drawn in the world, whose place on
/// the canvas depends on the screen's shape, so the spot follows a head bone instead of a fixed position.
/// Without a rig it stays where it was put.
/// </summary>
public sealed class HeadPatSpot : Component
{
    /// <summary>The bone at the middle of the head picture.</summary>
    public string boneName = "hair_back";

    private SkeletonRenderer? _rig;
    private Bone? _bone;
    private Canvas? _canvas;

    protected override void LateUpdate()
    {
        if (!_rig.IsAlive() || _bone == null)
        {
            _rig = UIManager.Instance?.anim?.SkeletonAnimation;
            _bone = _rig.IsAlive() ? _rig!.Skeleton?.FindBone(boneName) : null;
            if (_bone == null) return;
        }
        if (!_canvas.IsAlive()) _canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var camera = Camera.Main;
        if (_canvas == null || camera == null || !_rig!.SceneObject.ActiveInHierarchy) return;
        var m = _rig.BoneToWorld(_bone);
        var at = CanvasPlacement.WorldToCanvas(camera, _canvas, new Vector3(m.M31, m.M32, 0f));
        var rect = SceneObject.RequireRect;
        if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
    }
}
