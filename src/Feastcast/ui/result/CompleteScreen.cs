using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Gameplay.Cooking;

namespace Feastcast.UI.Result;

/// <summary>
/// After each dish: the finished dish bobs up and down, then one button pops in, the go button into the next dish
/// of the play time (with that dish's icon) or, after the last dish, the button that opens the live stream.
/// </summary>
public sealed class CompleteScreen : BaseScreen
{
    public const string FeastcastScreenKey = "feastcastScr";
    public const float BUTTON_DELAY = 0.5f;

    public Button? btnGo, btnLiveStream;
    public Image? foodImg, foodIconInBtnGo;
    public Vector2 upTf, midTf, downTf;
    public float timeMove = 1.2f;
    public Sequence _foodSequence;

    private static DataBaseManager? Db => DataBaseManager.Instance;
    private static UIManager? Ui => UIManager.Instance;

    protected override void Awake()
    {
        btnGo?.OnClick.AddListener(OnClickGo);
        btnLiveStream?.OnClick.AddListener(OnClickLiveStream);
    }

    /// <summary>True when every dish of the play time has been made.</summary>
    public static bool AllDishesMade
    {
        get
        {
            var db = Db;
            return db == null || db.numberTimesMakeFoodComplete >= db.listGpNameInThisPlayTime.Count;
        }
    }

    /// <summary>The dish made last (the one this screen shows).</summary>
    public static GameplayName JustCompleted
    {
        get
        {
            var db = Db;
            if (db == null) return GameplayName.Unknown;
            int i = db.numberTimesMakeFoodComplete - 1;
            var list = db.listGpNameInThisPlayTime;
            return i >= 0 && i < list.Count ? list[i] : GameplayName.Unknown;
        }
    }

    public override void Show()
    {
        var db = Db;
        var ui = Ui;
        if (db != null && ui != null && !AllDishesMade)
            ui.gameplayData = GameplayDataSO.Load(db.listGpNameInThisPlayTime[db.numberTimesMakeFoodComplete]);
        // a dish without a photo shows its default picture, which went with the kitchen's art
        if (ui?.exportTex == null && JustCompleted != GameplayName.Unknown)
            GameArt.Current?.Add(CompleteScreenPrefab.Key, FinishedDishPicture.DefaultFoodPath + JustCompleted);
        if (foodImg != null) foodImg.Sprite = FinishedDishPicture.Of(JustCompleted);
        Block();
        btnGo?.SceneObject.SetActive(false);
        btnLiveStream?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        StartBobbing();
    }

    private void StartBobbing()
    {
        if (_foodSequence.IsActive) _foodSequence.Kill();
        if (foodImg?.Transform is not UIRect r) return;
        Tweens.Kill(r);
        r.AnchoredPosition = downTf;
        _foodSequence = Tweens.Sequence()
            .Append(r.TweenAnchorPos(upTf, timeMove).SetEase(Ease.InOutSine))
            .Append(r.TweenAnchorPos(downTf, timeMove).SetEase(Ease.InOutSine))
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>After the curtain: the button that leads on pops in and takes touches once it has settled.</summary>
    public void ShowBtnAnim()
    {
        Button? button;
        if (AllDishesMade) button = btnLiveStream;
        else
        {
            button = btnGo;
            if (foodIconInBtnGo != null && Ui is { } ui && ui.gameplayData != null)
            {
                foodIconInBtnGo.Sprite = ui.ChangeFoodIconByType(ui.gameplayData.gameplayName, TypeUnlock.Unlocked);
                foodIconInBtnGo.SetNativeSize();
            }
        }
        if (button == null) return;
        button.Interactable = false;
        button.Transform.LocalScale = Vector3.Zero;
        button.SceneObject.SetActive(true);
        var b = button;
        Tweens.Sequence()
            .AppendInterval(BUTTON_DELAY)
            .Append(b.Transform.TweenScale(1.2f, 0.35f).SetEase(Ease.InOutSine))
            .Append(b.Transform.TweenScale(1f, 0.2f).SetEase(Ease.InOutSine))
            .OnComplete(() => { if (b.IsAlive()) b.Interactable = true; });
    }

    private void Block()
    {
        if (btnGo != null) btnGo.Interactable = false;
        if (btnLiveStream != null) btnLiveStream.Interactable = false;
    }

    private void OnClickGo()
    {
        var ui = Ui;
        if (ui == null || btnGo == null || !btnGo.Interactable) return;
        Block();
        ui.RunTransition(ui.SpawnGameplay, null);
    }

    private void OnClickLiveStream()
    {
        var ui = Ui;
        if (ui == null || btnLiveStream == null || !btnLiveStream.Interactable) return;
        if (ui.ComingSoon(FeastcastScreenKey)) return;
        Block();
        ui.RunTransition(() =>
        {
            ui.SpawnCharacterFeastcastAnim();
            ui.SpawnFeastcastScreen(FeastcastInMode.MainGamePlay);
        }, () => ui.FeastcastScreenDoneTransition(FeastcastInMode.MainGamePlay));
    }

    protected override void OnDestroy()
    {
        if (_foodSequence.IsActive) _foodSequence.Kill();
    }
}
