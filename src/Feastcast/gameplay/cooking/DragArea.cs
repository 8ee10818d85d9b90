using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Rendering;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// A region of the kitchen (a collider on the same object) that reports where a drag begun on it goes, as world
/// points through one of the manager's cameras. It reports every frame the pointer moves while held, from the frame
/// after the press, so what it moves follows the finger from the first pixel (no drag threshold to cross).
/// </summary>
public abstract class DragArea : Component, IPointerDownHandler
{
    /// <summary>Which camera turns screen positions into world points.</summary>
    public DragCamera camera = DragCamera.Animations;

    private bool _held;
    private int _pressFrame;

    /// <summary>True between a press on the area and the release.</summary>
    public bool IsHeld => _held;

    /// <summary>Called with the pointer's world point for every move of a drag that began on the area.</summary>
    protected abstract void OnDragged(Vector3 worldPoint);

    public void OnPointerDown(PointerEventData e)
    {
        _held = true;
        _pressFrame = GameTime.FrameCount;
    }

    protected override void OnDisable() => _held = false;

    protected override void Update()
    {
        if (!_held) return;
        bool released = Pointer.IsUp || !Pointer.IsHeld;
        if (GameTime.FrameCount > _pressFrame && Pointer.Delta != Vector2.Zero) OnDragged(WorldPoint(Pointer.Position));
        if (released) _held = false;
    }

    public Vector3 WorldPoint(Vector2 screen)
    {
        var cam = Camera(camera);
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(screen);
        return new Vector3(p, 0f);
    }

    /// <summary>The camera of that name on the manager; the main camera stands in where the scene has none.</summary>
    public static Camera? Camera(DragCamera which)
    {
        var ui = UIManager.Instance;
        var cam = which switch
        {
            DragCamera.Animations => ui?.animationsCam,
            DragCamera.GameplayUi => ui?.gameplayUICam,
            _ => null,
        };
        return cam.IsAlive() ? cam : Engine.Rendering.Camera.Main;
    }
}

/// <summary>The manager's cameras a drag area can read the world through.</summary>
public enum DragCamera { Animations, GameplayUi, Main }
