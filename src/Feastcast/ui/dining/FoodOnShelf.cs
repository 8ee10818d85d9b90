using System.Globalization;
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Dining;

/// <summary>
/// What a shelf entry shows: a dish on its plate with its price. Chosen, the dish pops onto its place on the tray and
/// the entry rides on empty; taken back, the dish and its price pop back onto the entry.
/// </summary>
public sealed class FoodOnShelf : Component
{
    public Button? btnChoose;
    /// <summary>The plate; the food is its child, so the two travel together.</summary>
    public Image? dishImg;
    public Image? foodImg;
    public Text? priceTxt;
    public float inShelfScale = 0.5f, inTrayScale = 0.4f;
    public float timeScaleAppear = 0.3f;
    /// <summary>The price label group.</summary>
    public UIRect? contentRect;
    /// <summary>The tray place the dish went to.</summary>
    public Transform? foodPosInTrayTf;
    public Vector2 _dishInitAnchorPos;
    public DinningFoodInfos? foodInfos;
    public bool isInTray;

    private Action? _onChoose, _onInTray, _onBackOnShelf;
    private Action? _afterBack;

    private static DinningScreen? Screen => UIManager.Instance?.dinningScr as DinningScreen;
    private UIRect? DishRect => dishImg?.Transform as UIRect;

    protected override void Awake()
    {
        if (DishRect is { } dish) _dishInitAnchorPos = dish.AnchoredPosition;
        btnChoose?.OnClick.AddListener(_onChoose ??= OnClickChoose);
    }

    protected override void OnCloned(Component source)
    {
        _onChoose = _onInTray = _onBackOnShelf = null;
        _afterBack = null;
    }

    protected override void OnDestroy()
    {
        if (_onChoose != null) btnChoose?.OnClick.RemoveListener(_onChoose);
        // a dish on the tray is not under the entry any more: it goes with it
        if (isInTray && dishImg.IsAlive()) SceneObject.Destroy(dishImg!.SceneObject);
    }

    /// <summary>Fills the entry with dish <paramref name="idFood"/>, the first time only.</summary>
    public void Show(int idFood)
    {
        if (priceTxt == null || !string.IsNullOrEmpty(priceTxt.Value)) return;
        foodInfos = DataBaseManager.Instance?.dinningFoodData?.GetInfosById(idFood);
        if (foodInfos == null) return;
        isInTray = false;
        if (dishImg != null)
        {
            dishImg.SceneObject.SetActive(true);
            dishImg.Transform.LocalScale = new Vector3(inShelfScale, inShelfScale, 1f);
            dishImg.Sprite = foodInfos.dishSprite;
            dishImg.SetNativeSize();
        }
        if (foodImg != null)
        {
            foodImg.Sprite = foodInfos.foodSprite;
            foodImg.SetNativeSize();
        }
        priceTxt.Value = foodInfos.priceMoney.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickChoose()
    {
        var screen = Screen;
        if (screen == null || foodInfos == null || isInTray || screen.CheckTrayIsFullOfFoods()) return;
        if (btnChoose != null) btnChoose.Interactable = false;
        MoveToTray(screen);
    }

    private void MoveToTray(DinningScreen screen)
    {
        int before = screen.listFoodsInTray.Count;
        screen.AddFoodInTray(this, _onInTray ??= OnInTray);
        // the tray filled up meanwhile: the dish stays on the shelf
        if (screen.listFoodsInTray.Count == before && btnChoose != null) btnChoose.Interactable = true;
    }

    private void OnInTray()
    {
        isInTray = true;
        contentRect?.SceneObject.SetActive(false);
        var dish = DishRect;
        if (dish == null || foodPosInTrayTf == null) return;
        Tweens.Kill(dish);
        dish.SetParent(foodPosInTrayTf, false);
        dish.LocalPosition = Vector3.Zero;
        dish.LocalScale = new Vector3(0f, 0f, 1f);
        dish.TweenScale(inTrayScale, timeScaleAppear).SetEase(Ease.OutBack);
    }

    /// <summary>The dish leaves the tray for its entry; <paramref name="action"/> runs once it is back in full.</summary>
    public void MoveFromTrayToShelf(Action? action)
    {
        isInTray = false;
        foodPosInTrayTf = null;
        _afterBack = action;
        var dish = DishRect;
        if (dish == null) return;
        dish.SceneObject.SetActive(false);
        Tweens.Kill(dish);
        dish.SetParent(Transform, false);
        dish.SetAsFirstSibling();
        dish.LocalScale = new Vector3(0f, 0f, 1f);
        dish.AnchoredPosition = _dishInitAnchorPos;
        var price = contentRect;
        if (price != null)
        {
            Tweens.Kill(price);
            price.LocalScale = new Vector3(0f, 0f, 1f);
        }
        dish.SceneObject.SetActive(true);
        dish.TweenScale(inShelfScale, timeScaleAppear).SetEase(Ease.OutBack).OnComplete(_onBackOnShelf ??= OnBackOnShelf);
        if (price != null)
        {
            price.SceneObject.SetActive(true);
            price.TweenScale(1f, timeScaleAppear).SetEase(Ease.OutBack);
        }
    }

    private void OnBackOnShelf()
    {
        if (btnChoose != null) btnChoose.Interactable = true;
        var after = _afterBack;
        _afterBack = null;
        after?.Invoke();
    }
}
