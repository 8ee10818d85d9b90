using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Unlock;

/// <summary>One picture of the unlock screen's grid; it pops in from nothing.</summary>
public sealed class UnlockedItem : Component
{
    public Image? itemImg;
    public float timeScaleOut = 0.3f;

    public void Show(Sprite? itemSprite)
    {
        if (itemImg != null) itemImg.Sprite = itemSprite;
        Tweens.Kill(Transform);
        Transform.TweenScale(1f, timeScaleOut).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        // a view reused from an earlier day still holds that day's picture, whose art is gone: it waits with none
        if (itemImg != null) itemImg.Sprite = null;
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
    }
}
