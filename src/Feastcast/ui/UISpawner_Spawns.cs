/*
 * Spawns the UI's popups, screens, mini-games and character rigs, keeping one instance of each in
 * a slot on the UIManager. Every public Spawn method names an asset reference and its slot, and
 * goes through Popup, Screen, Game or Rig. These run the caller's act at once if the slot holds a
 * reusable instance; otherwise they hand Load a callback that fills the slot, along with act. So
 * act may run before the Spawn call returns, and callers must not count on a delay.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Gameplay.Cooking;
using Feastcast.UI.Anim;
using Feastcast.UI.Popups;

namespace Feastcast.UI;

/// <summary>One operation per spawnable thing: reuse what is alive, else load, release and register.</summary>
public sealed partial class UISpawner
{
    /// <summary>
    /// Read afresh at each use, and null while there is no manager.
    /// </summary>
    private static UIManager? UI => UIManager.Instance;

    // an instance released this frame (itself or with a parent) still exists until the frame ends: it counts as gone,
    // or the caller's callback would run on something about to disappear
    private static bool Reusable(Component? instance) => instance.IsAlive() && !instance!.SceneObject.IsDestroyingInHierarchy;

    /// <summary>
    /// The field and set delegates must point at the same slot: a mismatch would make the reuse
    /// check look at one slot while the load fills another.
    /// </summary>
    private void Popup(AssetReference reference, Func<UIManager, BasePopupController?> field, Action<UIManager, BasePopupController?> set, Action? act)
    {
        var ui = UI;
        // With no manager there is no slot to check, so the call falls through to Load.
        if (ui != null && Reusable(field(ui))) { act?.Invoke(); return; }
        // UI is read again inside the callback, not captured from above, so the popup is
        // registered with the manager present when the callback runs, or with none if it is gone.
        Load(reference, Kind.Popup, true, o => { if (UI is { } u) set(u, o.GetComponent<BasePopupController>()); }, act);
    }

    /// <summary>
    /// releaseFirst and lastSibling only reach Load; when the screen is reused, neither has any
    /// effect here.
    /// </summary>
    private void Screen(AssetReference reference, bool releaseFirst, Func<UIManager, BaseScreen?> field, Action<UIManager, BaseScreen?> set,
        Action? act, bool lastSibling = true)
    {
        var ui = UI;
        if (ui != null && Reusable(field(ui))) { act?.Invoke(); return; }
        Load(reference, Kind.Screen, releaseFirst, o => { if (UI is { } u) set(u, o.GetComponent<BaseScreen>()); }, act, null, lastSibling);
    }

    private void Game(AssetReference reference, Func<UIManager, BaseGamePlay?> field, Action<UIManager, BaseGamePlay?> set, Action? act)
    {
        var ui = UI;
        if (ui != null && Reusable(field(ui))) { act?.Invoke(); return; }
        Load(reference, Kind.Gameplay, true, o => { if (UI is { } u) set(u, o.GetComponent<BaseGamePlay>()); }, act);
    }

    public void SpawnSettingsPopup(Action? act) => Popup(settingsPop, u => u.settingsPop, (u, c) => u.settingsPop = c, act);
    public void SpawnRatePopup(Action? act) => Popup(ratePop, u => u.ratePop, (u, c) => u.ratePop = c, act);
    public void SpawnCollectionPopup(Action? act) => Popup(collectionPop, u => u.collectionPop, (u, c) => u.collectionPop = c, act);
    public void SpawnDonationPopup(Action? act) => Popup(donationPop, u => u.donationPop, (u, c) => u.donationPop = c, act);
    public void SpawnInsideRoomPopup(Action? act) => Popup(insideRoomPop, u => u.insideRoomPop, (u, c) => u.insideRoomPop = c, act);
    public void SpawnLuckyPopup(Action? act) => Popup(luckyPop, u => u.luckyPop, (u, c) => u.luckyPop = c, act);

    /// <summary>
    /// The slot is typed as HomeScreen, so a prefab whose BaseScreen is another type registers
    /// null, and the next call loads again.
    /// </summary>
    public void SpawnHomeScreen(Action? act) => Screen(homeScr, true, u => u.homeScr, (u, c) => u.homeScr = c as Home.HomeScreen, act);
    public void SpawnGameScreen(Action? act) => Screen(gameScr, true, u => u.gameScr, (u, c) => u.gameScr = c, act);
    public void SpawnCompleteScreen(Action? act) => Screen(completeScr, true, u => u.completeScr, (u, c) => u.completeScr = c, act);
    public void SpawnFeastcastScreen(Action? act) => Screen(feastcastScr, true, u => u.feastcastScr, (u, c) => u.feastcastScr = c, act);
    public void SpawnWinScreen(Action? act) => Screen(winScr, true, u => u.winScr, (u, c) => u.winScr = c as Result.WinScreen, act);
    /// <summary>
    /// This and the unlock-item screen are the two that pass false for releaseFirst.
    /// </summary>
    public void SpawnCollectionScreen(Action? act, bool setAsLastSibling) =>
        Screen(collectionScr, false, u => u.collectionScr, (u, c) => u.collectionScr = c, act, setAsLastSibling);
    public void SpawnDiningScreen(Action? act) => Screen(dinningScr, true, u => u.dinningScr, (u, c) => u.dinningScr = c, act);
    public void SpawnUnlockItemScreen(Action? act) => Screen(unlockItemScr, false, u => u.unlockItemScr, (u, c) => u.unlockItemScr = c, act);
    public void SpawnDressUpScreen(Action? act) => Screen(dressupScr, true, u => u.dressupScr, (u, c) => u.dressupScr = c, act);
    public void SpawnInsideRoomScreen(Action? act) => Screen(insideRoomScr, true, u => u.insideRoomScr, (u, c) => u.insideRoomScr = c, act);

    /// <summary>The home and eating-show rig (id 0); a cooking rig is replaced.</summary>
    public void SpawnCharacterAnim(Action? act) => Rig(character, 0, act);

    /// <summary>The cooking rig (id 1); its colliders are hidden once it is registered.</summary>
    public void SpawnGameplayAnim(Action? act) => Rig(gameplay, 1, act);

    /// <summary>
    /// Both rigs share the single anim slot, so being alive is not enough for reuse: the id must
    /// match too. With rig 0 alive, a request for id 1 goes on to Load and the new rig takes over
    /// the slot.
    /// </summary>
    private void Rig(AssetReference reference, int id, Action? act)
    {
        var ui = UI;
        if (ui != null && Reusable(ui.anim) && ui.anim!.id == id) { act?.Invoke(); return; }
        Load(reference, Kind.Anim, true, o =>
        {
            if (UI is not { } u) return;
            u.anim = o.GetComponent<SkeletonAnimController>();
            // Both eating slots are overwritten on every rig load, so they do not keep pointing at
            // the previous rig's components.
            u.mainFeastcastGamePlay = o.GetComponent<Gameplay.Eating.FeastcastGamePlay>();
            u.dinningFeastcastGamePlay = o.GetComponent<Gameplay.Eating.DinningFeastcastGamePlay>();
            // Needs u.anim set above, and runs only after a load: a reused cooking rig returns
            // earlier without it.
            if (id == 1) u.HideAllAnimColliders();
        }, act);
    }

    /// <summary>Whether the dish's mini-game and the game screen can be loaded (both prefabs are built).</summary>
    public bool CanSpawnGameplay(Data.GameplayName dish)
    {
        // A dish without an arm here yields null and so reports false; a new mini-game needs an
        // arm as well as its Spawn method.
        var reference = dish switch
        {
            Data.GameplayName.Tanghulu => tanghulu,
            Data.GameplayName.Burger => burger,
            Data.GameplayName.SpicyNoodle => spicyNoodle,
            Data.GameplayName.Curry => curry,
            Data.GameplayName.IceCream => iceCream,
            Data.GameplayName.Bingsu => bingsu,
            Data.GameplayName.BobaTea => bobaTea,
            _ => null,
        };
        // Only checks keys and loads nothing. A valid burger key still gives false if the game
        // screen's key is invalid.
        return reference != null && reference.RuntimeKeyIsValid && gameScr.RuntimeKeyIsValid;
    }

    /// <summary>
    /// The dish spawners do not consult CanSpawnGameplay themselves; that check is left to the
    /// caller.
    /// </summary>
    public void SpawnGameplayTanghulu(Action? act) => Game(tanghulu, u => u.tanghulu, (u, c) => u.tanghulu = c, act);
    public void SpawnGameplayBurger(Action? act) => Game(burger, u => u.burger, (u, c) => u.burger = c, act);
    public void SpawnGameplaySpicyNoodle(Action? act) => Game(spicyNoodle, u => u.spicyNoodle, (u, c) => u.spicyNoodle = c, act);
    public void SpawnGameplayCurry(Action? act) => Game(curry, u => u.curry, (u, c) => u.curry = c, act);
    public void SpawnGameplayIceCream(Action? act) => Game(iceCream, u => u.iceCream, (u, c) => u.iceCream = c, act);
    public void SpawnGameplayBingsu(Action? act) => Game(bingsu, u => u.bingsu, (u, c) => u.bingsu = c, act);
    public void SpawnGameplayBobaTea(Action? act) => Game(bobaTea, u => u.bobaTea, (u, c) => u.bobaTea = c, act);
}
