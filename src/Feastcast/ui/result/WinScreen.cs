using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sdk;
using Feastcast.UI.Collection;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Result;

/// <summary>
/// The result screen after a meal: books the play time as it is shown, presents the meal's photo post and pays the
/// play time's money, plainly or multiplied after a rewarded video. One claim only; then the photo flies into the
/// collection screen waiting behind it, which carries the flow on.
/// </summary>
public class WinScreen : BaseScreen
{
    public static readonly Vector2 ButtonsStartPos = new(0f, 98f);
    public static readonly Vector2 AdsButtonPos = new(0f, 0f), NormalButtonPos = new(0f, -196f);
    public const float TIME_SLIDE_BUTTONS = 0.35f;
    /// <summary>The flying photo ends at this scale: a collection slot.</summary>
    public const float PHOTO_LANDING_SCALE = 0.5f;
    public const float SCREEN_FADED_ALPHA = 0.01f;

    public FadeGroup? screenCg;
    /// <summary>Everything the screen shows but the flying photo; hidden once the screen has faded out.</summary>
    public SceneObject? screenBody;
    public PlayerProfile? playerProfile;
    public MoneyUIController? money;
    public PhotoPost? photoPost;
    public Button? btnClaimMoneyByAds, btnClaimMoneyNormal;
    public Text? adsMoneyTxt, normalMoneyTxt;
    public Image? moneyIconInBtnAds, moneyIconInBtnNormal;
    public int moneyClaimedDefault = 300;
    public int multi = 3;
    public float timeFadeScreen = 0.6f;

    private bool _booked, _claimed, _askingVideo;

    private static DataBaseManager? Db => DataBaseManager.Instance;
    private static UIManager? Ui => UIManager.Instance;

    /// <summary>True once a reward has been taken (the money is on its way).</summary>
    public bool HasClaimed => _claimed;

    protected override void Awake()
    {
        btnClaimMoneyNormal?.OnClick.AddListener(OnClickClaimNormal);
        btnClaimMoneyByAds?.OnClick.AddListener(OnClickClaimByAds);
    }

    public override void Show()
    {
        BookPlayTime();
        var db = Db;
        // a new day's unlock screen comes over the collection without a curtain: its pictures go up now
        if (db != null && db.CheckWillShowUnlockItemScreen() && db.unlockItemByDayData.GetListUnlockedItemSpritePaths(db.DayOfPlayer) is { Count: > 0 } news)
            GameArt.Current?.Add(WinScreenPrefab.Key, news.ToArray());
        playerProfile?.Show(TypeProfileUi.Win);
        money?.Show();
        photoPost?.Show(PhotoPostInUi.Win, db?.NumberPosts ?? 0);

        if (adsMoneyTxt != null) adsMoneyTxt.Value = Amount(moneyClaimedDefault * multi);
        if (normalMoneyTxt != null) normalMoneyTxt.Value = Amount(moneyClaimedDefault);
        PlaceButton(btnClaimMoneyByAds);
        PlaceButton(btnClaimMoneyNormal);

        if (screenCg != null)
        {
            Tweens.Kill(screenCg);
            screenCg.Alpha = 1f;
            screenCg.BlocksRaycasts = true;
        }
        screenBody?.SetActive(true);
        SceneObject.SetActive(true);
        Ui?.SpawnCollectionScreen(true, false);
    }

    /// <summary>
    /// Counts the play time the moment the screen shows, before any claim: quitting here keeps it counted and pays
    /// nothing. A second show of the same screen books nothing more.
    /// </summary>
    private void BookPlayTime()
    {
        if (_booked) return;
        _booked = true;
        var db = Db;
        if (db == null) return;
        int level = db.CurrentPlayTimes;
        var ui = Ui;
        ui?.PushWinLevelEvent(level);
        ui?.PushCompletedLevelAttribution(level);
        ui?.PushAchievedLevelAttribution(level);
        db.CompletePlayTime();
        db.NumberPosts += 1;
        db.SetNewNumberViewers();
    }

