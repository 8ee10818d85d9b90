using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Stream;

/// <summary>One face in the row of viewers: new faces fade in at the right and the row slides left.</summary>
public sealed class ViewerAvatarInStream : Component
{
    /// <summary>Slots the row is laid out for when placed without animation, whatever the initial count.</summary>
    private const int InitialSlots = 3;

    public UIRect? avatarRect;
    public FadeGroup? avatarCg;
    public Image? avatar;
    public float timeAnimAvatarFade = 0.4f;
    public Vector2 spawnAvatarPos = new(455f, 0f);
    public float moveDistance = 130f;

    public void Show(Sprite? avatarSprite, bool hasAnim, int index)
    {
        if (avatar != null) avatar.Sprite = avatarSprite;
        // a recycled face may still be sliding from its last life
        if (avatarRect != null) Tweens.Kill(avatarRect);
        if (avatarCg != null) Tweens.Kill(avatarCg);
        if (hasAnim)
        {
            if (avatarRect != null) avatarRect.AnchoredPosition = spawnAvatarPos;
            if (avatarCg != null)
            {
                avatarCg.Alpha = 0f;
                avatarCg.TweenFade(1f, timeAnimAvatarFade).SetEase(Ease.InOutSine);
            }
        }
        else
        {
            if (avatarRect != null) avatarRect.AnchoredPosition = new Vector2(spawnAvatarPos.X - moveDistance * (InitialSlots - index), spawnAvatarPos.Y);
            if (avatarCg != null) avatarCg.Alpha = 1f;
        }
    }

    public void MoveLeft()
    {
        if (avatarRect == null) return;
        avatarRect.TweenAnchorPosX(avatarRect.AnchoredPosition.X - moveDistance, timeAnimAvatarFade).SetEase(Ease.InOutSine);
    }

    public void Hide(Action? actionOnComplete)
    {
        if (avatarCg == null) { actionOnComplete?.Invoke(); return; }
        var t = avatarCg.TweenFade(0f, timeAnimAvatarFade).SetEase(Ease.InOutSine);
        if (actionOnComplete != null) t.OnComplete(actionOnComplete);
    }

    public Sprite? GetAvatarSprite() => avatar?.Sprite;
}
