using System.Collections;
using System.Globalization;
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.UI.Unlock;

/// <summary>
/// What a new day brings: the day and the streamer, then the pictures of the newly requestable items popping into
/// a grid one by one while it scrolls down, then the continue button home. The item views come from the object
/// pool and go back to it, so the next new day reuses them.
/// </summary>
public sealed class UnlockScreen : BaseScreen
{
    public const string DAY_FORMAT = "Day {0}";
    public const float CONTINUE_DELAY = 0.5f, CONTINUE_GROW = 0.35f, CONTINUE_SETTLE = 0.2f, CONTINUE_OVERSHOOT = 1.2f;

    public FadeGroup? screenCg;
    public Button? btnContinue;
    public Text? dayTxt;
    public Image? avatarImg;
    public float timeFadeScreen = 0.5f;
    public ScrollView? itemsScrollRect;
    public UIRect? itemsParentRect;
    public UnlockedItem? itemTemplate;
    public float timeDelaySpawnEachItem = 0.12f;
    public float timeDelayScroll = 1f;
    public float timeScroll = 1.5f;
    public List<UnlockedItem> _listUnlockedItems = new();

    private Tween _scroll;
    private TimedSequence? _listing;
    private Action? _onContinue;

    private static readonly List<Sprite> NoPictures = new();

    /// <summary>Where returned item views wait between two unlock screens (this screen is released on continue).</summary>
    private static SceneObject? _parking;

    protected override void Awake()
    {
        _onContinue = OnClickContinue;
        btnContinue?.OnClick.AddListener(_onContinue);
    }

    protected override void OnCloned(Component source) => _listUnlockedItems = new List<UnlockedItem>();

    /// <summary>True once the continue button can be pressed.</summary>
    public bool CanContinue => btnContinue != null && btnContinue.Interactable && btnContinue.IsActiveAndEnabled;

    public override void Show()
    {
        if (screenCg != null)
        {
            Tweens.Kill(screenCg);
            screenCg.Alpha = 0f;
            screenCg.BlocksRaycasts = false;
        }
        int day = DataBaseManager.Instance?.DayOfPlayer ?? 1;
        if (dayTxt != null) dayTxt.Value = string.Format(CultureInfo.InvariantCulture, DAY_FORMAT, day);
        UIManager.Instance?.UpdateStreamerAvatar(avatarImg);
        if (btnContinue != null)
        {
            Tweens.Kill(btnContinue.Transform);
            btnContinue.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            btnContinue.Interactable = false;
        }
        SceneObject.SetActive(true);
    }

    public void ShowListUnlockedItem()
    {
        if (!this.IsAlive()) return;
        if (screenCg == null) { StartListing(); return; }
        Tweens.Kill(screenCg);
        screenCg.TweenFade(1f, timeFadeScreen).SetEase(Ease.InOutSine).OnComplete(StartListing);
    }

    private void StartListing()
    {
        if (_listing != null) StopSequence(_listing);
        _listing = StartSequence(Listing());
        SoundManager.Instance?.PlaySound("Result");
    }

    private IEnumerator Listing()
    {
        var db = DataBaseManager.Instance;
        // a day the unlock table does not know (logged by the table) lists nothing and goes straight to continue
        var pictures = db?.unlockItemByDayData.GetListUnlockedItemSprites(db.DayOfPlayer) ?? NoPictures;
        for (int i = 0; i < pictures.Count; i++)
        {
            var item = TakeItem();
            if (item == null) break;
            item.Hide();
            _listUnlockedItems.Add(item);
        }
        UIManager.Instance?.StartDelayAction(timeDelayScroll, ScrollDown);

        // each pop-in keeps to its own moment, so frame rounding does not add up over a long list
        float start = GameTime.Time;
        for (int i = 0; i < _listUnlockedItems.Count; i++)
        {
            _listUnlockedItems[i].Show(pictures[i]);
            float wait = start + (i + 1) * timeDelaySpawnEachItem - GameTime.Time;
            if (wait > 0f) yield return Wait.Seconds(wait);
        }

        if (screenCg != null) screenCg.BlocksRaycasts = true;
        // the list ends at the bottom: a scroll still on its way there stops where it would end
        _scroll.Kill();
        if (itemsScrollRect != null) itemsScrollRect.VerticalNormalizedPosition = 0f;
        PopInContinue();
        _listing = null;
    }

    private UnlockedItem? TakeItem()
    {
        if (itemTemplate == null || itemsParentRect == null) return null;
        var obj = ObjectPoolManager.SpawnObject(itemTemplate.SceneObject, itemsParentRect);
        // a view reused from the pool comes from where it waited
        if (obj.Transform.Parent != itemsParentRect) obj.Transform.SetParent(itemsParentRect, false);
        obj.Transform.SetAsLastSibling();
        obj.SetActive(true);
        return obj.GetComponent<UnlockedItem>();
    }

    private void ScrollDown()
    {
        if (!this.IsAlive() || itemsScrollRect == null || _listing == null) return;
        if (itemsScrollRect.Content != null) LayoutRebuilder.ForceRebuild(itemsScrollRect.Content);
        var scroll = itemsScrollRect;
        _scroll = Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, 0f, timeScroll)
            .SetEase(Ease.OutQuad).SetTarget(scroll);
    }

    private void PopInContinue()
    {
        var b = btnContinue;
        if (b == null) return;
        b.Interactable = false;
        Tweens.Kill(b.Transform);
        b.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Tweens.Sequence()
            .AppendInterval(CONTINUE_DELAY)
            .Append(b.Transform.TweenScale(CONTINUE_OVERSHOOT, CONTINUE_GROW).SetEase(Ease.InOutSine))
            .Append(b.Transform.TweenScale(1f, CONTINUE_SETTLE).SetEase(Ease.InOutSine))
            .AppendCallback(() => { if (b.IsAlive()) b.Interactable = true; });
    }

    private void OnClickContinue()
    {
        if (btnContinue == null || !btnContinue.Interactable) return;
        btnContinue.Interactable = false;
        if (screenCg != null) screenCg.BlocksRaycasts = false;
        var self = SceneObject;
        UIManager.Instance?.RunTransition(() =>
        {
            ReturnItems();
            UISpawner.Instance?.ReleaseScreen(self);
            UIManager.Instance?.SpawnHomeScreen();
        }, null);
    }

    private void ReturnItems()
    {
        var parking = Parking();
        for (int i = 0; i < _listUnlockedItems.Count; i++)
        {
            var item = _listUnlockedItems[i];
            if (!item.IsAlive()) continue;
            ObjectPoolManager.ReturnObjectToPool(item.SceneObject);
            if (parking != null) item.Transform.SetParent(parking.Transform, false);
        }
        _listUnlockedItems.Clear();
    }

    private SceneObject? Parking()
    {
        var ui = UIManager.Instance;
        if (ui == null) return null;
        if (!_parking.IsAlive() || _parking!.Runtime != SceneObject.Runtime)
        {
            _parking = SceneObject.CreateUI("UnlockItemPool", ui.Transform);
            _parking.SetActive(false);
        }
        return _parking;
    }

    protected override void OnDestroy()
    {
        _scroll.Kill();
        if (_onContinue != null) btnContinue?.OnClick.RemoveListener(_onContinue);
    }
}
