using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Input;

/// <summary>What the pointer is over: a UI graphic, or a world object found through a camera.</summary>
public struct PointerHit
{
    public SceneObject? Object;
    public Graphic? Graphic;
    public Canvas? Canvas;
    public Camera? Camera;
    /// <summary>Canvas units for UI hits, world units for world hits.</summary>
    public Vector2 Point;
    public bool IsUI => Graphic != null;
}

/// <summary>
/// Finds what lies under a screen point: UI first (canvases from the highest sorting order, graphics
/// in reverse draw order, skipping whatever a rect mask or another <see cref="IClipper"/> hides there),
/// then the world through each camera from the highest depth.
/// </summary>
public static class PointerRaycaster
{
    private static readonly List<Canvas> _canvases = new();
    private static readonly List<Camera> _cameras = new();
    private static readonly List<SceneObject> _worldHits = new();

    public static bool Raycast(Vector2 screenPixel, out PointerHit hit)
    {
        if (RaycastUI(screenPixel, out hit)) return true;
        return RaycastWorld(screenPixel, out hit);
    }

    public static bool RaycastUI(Vector2 screenPixel, out PointerHit hit)
    {
        hit = default;
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // a canvas drawn into an off-screen texture is not under the pointer
            if (canvas.TargetCamera?.TargetTexture != null) continue;
            var pt = canvas.ScreenToCanvas(screenPixel);
            var g = Walk(canvas.Transform, pt, isRoot: true);
            if (g == null) continue;
            hit.Object = g.SceneObject;
            hit.Graphic = g;
            hit.Canvas = canvas;
            hit.Point = pt;
            _canvases.Clear();
            return true;
        }
        _canvases.Clear();
        return false;
    }

    public static bool RaycastWorld(Vector2 screenPixel, out PointerHit hit)
    {
        hit = default;
        var runtime = Runtime.Current;
        var query = runtime?.GetSystem<IPointQuery>();
        if (query == null) return false;
        SortCameras();
        try
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                var cam = _cameras[i];
                if (!cam.IsActiveAndEnabled || cam.TargetTexture != null) continue;
                var world = cam.ScreenToWorldPoint(screenPixel);
                _worldHits.Clear();
                query.QueryPoint(world, cam.CullingMask, _worldHits);
                for (int h = 0; h < _worldHits.Count; h++)
                {
                    var o = _worldHits[h];
                    if (!o.IsAlive() || !o.ActiveInHierarchy) continue;
                    hit.Object = o;
                    hit.Camera = cam;
                    hit.Point = world;
                    return true;
                }
            }
            return false;
        }
        finally
        {
            _worldHits.Clear();
            _cameras.Clear();
        }
    }

    private static Graphic? Walk(Transform t, Vector2 pt, bool isRoot)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || o.IsDestroying) return null;
        int n = o.ComponentCount;
        bool childrenClipped = false;
        for (int i = 0; i < n; i++)
        {
            var c = o.GetComponentAt(i);
            if (!isRoot && c is Canvas) return null; // a nested canvas is tested on its own, as it draws on its own
            // masks hide the children, as in drawing; the object's own graphic is not clipped
            if (c is IClipper clip && c.IsActiveAndEnabled && !clip.Contains(pt)) childrenClipped = true;
            if (c is UI.Graphics.RectMask mask && c.IsActiveAndEnabled && !mask.WorldRect.Contains(pt)) childrenClipped = true;
        }
        // later siblings draw on top, so they are tested first
        for (int i = childrenClipped ? -1 : t.ChildCount - 1; i >= 0; i--)
        {
            var g = Walk(t.GetChild(i), pt, isRoot: false);
            if (g != null) return g;
        }
        for (int i = n - 1; i >= 0; i--)
        {
            if (o.GetComponentAt(i) is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled
                && g.HitTest(pt) && FadeGroup.AllowsRaycasts(t))
                return g;
        }
        return null;
    }

    private static void SortCanvases()
    {
        _canvases.Clear();
        var active = Canvas.Active;
        // later-enabled canvases of equal order draw on top; insertion sort keeps that and allocates nothing
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var c = active[i];
            int j = _canvases.Count;
            while (j > 0 && _canvases[j - 1].SortingOrder < c.SortingOrder) j--;
            _canvases.Insert(j, c);
        }
    }

    private static void SortCameras()
    {
        _cameras.Clear();
        var active = Camera.Active;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var c = active[i];
            int j = _cameras.Count;
            while (j > 0 && _cameras[j - 1].Depth < c.Depth) j--;
            _cameras.Insert(j, c);
        }
    }
}
