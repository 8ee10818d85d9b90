using System.Globalization;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Anim;
using Feastcast.UI.Room;

namespace Feastcast.UI.Dining;

/// <summary>
/// The dining shop: two endless shelves of ready dishes (cheap and expensive) beside the streamer, who holds a tray.
/// Dishes tapped on a shelf go onto the tray until it is full; undo takes the last one back; buy pays for the whole
/// tray and serves it on the dining table of the eating show.
/// </summary>
public sealed class DinningScreen : BaseScreen
{
    public const string TrayBone = "tray";
    public const string IdleAnimation = "Home/Idle";
    /// <summary>How an unusable tray button is drawn.</summary>
    public const float DisabledAlpha = 0.5f;

    public MoneyUIController? moneyUiController;
    public Button? btnBack, btnUndo, btnBuy;
    public Text? moneyToBuyTxt, numberFoodsInCartTxt;
    /// <summary>The screen's content; its fade group gates every touch.</summary>
    public UIRect? contentRect;
    /// <summary>The streamer; one skeleton carries both the look and the outfit.</summary>
    public SkeletonGraphicController? characterSkeleton;
    /// <summary>The tray, kept on the streamer's tray bone.</summary>
    public BoneFollower? tray;
    public LoopListFoodMoving? loopListCheapFoodMoving, loopListExpensiveFoodMoving;
    public List<DinningFoodInfos> cheapFoodsInfos = new(), expensiveFoodsInfos = new();
    /// <summary>The tray places: as many as the dining table has.</summary>
    public Transform[] foodsPosInTrayTf = Array.Empty<Transform>();
    public List<FoodOnShelf> listFoodsInTray = new();

    private bool _wired, _leaving;
    private int _shownTotal = -1, _shownCount = -1;
    private Action? _onBought, _toHome, _toMeal, _mealShown;

    private static UIManager? Ui => UIManager.Instance;
    private static DataBaseManager? Db => DataBaseManager.Instance;

    public int TrayCapacity => foodsPosInTrayTf.Length;
    public bool IsLeaving => _leaving;

    protected override void Awake() => SetUp();

    protected override void OnCloned(Component source)
    {
        cheapFoodsInfos = new List<DinningFoodInfos>();
        expensiveFoodsInfos = new List<DinningFoodInfos>();
        listFoodsInTray = new List<FoodOnShelf>();
        _wired = _leaving = false;
        _shownTotal = _shownCount = -1;
        _onBought = _toHome = _toMeal = _mealShown = null;
    }

    // the spawner shows the screen before it is first active, so the first Show sets it up too
    private void SetUp()
    {
        if (_wired) return;
        _wired = true;
        btnBack?.OnClick.AddListener(OnClickBack);
        btnUndo?.OnClick.AddListener(OnClickUndo);
        btnBuy?.OnClick.AddListener(OnClickBuy);
        SplitCatalogue();
        listFoodsInTray.Clear();
    }

