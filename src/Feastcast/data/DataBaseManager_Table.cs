using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Eating;
using Feastcast.Sound;
using Feastcast.UI;
using Feastcast.UI.Stream;

namespace Feastcast.Data;

/// <summary>
/// The eating table: what the cooking mini-games hand over, the foods laid in front of the streamer and the ones
/// still to eat, the bonus dish, and the end of the meal once nothing is left. The dining cart is served here too.
/// </summary>
public sealed partial class DataBaseManager
{
    public const string DinningFoodPath = "DinningFood/Food_";
    public const string TanghuluFoodPath = "MainFood/Tanghulu";
    public const string UseMaskFoodPath = "MainFood/USFood";
    public const string BobaTeaFoodPath = "MainFood/BobaTea";
    /// <summary>The result screen's prefab; until it is built the meal ends back home.</summary>
    public const string WinScreenKey = "winScr";

    public const int FirstBonusDishId = 9;
    public const int LastBonusDishId = 17;
    public const float BlockClaimDelay = 0.75f;
    public const float StopStreamingDelay = 3f;
    public const float LeaveMealDelay = 4.5f;
    public const float PhotoDelay = 0.5f;

    /// <summary>The last finished dish of a mask-eaten mini-game.</summary>
    public UseMaskFoodInfos? useMaskFoodInfos;
    /// <summary>The last finished tanghulu skewer, written by the tanghulu mini-game.</summary>
    public TanghuluFoodInfos? tanghuluFoodInfos;

    /// <summary>Scene setting: 0 the cooked dish, 1 the second skewer or the boba tea, 2 the bonus dish.</summary>
    public Transform[] foodPlacesPosOnMainGpTable = Array.Empty<Transform>();
    /// <summary>Scene setting: one place per served dining dish.</summary>
    public Transform[] foodPlacesPosOnDiningTable = Array.Empty<Transform>();

    /// <summary>The foods that must be eaten before the meal ends.</summary>
    public List<SceneObject> listFoodOnTable = new();
    public List<SceneObject>? listFoodCompletelyEaten;
    /// <summary>The finished boba tea's holder (inactive until the table is laid) and its cup.</summary>
    public SceneObject? bobaTea;
    public BobaTeaFood? bobaTeaFood;
    /// <summary>The bonus dish of the main table.</summary>
    public DinningFood? expensiveFood;

    /// <summary>Dish ids to serve in dining mode.</summary>
    public List<int> listDinningFoodInCart = new() { 1, 5, 6 };
    public List<int> listCompletelyEatenFoodId = new();
    private readonly List<SceneObject> _listFoodInTable = new();

    private int _mealEndRound, _diningEndRound;
    private bool _leavingMeal;

    /// <summary>The dining dishes on the table now.</summary>
    public IReadOnlyList<SceneObject> DiningFoodsOnTable => _listFoodInTable;

    private static FeastcastScreen? StreamScreen => UIManager.Instance?.feastcastScr as FeastcastScreen;

    // ---------- hand-over ----------

    /// <summary>
    /// Records a finished mask-eaten dish with its spoon (picked by the option chosen at the dish's spoon step) and its
    /// place on the plate. The record is built whole before it replaces the previous one.
    /// </summary>
    public void SetUseMaskFoodInfos(GameplayName food, Sprite? foodSprite, List<OptionChosenData> list)
    {
        var infos = new UseMaskFoodInfos(food, foodSprite);
        var spoon = useMaskData?.GetSpoonInfos(food, list);
        if (spoon != null)
        {
            infos.spoonSprite = spoon.spoonSprite;
            infos.outlineColor = spoon.outlineColor;
            infos.animEatNoodleName = spoon.animEatNoodleName;
        }
        var rows = useMaskData?.useMasksInfos;
        if (rows != null)
        {
            for (int i = 0; i < rows.Length; i++)
            {
                if (rows[i].food != food) continue;
                infos.foodLocalPos = rows[i].foodLocalPos;
                infos.foodLocalScale = rows[i].foodLocalScale;
                infos.useMaskInfos = rows[i];
                break;
            }
        }
        useMaskFoodInfos = infos;
    }

