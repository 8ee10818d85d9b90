/*
 * Offers the next room item in a fixed order: the number of items already bought is the zero-based
 * index into names and prices, and that number plus one is the item id. Show fills the card and
 * opens it through the base popup. OnClickUnlock reads the number and the price afresh, then
 * either hands the purchase to InsideRoomScreen and closes, or shows a notice and stays open.
 */
using System.Globalization;
using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Popups;

namespace Feastcast.UI.Room;

/// <summary>
/// The offer of the next room item: its icon and name, the room's progress (bought/12) and the unlock button with the
/// price. The tap guide points at the button until the player has once used the offer or left the room.
/// </summary>
public sealed class InsideRoomPopup : BasePopupController
{
    public const string IconsFolder = "Rooms/Icons/";
    /// <summary>Where the guide's fingertip rests: on the unlock button.</summary>
    public static readonly Vector2 GuidePos = new(260f, -3f);

    public Image? icon;
    public Slider? progress;
    public Text? progressTxt;
    public Text? nameTxt;
    public Text? moneyText;
    public Button? unlockBtn;
    public MoneyUIController? moneyUI;
    public TapGuide? tapGuide;

    private bool _wired;
    private bool _answered;

    private static DataBaseManager? Db => DataBaseManager.Instance;

    /// <summary>
    /// Clears the flag so that the clone's first Show adds the click listener to its own button.
    /// </summary>
    protected override void OnCloned(Component source) => _wired = false;

    public override void Show(Action? closeAct)
    {
        if (!_wired)
        {
            _wired = true;
            unlockBtn?.OnClick.AddListener(OnClickUnlock);
        }
        var db = Db;
        int bought = InsideRoomScreen.ItemsBought;
        int count = InsideRoomScreen.ItemCount;
        if (progress != null)
        {
            progress.MinValue = 0f;
            progress.MaxValue = count;
            progress.SetValueWithoutNotify(Math.Min(bought, count));
        }
        if (progressTxt != null) progressTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", bought, count);
        // With nothing left to offer the method ends before base.Show, so closeAct is not handed
        // on; the progress is already up to date by then.
        if (bought >= count) return;

        var room = (UIManager.Instance?.insideRoomScr as InsideRoomScreen)?.insideRoom;
        if (nameTxt != null) nameTxt.Value = room?.GetItemName(bought) ?? "";
        if (icon != null)
        {
            icon.Sprite = InsideRoom.Load(IconsFolder + (bought + 1).ToString(CultureInfo.InvariantCulture));
        }
        moneyUI?.Show();
        // With 3 items bought the offer is item 4: name index 3, icon "4" and roomItemCost[3].
        if (moneyText != null && db != null) moneyText.Value = db.roomItemCost[bought].ToString(CultureInfo.InvariantCulture);
        _answered = false;
        base.Show(closeAct);
        if (tapGuide == null) return;
        if ((db?.GetClickRoomItemGuide() ?? 0) == 0) tapGuide.ShowByAnchorPos(GuidePos);
        else tapGuide.Hide(true);
    }

    private void OnClickUnlock()
    {
        // Drops taps while the card is scaling and after an accepted one, which could otherwise
        // buy again before the card is gone.
        if (_answered || IsScaling()) return;
        var db = Db;
        var screen = UIManager.Instance?.insideRoomScr as InsideRoomScreen;
        if (db == null || screen == null || !screen.IsAlive()) return;
        SoundManager.Instance?.PlaySound("UI");
        int bought = InsideRoomScreen.ItemsBought;
        if (bought >= InsideRoomScreen.ItemCount) return;
        int price = db.roomItemCost[bought];
        if (db.GetMoney() < price)
        {
            UIManager.Instance?.ShowNotification(InsideRoomScreen.NotEnoughMoneyText, InsideRoomScreen.NOTICE_TIME);
        }
        else
        {
            // Set before the two calls below, so a tap that comes while they run is already
            // refused. The branch without enough money leaves it false, and the player can try
            // again.
            _answered = true;
            screen.AcceptOffer(bought + 1, price);
            ClosePopup(null);
        }
        // Both outcomes come here: a tap without enough money also counts as having used the
        // offer.
        db.SetClickRoomItemGuide();
        tapGuide?.Hide(false);
    }
}
