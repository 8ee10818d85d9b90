using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.UI.Photo;

/// <summary>
/// The two photo cameras of the main scene. Both stay switched off and draw only when a photo is taken, so the
/// screen is never left without its world for a frame. The animations camera has the main camera's view, which is
/// also what the eating and cooking drags convert pointer positions with.
/// </summary>
public static class PhotoCameras
{
    public static readonly Vector3 WorldViewPosition = new(0f, 0f, -10f);
    public const float WorldViewSize = 9.6f;
    // the dish sits in the lower half of the screen; a square picture the width of the world around it
    public static readonly Vector3 DishViewPosition = new(0f, -1.5f, -10f);
    public const float DishViewSize = 5.4f;

    /// <summary>Creates whichever of the two cameras the manager lacks.</summary>
    public static void Build(UIManager ui)
    {
        if (ui.animationsCam == null)
        {
            var cam = NewCamera("AnimationsCamera", WorldViewPosition, WorldViewSize);
            cam.BackgroundColor = MainSceneLayout.SkyColor;
            ui.animationsCam = cam;
        }
        if (ui.resultCam == null)
        {
            var cam = NewCamera("ResultCamera", DishViewPosition, DishViewSize);
            cam.CullingMask = PhotoLayers.Mask(PhotoLayers.Result);
            cam.BackgroundColor = new Color(0, 0, 0, 0);
            ui.resultCam = cam;
        }
    }

    private static Camera NewCamera(string name, Vector3 position, float size)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.Enabled = false;
        return cam;
    }
}
