/*
 * Puts together the one card that DressupScreen copies for each catalogue entry. Build lays the
 * picture and the two frames over the mask, adds the buy button, then hands the parts to a
 * DressUpItem, which later switches them between the chosen, owned and locked looks.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Dressup;

/// <summary>Builds the dress-up card template: the white card, the item's picture, the two frames and the buy button with its price.</summary>
public static class DressUpItemPrefab
{
    public static readonly Vector2 Size = new(250f, 310f);
    public const float CardSide = 240f;
    /// <summary>The card's middle, above the buy button.</summary>
    public static readonly Vector2 CardPos = new(0f, 32f);
    public static readonly Vector2 BuySize = new(214f, 86f);
    /// <summary>
    /// The button overlaps the card's lower edge by 25 units: the card ends at 32 - 120 = -88 and
    /// the button's top is at -106 + 43 = -63.
    /// </summary>
    public static readonly Vector2 BuyPos = new(0f, -106f);
    public const float PriceFontSize = 40f;

    /// <summary>The template, inactive; screens copy it once per catalogue entry.</summary>
    public static DressUpItem Build(Transform parent)
    {
        var root = UiKit.Node("DressUpItem", parent, Size);
        // Inactive before any component is added, so the template itself never wakes here;
        // DressupScreen activates each copy.
        root.SetActive(false);
        var layout = root.AddComponent<LayoutElement>();
        layout.PreferredWidth = Size.X;
        layout.PreferredHeight = Size.Y;

        var mask = UiKit.Image(root.Transform, "Mask", "UI/Card/Back", new Vector2(CardSide, CardSide), CardPos, sliced: true);
        var thumb = UiKit.Image(root.Transform, "Thumbnail", null, new Vector2(200f, 200f), CardPos);
        // The picture and both frames lie over the mask but let pointer hits through, which leaves
        // the mask as the surface the toggle is pressed on.
        thumb.RaycastTarget = false;
        var unselected = UiKit.Image(root.Transform, "UnselectedFrame", "UI/Card/Unselected", new Vector2(CardSide, CardSide), CardPos, sliced: true);
        unselected.RaycastTarget = false;
        var selected = UiKit.Image(root.Transform, "SelectedFrame", "UI/Card/Selected", new Vector2(CardSide, CardSide), CardPos, sliced: true);
        selected.RaycastTarget = false;

        var buy = UiKit.Button(root.Transform, "BtnBuy", "UI/Button/Yellow", "", BuySize, BuyPos);
        var coin = UiKit.Image(buy.Transform, "Coin", "UI/Money/Coin", new Vector2(62f, 62f), new Vector2(-BuySize.X / 2f + 42f, 4f));
        coin.RaycastTarget = false;
        // The text box is 214 - 84 = 130 wide around x = 30, so it runs from -35 to 95 and starts
        // where the coin ends (-65 + 31 = -34). A long price shrinks from 40 towards 26 instead of
        // wrapping.
        var price = UiKit.Label(buy.Transform, "Price", "0", PriceFontSize, new Vector2(BuySize.X - 84f, 70f), new Vector2(30f, 4f), UiKit.White);
        price.OutlineColor = UiKit.Ink;
        price.OutlineWidth = 3f;
        price.Wrap = false;
        price.BestFit = true;
        price.MinSize = 26f;
        price.MaxSize = PriceFontSize;

        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = mask;

        var item = root.AddComponent<DressUpItem>();
        item.maskImg = mask;
        item.thumbnailsImg = thumb;
        item.unselectedFrameImg = unselected;
        item.selectedFrameImg = selected;
        item.selectItemToggle = toggle;
        item.btnBuy = buy;
        item.priceTxt = price;
        return item;
    }
}