    /// <summary>Makes the boba tea's holder on place 1 (hidden until the table is laid) with a fresh cup for the mini-game to fill.</summary>
    public void SpawnBobaTeaFood()
    {
        if (bobaTea.IsAlive()) SceneObject.Destroy(bobaTea);
        bobaTea = null;
        bobaTeaFood = null;
        var place = MainPlace(1);
        if (place == null) return;
        var holder = new SceneObject("BobaTea", place);
        holder.Layer = place.SceneObject.Layer;
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalScale = Vector3.One;
        holder.SetActive(false);
        bobaTea = holder;
        var cup = Instantiate(BobaTeaFoodPath, holder.Transform, 1);
        if (cup == null) return;
        cup.Transform.LocalPosition = new Vector3(0f, -0.11f, 0f);
        cup.Transform.LocalScale = Vector3.One * BobaTeaFood.CupScale;
        cup.SetActive(true); // wakes with its holder when the table is laid
        bobaTeaFood = cup.GetComponent<BobaTeaFood>();
    }

    /// <summary>One layer of the mini-game's cup copied into the table's cup: its picture and its place.</summary>
    public void CopySpriteAndPos(SpriteRenderer mainSr, SpriteRenderer copiedSr)
    {
        if (mainSr == null || copiedSr == null) return;
        mainSr.Sprite = copiedSr.Sprite;
        mainSr.Transform.LocalPosition = copiedSr.Transform.LocalPosition;
    }

    // ---------- laying the table ----------

