using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Gameplay.Cooking;

/// <summary>A button whose picture squashes under the finger and springs back when it lifts: the option buttons' press.</summary>
public sealed class SquashButton : Button
{
    public static readonly Vector3 Squashed = new(1.1f, 0.86f, 1f);
    public const float SQUASH_TIME = 0.08f, SPRING_TIME = 0.25f;

    /// <summary>What squashes (the button's picture, not the hit area).</summary>
    public Transform? body;

    public SquashButton() { ScaleOnPress = false; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (body == null || !IsInteractable()) return;
        Tweens.Kill(body);
        body.TweenScale(Squashed, SQUASH_TIME).SetEase(Ease.OutQuad);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Release();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (body == null) return;
        Tweens.Kill(body);
        body.LocalScale = Vector3.One;
    }

    private void Release()
    {
        if (body == null || body.LocalScale == Vector3.One) return;
        Tweens.Kill(body);
        body.TweenScale(1f, SPRING_TIME).SetEase(Ease.OutBack);
    }
}
