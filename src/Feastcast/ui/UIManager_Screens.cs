using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Cooking;
using Feastcast.Sound;
using Feastcast.UI.Popups;

namespace Feastcast.UI;

/// <summary>Every spawn of a screen, popup or mini-game, and what happens when its instance is registered.</summary>
public sealed partial class UIManager
{
    /// <summary>The dish being prepared, or the next one to prepare.</summary>
    public GameplayDataSO? gameplayData;
    /// <summary>The mode of the current eating show.</summary>
    public FeastcastInMode feastcastInMode;

    private static UISpawner? Spawner => UISpawner.Instance;

    /// <summary>Shows a screen that arrived, unless the loading overlay is still up (the overlay shows the home screen itself).</summary>
    private bool ShowUnlessLoading(BaseScreen? screen)
    {
        if (!screen.IsAlive()) return false;
        if (IsLoading()) { screen!.SceneObject.SetActive(false); return false; }
        screen!.Show();
        return true;
    }

    private static void ShowPopup(BasePopupController? popup)
    {
        if (popup.IsAlive()) popup!.Show(null);
    }

    private void PlayBgmNextFrame() => StartDelayAction(1, () => SoundManager.Instance?.PlayBGM());

    public void SpawnHomeScreen()
    {
        ShowTable(TableHomeY);
        Spawner?.SpawnHomeScreen(() =>
        {
            if (ShowUnlessLoading(homeScr)) PlayBgmNextFrame();
        });
        if (DataBaseManager.Instance?.CanShowRatePopup() == true) SpawnRatePopup();
    }

    public void SpawnCompleteScreen() => Spawner?.SpawnCompleteScreen(() => { if (completeScr.IsAlive()) completeScr!.Show(); });

    public void SpawnFeastcastScreen(FeastcastInMode mode)
    {
        Spawner?.SpawnFeastcastScreen(() =>
        {
            if (!feastcastScr.IsAlive()) return;
            if (IsLoading()) { feastcastScr!.SceneObject.SetActive(false); return; }
            ShowTable(TableHomeY);
            feastcastInMode = mode;
            if (feastcastScr is Stream.FeastcastScreen stream) stream.Show(mode);
            else feastcastScr!.Show();
            DataBaseManager.Instance?.SpawnFoodOnTable();
            FeastcastScreenShown?.Invoke(mode);
            SoundManager.Instance?.PlayBGM();
        });
    }

    /// <summary>Raised when the eating-show screen has been shown (the table's food and the rig's wave loop follow it).</summary>
    public event Action<FeastcastInMode>? FeastcastScreenShown;

    /// <summary>The curtain that brought the eating-show screen has opened: the screen starts streaming.</summary>
    public void FeastcastScreenDoneTransition(FeastcastInMode mode)
    {
        if (feastcastScr is Stream.FeastcastScreen stream && stream.IsAlive()) stream.ShowWhenDoneTransition(mode);
        FeastcastTransitionDone?.Invoke(mode);
    }

    /// <summary>Raised by <see cref="FeastcastScreenDoneTransition"/> (the eating-show screen starts its stream).</summary>
    public event Action<FeastcastInMode>? FeastcastTransitionDone;

    public void SpawnWinScreen()
    {
        var db = DataBaseManager.Instance;
        if (db != null) db.minusDonatedMoney = 0;
        Spawner?.SpawnWinScreen(() => { if (winScr.IsAlive()) winScr!.Show(); });
    }

    public void SpawnCollectionScreen(bool afterWinScreen, bool setAtLastSibling)
    {
        Spawner?.SpawnCollectionScreen(() =>
        {
            collectionAfterWinScreen = afterWinScreen;
            ShowUnlessLoading(collectionScr);
        }, setAtLastSibling);
    }

    /// <summary>Whether the collection screen was opened from the result screen (it then waits for the photo to fly in).</summary>
    public bool collectionAfterWinScreen;
    /// <summary>The post the collection popup shows.</summary>
    public int collectionPopupPhotoId;

    public void SpawnCollectionPopup(int idPhotoShot)
    {
        Spawner?.SpawnCollectionPopup(() =>
        {
            collectionPopupPhotoId = idPhotoShot;
            ShowPopup(collectionPop);
        });
    }

    public void SpawnDiningScreen() => Spawner?.SpawnDiningScreen(() =>
    {
        // from the dining meal's replay button the stream's music gives way to the shop's
        if (ShowUnlessLoading(dinningScr)) PlayBgmNextFrame();
    });

    public void SpawnUnlockItemScreen() => Spawner?.SpawnUnlockItemScreen(() => { if (unlockItemScr.IsAlive()) unlockItemScr!.Show(); });

    public void SpawnDressUpScreen()
    {
        Spawner?.SpawnDressUpScreen(() =>
        {
            if (!dressupScr.IsAlive()) return;
            dressupScr!.Show();
            DressUpScreenShown?.Invoke();
        });
    }

