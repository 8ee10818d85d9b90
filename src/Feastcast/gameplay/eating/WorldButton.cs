using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// A button drawn in the world (on a table dish), pressed through its collider like any world object the pointer
/// hits. It pops when pressed and says so with the button sound.
/// </summary>
public sealed class WorldButton : Component, IPointerDownHandler, IPointerClickHandler
{
    public UIEvent onClick = new();
    public bool interactable = true;
    public float pressScale = 0.9f;

    private Vector3 _rest = Vector3.One;

    protected override void Awake() => _rest = Transform.LocalScale;

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        Tweens.Kill(Transform);
        Transform.LocalScale = _rest * pressScale;
        Transform.TweenScale(_rest, 0.15f).SetEase(Ease.OutBack);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable) return;
        SoundManager.Instance?.PlaySound("Button");
        onClick.Invoke();
    }

    protected override void OnCloned(Component source) => onClick = new UIEvent();
}
