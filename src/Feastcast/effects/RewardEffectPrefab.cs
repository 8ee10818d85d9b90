using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.Effects;

/// <summary>
/// Builds the reward burst with its whole coin pool up front, so a burst creates nothing. Without a parent it
/// gets a canvas of its own above every screen.
/// </summary>
public static class RewardEffectPrefab
{
    public const string CoinSprite = "UI/Effect/Coin";
    // above screens, popups and the notification line, below the transition curtain
    public const int CanvasSortingOrder = 850;
    public static readonly Vector2 CoinSize = new(72, 72);

    public static RewardEffectController Build(Transform? parent = null)
    {
        parent ??= UiKit.Canvas("RewardEffectCanvas", CanvasSortingOrder).Transform;
        var root = SceneObject.CreateUI("RewardEffect", parent);
        root.RequireRect.Stretch();
        var temp = SceneObject.CreateUI("TempRect", root.Transform);
        temp.RequireRect.SizeDelta = Vector2.Zero;
        var fx = root.AddComponent<RewardEffectController>();
        fx.tempRect = temp.RequireRect;
        fx.icon = UiKit.Sprite(CoinSprite);
        for (int i = 0; i < RewardEffectController.COIN_COUNT; i++)
        {
            var coin = UiKit.Image(root.Transform, "Coin " + i, CoinSprite, CoinSize);
            coin.RaycastTarget = false;
            var item = coin.SceneObject.AddComponent<RewardEffectItem>();
            item.myRect = coin.Rect;
            coin.SceneObject.SetActive(false);
            fx.lstItem.Add(item);
        }
        root.SetActive(false);
        return fx;
    }
}