    /// <summary>Raised when the dress-up screen has been shown (the rig stops waving).</summary>
    public event Action? DressUpScreenShown;

    public void SpawnDonationPopup() => Spawner?.SpawnDonationPopup(() => StartDelayAction(0.1f, () => ShowPopup(donationPop)));

    public void SpawnInsideRoomScreen()
    {
        Spawner?.SpawnInsideRoomScreen(() =>
        {
            if (!insideRoomScr.IsAlive()) return;
            insideRoomScr!.Show();
            SoundManager.Instance?.PlayBGM();
        });
    }

    public void SpawnInsideRoomPopup() => Spawner?.SpawnInsideRoomPopup(() => ShowPopup(insideRoomPop));
    public void SpawnLuckyPopup() => Spawner?.SpawnLuckyPopup(() => ShowPopup(luckyPop));
    public void SpawnSettingsPopup() => Spawner?.SpawnSettingsPopup(() => ShowPopup(settingsPop));
    public void SpawnRatePopup() => Spawner?.SpawnRatePopup(() => ShowPopup(ratePop));

    // ---------- starting a dish ----------

    private static readonly Dictionary<GameplayName, (bool ReleaseRigs, bool Rig, float? TableY)> DishTable = new()
    {
        [GameplayName.Tanghulu] = (false, true, null),
        [GameplayName.Burger] = (false, true, TableHomeY),
        [GameplayName.SpicyNoodle] = (true, false, null),
        [GameplayName.Curry] = (false, true, TableCurryY),
        [GameplayName.IceCream] = (true, false, TableHomeY),
        [GameplayName.Bingsu] = (false, true, TableBingsuY),
        [GameplayName.BobaTea] = (false, true, TableHomeY),
    };

    /// <summary>Loads the dish's mini-game, its cooking rig where it has one, and the game screen, then starts the dish.</summary>
    public void SpawnGameplay()
    {
        var data = gameplayData;
        var spawner = Spawner;
        if (data == null || spawner == null || !DishTable.TryGetValue(data.gameplayName, out var row)) return;
        var suggestion = DataBaseManager.Instance?.curDonatedMission.option;
        if (row.ReleaseRigs) spawner.ReleaseAllAnims();

        // a cooking rig that cannot be built must not strand the player: the dish starts without it and copes
        bool rig = row.Rig && spawner.gameplay.RuntimeKeyIsValid;
        if (row.Rig && !rig)
        {
            Log.Error("SpawnGameplay: no cooking rig can be built; " + data.gameplayName + " starts without it");
            spawner.ReleaseAllAnims();
        }
        SpawnDish(data.gameplayName, () =>
        {
            var controller = Controller(data.gameplayName);
            void WithScreen() => spawner.SpawnGameScreen(() =>
            {
                controller = Controller(data.gameplayName);
                if (!controller.IsAlive() || !gameScr.IsAlive() || (rig && !anim.IsAlive())) return;
                if (row.TableY is float y) ShowTable(y); else HideTable();
                (gameScr as GameScreen)?.ShowUi(data.gameplayName);
                GameScreenShowing?.Invoke(data.gameplayName);
                controller!.SceneObject.SetActive(true);
                controller.OnStart(data, suggestion);
                if (rig) anim!.SceneObject.SetActive(true);
            });
            if (rig) spawner.SpawnGameplayAnim(WithScreen);
            else WithScreen();
        });
    }

    /// <summary>Raised just before a dish starts, with the game screen in place (the game screen shows its overlay for the dish).</summary>
    public event Action<GameplayName>? GameScreenShowing;

    private void SpawnDish(GameplayName dish, Action act)
    {
        var s = Spawner!;
        switch (dish)
        {
            case GameplayName.Tanghulu: s.SpawnGameplayTanghulu(act); break;
            case GameplayName.Burger: s.SpawnGameplayBurger(act); break;
            case GameplayName.SpicyNoodle: s.SpawnGameplaySpicyNoodle(act); break;
            case GameplayName.Curry: s.SpawnGameplayCurry(act); break;
            case GameplayName.IceCream: s.SpawnGameplayIceCream(act); break;
            case GameplayName.Bingsu: s.SpawnGameplayBingsu(act); break;
            case GameplayName.BobaTea: s.SpawnGameplayBobaTea(act); break;
        }
    }

    public BaseGamePlay? Controller(GameplayName dish) => dish switch
    {
        GameplayName.Tanghulu => tanghulu,
        GameplayName.Burger => burger,
        GameplayName.SpicyNoodle => spicyNoodle,
        GameplayName.Curry => curry,
        GameplayName.IceCream => iceCream,
        GameplayName.Bingsu => bingsu,
        GameplayName.BobaTea => bobaTea,
        _ => null,
    };
}
