using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.Effects;

/// <summary>Builds a money counter: the white chip, the coin at its left end (the fly-in target) and the amount.</summary>
public static class MoneyUIPrefab
{
    public const string ChipSprite = "UI/Money/Chip";
    public const string CoinSprite = "UI/Money/Coin";
    public static readonly Vector2 ChipSize = new(260, 84);
    public static readonly Vector2 CoinSize = new(96, 96);
    public const float FontSize = 46f;

    public static MoneyUIController Build(Transform parent, Vector2 position = default)
    {
        var chip = UiKit.Image(parent, "Money", ChipSprite, ChipSize, position, sliced: true);
        chip.RaycastTarget = false;
        var coin = UiKit.Image(chip.Transform, "MoneyIcon", CoinSprite, CoinSize, new Vector2(-ChipSize.X * 0.5f + 16f, 0));
        coin.RaycastTarget = false;
        // the amount fills the chip to the right of the coin
        float left = -ChipSize.X * 0.5f + 16f + CoinSize.X * 0.5f;
        float width = ChipSize.X * 0.5f - 18f - left;
        var txt = UiKit.Label(chip.Transform, "MoneyTxt", "0", FontSize, new Vector2(width, ChipSize.Y - 12f),
            new Vector2(left + width * 0.5f, 0), UiKit.Ink);
        txt.Wrap = false;
        txt.BestFit = true;
        txt.MinSize = 20f;
        txt.MaxSize = FontSize;
        var ctrl = chip.SceneObject.AddComponent<MoneyUIController>();
        ctrl.moneyTxt = txt;
        ctrl.moneyIcon = coin;
        return ctrl;
    }
}