    private void SplitCatalogue()
    {
        cheapFoodsInfos.Clear();
        expensiveFoodsInfos.Clear();
        var rows = Db?.dinningFoodData?.dinningFoodsInfos;
        if (rows == null) return;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].typePrice == TypePrice.Cheap) cheapFoodsInfos.Add(rows[i]);
            else if (rows[i].typePrice == TypePrice.Expensive) expensiveFoodsInfos.Add(rows[i]);
        }
    }

    public override void Show()
    {
        SetUp();
        _leaving = false;
        SetTouches(true);
        listFoodsInTray.Clear();
        moneyUiController?.Show();
        RefreshTray();
        Dress();
        loopListCheapFoodMoving?.SpawnListFood(cheapFoodsInfos);
        loopListExpensiveFoodMoving?.SpawnListFood(expensiveFoodsInfos);
        SceneObject.SetActive(true);
    }

    /// <summary>The streamer in the player's look and outfit, idling, with the tray in her hands.</summary>
    private void Dress()
    {
        var character = characterSkeleton;
        var graphic = character?.skeletonGraphic;
        if (character == null || graphic == null) return;
        graphic.Initialize();
        var db = Db;
        int look = db?.CurrentCharacterId ?? 1, outfit = db?.CurrentClothesId ?? 1;
        character.TurnOnSkin(new List<string>
        {
            "Base/" + look.ToString(CultureInfo.InvariantCulture),
            "Clothes/" + outfit.ToString(CultureInfo.InvariantCulture),
        });
        character.PlayAnimationLooped(IdleAnimation, 0);
        tray?.Initialize();
    }

    // ---------- the tray ----------

    public bool CheckTrayIsFullOfFoods() => listFoodsInTray.Count >= foodsPosInTrayTf.Length;

    /// <summary>Puts a chosen dish on the next free place, then runs <paramref name="action"/>; a full tray takes nothing.</summary>
    public void AddFoodInTray(FoodOnShelf food, Action? action)
    {
        if (food == null || CheckTrayIsFullOfFoods()) return;
        listFoodsInTray.Add(food);
        food.foodPosInTrayTf = foodsPosInTrayTf[listFoodsInTray.Count - 1];
        RefreshTray();
        action?.Invoke();
    }

    /// <summary>The sum of the prices of the dishes on the tray.</summary>
    public int TotalPrice()
    {
        int total = 0;
        for (int i = 0; i < listFoodsInTray.Count; i++) total += listFoodsInTray[i].foodInfos?.priceMoney ?? 0;
        return total;
    }

    /// <summary>Undo works with a dish on the tray, buy with a full tray; the total and the count follow the tray.</summary>
    private void RefreshTray()
    {
        SetUsable(btnUndo, listFoodsInTray.Count > 0);
        SetUsable(btnBuy, CheckTrayIsFullOfFoods());
        int total = TotalPrice();
        if (moneyToBuyTxt != null && total != _shownTotal)
        {
            _shownTotal = total;
            moneyToBuyTxt.Value = total.ToString(CultureInfo.InvariantCulture);
        }
        int count = listFoodsInTray.Count;
        if (numberFoodsInCartTxt != null && count != _shownCount)
        {
            _shownCount = count;
            numberFoodsInCartTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, TrayCapacity);
        }
    }

    private static void SetUsable(Button? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        var group = button.SceneObject.GetComponent<FadeGroup>();
        if (group == null) return;
        group.Alpha = usable ? 1f : DisabledAlpha;
        group.BlocksRaycasts = usable;
    }

    private void OnClickUndo()
    {
        if (_leaving || listFoodsInTray.Count == 0) return;
        int last = listFoodsInTray.Count - 1;
        listFoodsInTray[last].MoveFromTrayToShelf(null);
        listFoodsInTray.RemoveAt(last);
        RefreshTray();
    }

    // ---------- leaving ----------

    private void OnClickBack()
    {
        if (_leaving) return;
        Leave();
        Ui?.RunTransition(_toHome ??= () => UIManager.Instance?.SpawnHomeScreen(), null);
    }

    /// <summary>Pays for a full tray; with too little money nothing changes.</summary>
    private void OnClickBuy()
    {
        if (_leaving || !CheckTrayIsFullOfFoods()) return;
        int total = TotalPrice();
        var db = Db;
        if (db == null) return;
        // a tray of free dishes is taken without a money operation
        if (total <= 0) { Bought(); return; }
        db.UseMoney(total, null, _onBought ??= Bought);
        if (!_leaving) Ui?.ShowNotification(InsideRoomScreen.NotEnoughMoneyText, InsideRoomScreen.NOTICE_TIME);
    }

    /// <summary>The tray becomes the cart, in tray order, and the meal is served under the curtain.</summary>
    private void Bought()
    {
        Leave();
        var db = Db;
        if (db != null)
        {
            db.ClearDinningFoodInCart();
            for (int i = 0; i < listFoodsInTray.Count; i++)
                if (listFoodsInTray[i].foodInfos is { } infos) db.AddDinningFoodInCart(infos.id);
        }
        Ui?.RunTransition(_toMeal ??= ServeMeal, _mealShown ??= () => UIManager.Instance?.FeastcastScreenDoneTransition(FeastcastInMode.Dining));
    }

    private static void ServeMeal()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        ui.SpawnCharacterFeastcastAnim();
        ui.SpawnFeastcastScreen(FeastcastInMode.Dining);
    }

    /// <summary>No second press gets through while the curtain comes.</summary>
    private void Leave()
    {
        _leaving = true;
        SetTouches(false);
    }

    private void SetTouches(bool on)
    {
        var group = contentRect?.SceneObject.GetComponent<FadeGroup>();
        if (group != null) group.BlocksRaycasts = on;
    }
}