    /// <summary>Lays the table of the eating show that has just been shown.</summary>
    public void SpawnFoodOnTable()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.feastcastInMode == FeastcastInMode.Dining)
        {
            SpawnDiningFoodOnTable(foodPlacesPosOnDiningTable);
            return;
        }
        SpawnGpFoodOnTable();
        // the photo is archived (or its fallback is): a success, logged as one
        ui?.StartDelayAction(PhotoDelay, () => UIManager.Instance?.SaveToArchives(_ => Log.Info("Screen Shot Completed")));
    }

    private void SpawnGpFoodOnTable()
    {
        ClearFoodOnTable();
        _leavingMeal = false;
        _mealEndRound++;
        var dishes = listGpNameInThisPlayTime;
        if (dishes.Count == 1 && dishes[0] == GameplayName.Tanghulu)
        {
            SpawnTanghuluFood(0);
            SpawnTanghuluFood(1);
        }
        else
        {
            // one cooked dish of any other kind is laid as it would be beside a second one
            for (int i = 0; i < dishes.Count; i++)
            {
                switch (dishes[i])
                {
                    case GameplayName.Tanghulu: SpawnTanghuluFood(0); break;
                    case GameplayName.BobaTea:
                        if (bobaTea.IsAlive())
                        {
                            bobaTea!.SetActive(true);
                            if (!listFoodOnTable.Contains(bobaTea)) listFoodOnTable.Add(bobaTea);
                        }
                        break;
                    default: SpawnUseMaskFood(0); break;
                }
            }
        }
        SpawnRandomExpensiveFood();
        // a table nothing could be laid on is eaten already: the meal must still end
        if (listFoodOnTable.Count == 0) ScheduleMealEnd();
    }

    private void SpawnTanghuluFood(int place)
    {
        var infos = tanghuluFoodInfos;
        if (infos != null) Lay<TanghuluFood>(TanghuluFoodPath, place, f => f.Create(infos));
    }

    private void SpawnUseMaskFood(int place)
    {
        var infos = useMaskFoodInfos;
        if (infos?.foodSprite == null) return;
        if (infos.useMaskInfos == null || infos.useMaskInfos.masksSpritePaths.Length == 0)
        {
            // a dish with no bites to take could never be finished
            Log.Warning("No bite masks for " + infos.food + ": the dish is not laid");
            return;
        }
        Lay<UseMaskFood>(UseMaskFoodPath, place, f => f.Create(infos));
    }

    /// <summary>A food object on place <paramref name="place"/>, made from its record and added to what must be eaten.</summary>
    private void Lay<T>(string path, int place, Action<T> create) where T : class
    {
        var obj = Instantiate(path, MainPlace(place), place);
        var food = obj?.GetComponent<T>();
        if (food == null) return;
        obj!.SetActive(true);
        create(food);
        listFoodOnTable.Add(obj);
    }

    private void SpawnRandomExpensiveFood()
    {
        int id = GameRandom.Range(FirstBonusDishId, LastBonusDishId + 1);
        var obj = Instantiate(DinningFoodPath + id, MainPlace(2), 2);
        var dish = obj?.GetComponent<DinningFood>();
        if (dish == null) return;
        obj!.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(true);
        dish.Show();
        expensiveFood = dish;
    }

    private Transform? MainPlace(int index)
    {
        if (index < foodPlacesPosOnMainGpTable.Length && foodPlacesPosOnMainGpTable[index].IsAlive()) return foodPlacesPosOnMainGpTable[index];
        Log.Warning("The main table has no place " + index);
        return null;
    }

    /// <summary>A food object built under <paramref name="parent"/>, drawn in the order of table place <paramref name="place"/>; inactive.</summary>
    private static SceneObject? Instantiate(string path, Transform? parent, int place)
    {
        if (parent == null) return null;
        var obj = new AssetReference(path).InstantiateAsync(parent).Result;
        if (obj == null) return null;
        obj.SetActive(false);
        obj.Layer = parent.SceneObject.Layer;
        FoodSorting.Shift(obj, place * FoodSorting.PlaceStride);
        return obj;
    }

    // ---------- finishing the main table ----------

    /// <summary>A main-table food is finished: the next comment donates, and the meal ends when nothing is left.</summary>
    public void AddCompletelyEatenFoodIntoList(SceneObject foodObj)
    {
        listFoodCompletelyEaten ??= new List<SceneObject>();
        if (foodObj == null || listFoodCompletelyEaten.Contains(foodObj)) return;
        if (StreamScreen is { } screen) screen.hasViewerDonate = true;
        listFoodCompletelyEaten.Add(foodObj);
        if (CheckHasEatenAllOfFoodInMainGp()) ScheduleMealEnd();
    }

    /// <summary>A sponsor break for the bonus dish failed: a meal that waited for it may end now.</summary>
    public void OnBonusClaimFailed()
    {
        if (CheckHasEatenAllOfFoodInMainGp()) ScheduleMealEnd();
    }

    /// <summary>Everything on the table is finished (an empty table is); a bonus dish being claimed counts as not eaten yet.</summary>
    private bool CheckHasEatenAllOfFoodInMainGp()
    {
        if (expensiveFood.IsAlive() && expensiveFood!.IsClaiming) return false;
        var eaten = listFoodCompletelyEaten;
        for (int i = 0; i < listFoodOnTable.Count; i++)
            if (eaten == null || !eaten.Contains(listFoodOnTable[i])) return false;
        return true;
    }

    /// <summary>
    /// The end of the meal: the bonus offer closes, the stream stops, then the table is cleared under the curtain.
    /// Each step checks again, and only the latest schedule counts, so a dish claimed meanwhile makes the meal wait.
    /// </summary>
    private void ScheduleMealEnd()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        int round = ++_mealEndRound;
        ui.StartDelayAction(BlockClaimDelay, () => { if (expensiveFood.IsAlive()) expensiveFood!.BlockBtnClaimByAds(); });
        ui.StartDelayAction(StopStreamingDelay, () =>
        {
            if (round == _mealEndRound && CheckHasEatenAllOfFoodInMainGp()) StreamScreen?.StopStreaming();
        });
        ui.StartDelayAction(LeaveMealDelay, () =>
        {
            if (round != _mealEndRound || !CheckHasEatenAllOfFoodInMainGp()) return;
            if (UIManager.Instance?.feastcastInMode != FeastcastInMode.MainGamePlay) return;
            LeaveMeal();
        });
    }

    private void LeaveMeal()
    {
        if (_leavingMeal) return;
        _leavingMeal = true;
        ClearFoodOnTable();
        var ui = UIManager.Instance!;
        ui.RunTransition(() =>
        {
            if (PrefabRegistry.IsRegistered(WinScreenKey)) ui.SpawnWinScreen();
            else ui.SpawnHomeScreen();
        }, () =>
        {
            if (ui.ComingSoon(WinScreenKey)) return;
            ui.winScr?.ShowWhenDoneTransition();
            SoundManager.Instance?.PlaySound("Result");
        });
    }

    private void ClearFoodOnTable()
    {
        for (int i = 0; i < listFoodOnTable.Count; i++)
            if (listFoodOnTable[i].IsAlive()) SceneObject.Destroy(listFoodOnTable[i]);
        listFoodOnTable.Clear();
        listFoodCompletelyEaten?.Clear();
        if (expensiveFood.IsAlive()) SceneObject.Destroy(expensiveFood!.SceneObject);
        expensiveFood = null;
    }

    // ---------- dining ----------

    public void AddDinningFoodInCart(int idFood) => listDinningFoodInCart.Add(idFood);

    public void ClearDinningFoodInCart() => listDinningFoodInCart.Clear();

    /// <summary>Serves the cart, one dish per place; a cart that does not fill the places exactly is not served.</summary>
    private void SpawnDiningFoodOnTable(Transform[] places)
    {
        var cart = listDinningFoodInCart;
        if (cart.Count == 0 || cart.Count != places.Length) return;
        _diningEndRound++;
        for (int i = 0; i < cart.Count; i++)
        {
            var obj = Instantiate(DinningFoodPath + cart[i], places[i], i);
            var dish = obj?.GetComponent<DinningFood>();
            if (dish == null) continue;
            obj!.Transform.LocalPosition = Vector3.Zero;
            obj.SetActive(true);
            dish.Show();
            _listFoodInTable.Add(obj);
        }
    }

    public void ClearFoodInTable()
    {
        for (int i = 0; i < _listFoodInTable.Count; i++)
            if (_listFoodInTable[i].IsAlive()) SceneObject.Destroy(_listFoodInTable[i]);
        _listFoodInTable.Clear();
        listCompletelyEatenFoodId.Clear();
    }

    public void AddCompletelyEatenDiningFoodIntoList(int id)
    {
        listCompletelyEatenFoodId.Add(id);
        if (!CheckHasEatenAllOfDiningFood()) return;
        var ui = UIManager.Instance;
        if (ui == null) return;
        int round = ++_diningEndRound;
        ui.StartDelayAction(StopStreamingDelay, () => { if (round == _diningEndRound) StreamScreen?.StopStreaming(); });
        ui.StartDelayAction(LeaveMealDelay, () =>
        {
            if (round != _diningEndRound || UIManager.Instance?.feastcastInMode != FeastcastInMode.Dining || StreamScreen == null) return;
            ClearDinningFoodInCart();
            ClearFoodInTable();
            StreamScreen.ShowBtnInDiningFeastcast();
        });
    }

    /// <summary>Every cart id has been reported, as often as it is in the cart (an empty cart is eaten).</summary>
    public bool CheckHasEatenAllOfDiningFood()
    {
        var cart = listDinningFoodInCart;
        var eaten = listCompletelyEatenFoodId;
        for (int i = 0; i < cart.Count; i++)
            if (!eaten.Contains(cart[i])) return false;
        return eaten.Count >= cart.Count;
    }
}
