using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.UI.Room;

/// <summary>
/// The room screen: the panorama, the money counter and back button, and the strip of variants shown while an
/// accepted item is being placed. Items are bought strictly in order; the offer popup proposes the next one.
/// </summary>
public sealed class InsideRoomScreen : BaseScreen
{
    public const float SLIDE_TIME = 0.5f;
    public const float NEXT_OFFER_DELAY = 1.15f;
    public const string NotEnoughMoneyText = "Not Enough Money";
    public const float NOTICE_TIME = 0.75f;

    public static readonly Vector2 MoneyHidePos = new(40f, 60f), MoneyShowPos = new(-298f, -119f);
    public static readonly Vector2 BackHidePos = new(-56f, -117f), BackShowPos = new(105f, -117f);
    public static readonly Vector2 ChooseHidePos = new(0f, -300f), ChooseShowPos = new(0f, 210f);

    public InsideRoom? insideRoom;
    public MoneyUIController? moneyUI;
    public Button? backBtn, confirmBtn;
    /// <summary>Takes the choice back and closes the strip (the item is offered again).</summary>
    public Button? cancelBtn;
    public UIRect? chooseRect;
    public InsideChooseItem[] items = Array.Empty<InsideChooseItem>();
    public SceneObject? cover;
    public int chooseItemId;
    public int chooseId = 1;

    public enum RoomState { Browsing, Choosing, Confirming }

    private RoomState _state;
    /// <summary>The price checked when the offer was accepted; the confirmation spends exactly this.</summary>
    private int _acceptedPrice;
    private bool _wired;

    public RoomState State => _state;

    private static DataBaseManager? Db => DataBaseManager.Instance;
    private static UIManager? Ui => UIManager.Instance;

    /// <summary>Items the room has, from 0 to the length of the price list.</summary>
    public static int ItemsBought => Db?.GetAmountItemsFurnitureRoom() ?? 0;
    public static int ItemCount => Db?.roomItemCost.Length ?? 12;

    protected override void Awake() => SetUp();

