/*
 * Assembles the offer card from UiKit pieces and hands their references to an InsideRoomPopup,
 * which fills in the texts, icon and progress each time it is shown. The root is stretched over
 * its parent, while the visible panel hangs from the bottom middle and holds everything else. The
 * popup component is added last, when all the pieces it points to exist.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Room;

/// <summary>
/// Builds the room offer: a card along the bottom of the screen (no backdrop, so the room can still be looked round)
/// with the item's icon, its name, the room's progress and the player's coins, and the unlock button with the price.
/// </summary>
public static class InsideRoomPopupPrefab
{
    public const string Key = "insideRoomPop";

    public static readonly Vector2 PanelSize = new(1010f, 340f), PanelPos = new(0f, 230f);
    /// <summary>
    /// Icon and card share the centre IconPos, which leaves a rim of (236 - 196) / 2 = 20 on each
    /// side.
    /// </summary>
    public const float IconCard = 236f, IconSize = 196f;
    public static readonly Vector2 IconPos = new(-365f, 0f);
    /// <summary>
    /// Common centre line of the name, the progress bar and the coin counter, between the icon and
    /// the button.
    /// </summary>
    public const float MiddleX = -45f;
    public static readonly Vector2 BarSize = new(360f, 52f);
    public static readonly Vector2 UnlockSize = new(330f, 150f);

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static InsideRoomPopup Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("InsideRoomPopup", parent);
        root.SetActive(false); // nothing wakes until every reference below is set
        root.RequireRect.Stretch();
        var panel = UiKit.Image(root.Transform, "Content", "UI/Panel/Cream", PanelSize, sliced: true);
        var r = panel.Rect;
        // Both anchors on the bottom middle keep the card at the same height above the lower edge
        // on screens of different heights.
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0f);
        r.AnchoredPosition = PanelPos;
        var p = panel.Transform;

        UiKit.Image(p, "IconCard", "UI/Card/Back", new Vector2(IconCard, IconCard), IconPos, sliced: true).RaycastTarget = false;
        // Built without a picture; InsideRoomPopup.Show loads the one for the item on offer.
        var icon = UiKit.Image(p, "Icon", null, new Vector2(IconSize, IconSize), IconPos);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;

        var name = UiKit.Label(p, "Name", "", 50f, new Vector2(380f, 66f), new Vector2(MiddleX, 104f), UiKit.Ink);
        name.Wrap = false;
        // A long name shrinks from 50 down to 32 on its single line instead of wrapping onto the
        // bar below.
        name.BestFit = true;
        name.MinSize = 32f;
        name.MaxSize = 50f;

        var bar = UiKit.Image(p, "Progress", "UI/ProgressBar/Back", BarSize, new Vector2(MiddleX, 22f), sliced: true);
        var fill = UiKit.Image(bar.Transform, "Fill", "UI/ProgressBar/Fill", Vector2.Zero, sliced: true);
        // Stretched over the bar, hence the zero size above; the slider then drives this rect to
        // show the progress.
        fill.Rect.Stretch();
        fill.RaycastTarget = false;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.Interactable = false; // a gauge, not a control
        var progressTxt = UiKit.Label(bar.Transform, "ProgressTxt", "0/12", 38f, BarSize, Vector2.Zero, UiKit.White);
        progressTxt.OutlineColor = UiKit.Ink;
        progressTxt.OutlineWidth = 3f;
        progressTxt.Wrap = false;

        var money = MoneyUIPrefab.Build(p, new Vector2(MiddleX, -86f));

        // GuidePos is the fingertip's spot, 3 below the button's centre, so adding 3 puts the
        // button at (260, 0). Moving GuidePos moves button and guide together.
        var unlock = UiKit.Button(p, "BtnUnlock", "UI/Button/Secondary", "", UnlockSize, InsideRoomPopup.GuidePos + new Vector2(0f, 3f));
        var label = UiKit.Label(unlock.Transform, "Label", "Unlock", 50f, new Vector2(280f, 64f), new Vector2(0f, 30f), UiKit.White);
        label.OutlineColor = UiKit.Ink;
        label.OutlineWidth = 3f;
        label.Wrap = false;
        UiKit.Image(unlock.Transform, "Coin", "UI/Money/Coin", new Vector2(56f, 56f), new Vector2(-62f, -28f)).RaycastTarget = false;
        var price = UiKit.Label(unlock.Transform, "Price", "0", 42f, new Vector2(170f, 56f), new Vector2(30f, -28f), UiKit.White);
        price.OutlineColor = UiKit.Ink;
        price.OutlineWidth = 3f;
        price.Wrap = false;
        price.BestFit = true;
        price.MinSize = 26f;
        price.MaxSize = 42f;

        // Child of the same panel as the button, so GuidePos means the same place for both; coming
        // after the button, it is drawn over it.
        var guide = TapGuidePrefab.Build(p);

        var popup = root.AddComponent<InsideRoomPopup>();
        // The base popup gets the card as its content, not the stretched root.
        popup.content = panel.SceneObject;
        popup.icon = icon;
        popup.progress = slider;
        popup.progressTxt = progressTxt;
        popup.nameTxt = name;
        popup.moneyText = price;
        popup.unlockBtn = unlock;
        popup.moneyUI = money;
        popup.tapGuide = guide;
        return popup;
    }
}