    private static string Amount(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void PlaceButton(Button? button)
    {
        if (button == null) return;
        var r = (UIRect)button.Transform;
        Tweens.Kill(r);
        r.AnchoredPosition = ButtonsStartPos;
        button.Interactable = false;
    }

    /// <summary>The counts run and the two claim buttons slide apart into reach.</summary>
    public virtual void ShowWhenDoneTransition()
    {
        photoPost?.ShowWhenDoneTransition(null);
        Slide(btnClaimMoneyByAds, AdsButtonPos);
        Slide(btnClaimMoneyNormal, NormalButtonPos);
    }

    private void Slide(Button? button, Vector2 to)
    {
        if (button == null) return;
        var r = (UIRect)button.Transform;
        Tweens.Kill(r);
        button.Interactable = false;
        r.AnchoredPosition = ButtonsStartPos;
        r.TweenAnchorPos(to, TIME_SLIDE_BUTTONS).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (!_claimed && button.IsAlive()) button.Interactable = true;
        });
    }

    // ---------- claiming ----------

    private void OnClickClaimNormal()
    {
        if (_claimed) return;
        Claim(moneyClaimedDefault, moneyIconInBtnNormal);
    }

    private void OnClickClaimByAds()
    {
        if (_claimed || _askingVideo) return;
        var mediation = MediationManager.Instance;
        if (mediation == null) return;
        _askingVideo = true;
        mediation.ShowRewarded(OnVideoAnswered);
    }

    private void OnVideoAnswered(bool earned)
    {
        _askingVideo = false;
        // a failed or closed video changes nothing: both buttons stay, the plain reward is still there to take
        if (!earned || _claimed || !this.IsAlive()) return;
        Claim(moneyClaimedDefault * multi, moneyIconInBtnAds);
    }

    private void Claim(int value, Image? from)
    {
        _claimed = true;
        if (btnClaimMoneyByAds != null) btnClaimMoneyByAds.Interactable = false;
        if (btnClaimMoneyNormal != null) btnClaimMoneyNormal.Interactable = false;
        var ui = Ui;
        if (ui == null) { Db?.AddMoney(value, null); SwitchScreens(); return; }
        ui.AddMoneyEffect(value, from?.Transform, money?.moneyIcon?.Transform, SwitchScreens);
    }

    // ---------- into the collection ----------

    /// <summary>The screen fades away while the photo shrinks into the newest slot of the collection behind it.</summary>
    private void SwitchScreens()
    {
        if (!this.IsAlive()) return;
        if (screenCg != null)
        {
            screenCg.BlocksRaycasts = false;
            // outlined texts are drawn several times over: even a faint screen would leave their ghosts, so the faded
            // screen hides what it shows (the photo has left it by then)
            screenCg.TweenFade(SCREEN_FADED_ALPHA, timeFadeScreen).SetEase(Ease.InOutSine).OnComplete(() => screenBody?.SetActive(false));
        }
        var collection = CollectionScreen.Current;
        var flying = photoPost?.animationPhotoObj;
        if (flying == null)
        {
            Ui?.StartDelayAction(timeFadeScreen, () => Landed(collection));
            return;
        }
        // the photo leaves its card for the screen itself, over everything else
        flying.Transform.SetParent(Transform, worldPositionStays: true);
        flying.Transform.SetAsLastSibling();
        var target = collection?.currentPost is { } slot && slot.IsAlive() ? slot.GetPhotoPos() : flying.Transform.Position;
        flying.Transform.TweenScale(PHOTO_LANDING_SCALE, timeFadeScreen).SetEase(Ease.InOutSine);
        flying.Transform.TweenMove(target, timeFadeScreen).SetEase(Ease.InOutSine).OnComplete(() => Landed(collection));
    }

    private void Landed(CollectionScreen? collection)
    {
        photoPost?.animationPhotoObj?.SetActive(false);
        if (collection.IsAlive())
        {
            if (collection!.currentPost.IsAlive()) collection.currentPost!.Appear();
            collection.SwitchScreen();
            return;
        }
        // no collection to hand over to: the play time still ends at home
        Log.Warning("WinScreen: no collection screen to take the photo; going home");
        Ui?.RunTransition(() => Ui?.SpawnHomeScreen(), null);
    }
}