    // the spawner shows the screen before it is first active, so the first Show wires it too
    private void SetUp()
    {
        if (_wired) return;
        _wired = true;
        backBtn?.OnClick.AddListener(OnClickBack);
        confirmBtn?.OnClick.AddListener(OnClickConfirm);
        cancelBtn?.OnClick.AddListener(OnClickCancel);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            item.myBtn?.OnClick.AddListener(() => OnClickVariant(item));
        }
    }

    protected override void OnCloned(Component source) => _wired = false;

    public override void Show()
    {
        SetUp();
        cover?.SetActive(false);
        _state = RoomState.Browsing;
        TransitionEffectUI();
        moneyUI?.Show();
        chooseId = 1;
        insideRoom?.SetData();
        SceneObject.SetActive(true);
        if (ItemsBought < ItemCount) Ui?.SpawnInsideRoomPopup();
    }

    /// <summary>The controls come in from the corners; the strip waits below the screen.</summary>
    public void TransitionEffectUI()
    {
        Place(MoneyRect, MoneyHidePos);
        Place(BackRect, BackHidePos);
        Place(chooseRect, ChooseHidePos);
        ShowUI();
    }

    public void ShowUI()
    {
        Slide(MoneyRect, MoneyShowPos);
        Slide(BackRect, BackShowPos);
    }

    /// <summary>The back button goes while an item is placed; the money stays.</summary>
    public void HideUI() => Slide(BackRect, BackHidePos);

    public void UpdateChooseData()
    {
        for (int k = 1; k <= items.Length; k++) items[k - 1].SetData(chooseItemId, k);
    }

    /// <summary>Called by the offer popup once the offered item is affordable: the strip opens with variant 1 in place.</summary>
    public void AcceptOffer(int itemId, int price)
    {
        if (_state != RoomState.Browsing) return;
        chooseItemId = itemId;
        chooseId = 1;
        _acceptedPrice = price;
        ShowChooseItems();
    }

    public void ShowChooseItems()
    {
        _state = RoomState.Choosing;
        cover?.SetActive(true);
        HideUI();
        UpdateChooseData();
        insideRoom?.MoveContentFollowItem(chooseItemId);
        insideRoom?.SetItemData(chooseItemId - 1, chooseId);
        if (chooseRect == null) { cover?.SetActive(false); return; }
        Tweens.Kill(chooseRect);
        chooseRect.TweenAnchorPos(ChooseShowPos, SLIDE_TIME).SetEase(Ease.InOutSine).OnComplete(() => cover?.SetActive(false));
    }

    private void OnClickVariant(InsideChooseItem item)
    {
        if (_state != RoomState.Choosing || item.IsPicked) return;
        SoundManager.Instance?.PlaySound("UI");
        chooseId = item.id;
        UpdateChooseData();
        insideRoom?.SetItemData(chooseItemId - 1, chooseId);
    }

    private void OnClickConfirm()
    {
        if (_state != RoomState.Choosing) return;
        _state = RoomState.Confirming;
        var sound = SoundManager.Instance;
        sound?.PlaySound("UI");
        sound?.PlaySound("Unlock");
        cover?.SetActive(true);
        var db = Db;
        // a free item (the floor) spends nothing; otherwise the price was checked when the offer was taken, and
        // should the balance have dropped since, nothing is bought
        bool paid = _acceptedPrice <= 0 && db != null;
        if (!paid) db?.UseMoney(_acceptedPrice, moneyUI, () => paid = true);
        if (!paid)
        {
            Ui?.ShowNotification(NotEnoughMoneyText, NOTICE_TIME);
            insideRoom?.ClearItem(chooseItemId);
            CloseStrip();
            ShowUI();
            return;
        }
        db!.SetAmountItemsFurnitureRoom(db.GetAmountItemsFurnitureRoom() + 1);
        db.SetChoosedFurnitureItemId(chooseItemId, chooseId);
        CloseStrip();
        ShowUI();
        insideRoom?.ShowUnlockEffect(chooseItemId);
    }

    /// <summary>The choice is taken back: the room shows only what was bought and the item is offered again.</summary>
    private void OnClickCancel()
    {
        if (_state != RoomState.Choosing) return;
        _state = RoomState.Confirming;
        SoundManager.Instance?.PlaySound("UI");
        cover?.SetActive(true);
        insideRoom?.ClearItem(chooseItemId);
        CloseStrip();
        ShowUI();
    }

    private void CloseStrip()
    {
        void Closed()
        {
            cover?.SetActive(false);
            _state = RoomState.Browsing;
            if (ItemsBought >= ItemCount) return;
            Ui?.StartDelayAction(NEXT_OFFER_DELAY, () =>
            {
                var ui = Ui;
                if (ui != null && ui.insideRoomScr.IsAlive() && ui.insideRoomScr == this && _state == RoomState.Browsing) ui.SpawnInsideRoomPopup();
            });
        }
        if (chooseRect == null) { Closed(); return; }
        Tweens.Kill(chooseRect);
        chooseRect.TweenAnchorPos(ChooseHidePos, SLIDE_TIME).SetEase(Ease.InOutSine).OnComplete(Closed);
    }

    private void OnClickBack()
    {
        if (backBtn != null) backBtn.Interactable = false; // no second press during the transition
        SoundManager.Instance?.PlaySound("UI");
        Db?.SetClickRoomItemGuide();
        Ui?.RunTransition(() => UIManager.Instance?.SpawnHomeScreen(), null);
    }

    private UIRect? MoneyRect => moneyUI?.Transform as UIRect;
    private UIRect? BackRect => backBtn?.Transform as UIRect;

    private static void Place(UIRect? r, Vector2 pos)
    {
        if (r == null) return;
        Tweens.Kill(r);
        r.AnchoredPosition = pos;
    }

    private static void Slide(UIRect? r, Vector2 pos)
    {
        if (r == null) return;
        Tweens.Kill(r);
        r.TweenAnchorPos(pos, SLIDE_TIME).SetEase(Ease.InOutSine);
    }
}
