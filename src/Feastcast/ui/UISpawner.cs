/*
 * Builds prefabs on request and keeps track of them in four kinds, each with its own parent,
 * current instance and list of handles. Load starts LoadSequence, which waits for a pending
 * operation on the same reference, releases older instances if asked, builds the new one hidden,
 * records it, and two frame ends later hands it to the register callback and then to the caller's
 * act. The recorded handles are what the release methods work through, so an instance has to be in
 * its list to be freed by them. Requests may overlap during the two-frame wait, which is why the
 * current instance is checked again before registration.
 */
using System.Collections;
using Feastcast.Core;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;

namespace Feastcast.UI;

/// <summary>
/// Loads screens, popups, the two streamer rigs and the cooking mini-games on demand, registers them on
/// <see cref="UIManager"/> and releases them again when the next one of their kind arrives.
/// Every spawn takes a callback that runs once the new (or still present) instance is registered.
/// </summary>
public sealed partial class UISpawner : ZSingleton<UISpawner>
{
    /// <summary>
    /// Selects the parent, the current slot, the handle list and the release group of a request.
    /// </summary>
    public enum Kind { Popup, Screen, Anim, Gameplay }

    public Transform? screenTrans, popupTrans, assetTrans;

    public AssetReference settingsPop = new("settingsPop"), ratePop = new("ratePop"), homeScr = new("homeScr"),
        gameScr = new("gameScr"), completeScr = new("completeScr"), feastcastScr = new("feastcastScr"), winScr = new("winScr"),
        collectionScr = new("collectionScr"), collectionPop = new("collectionPop"), dinningScr = new("dinningScr"),
        unlockItemScr = new("unlockItemScr"), luckyPop = new("luckyPop"), dressupScr = new("dressupScr"),
        donationPop = new("donationPop"), insideRoomScr = new("insideRoomScr"), insideRoomPop = new("insideRoomPop"),
        character = new("character"), gameplay = new("gameplay"), tanghulu = new("tanghulu"), burger = new("burger"),
        spicyNoodle = new("spicyNoodle"), curry = new("curry"), iceCream = new("iceCream"), bingsu = new("bingsu"),
        bobaTea = new("bobaTea");

    /// <summary>
    /// The last instance built of each kind. Releasing does not clear these fields, so one may
    /// point to an object that is no longer alive.
    /// </summary>
    public SceneObject? currentPopup, currentScreen, currentAnim, currentGameplay;
    public readonly List<AssetHandle> lstLoadedPopup = new(), lstLoadedScreen = new(), lstLoadedAnim = new(), lstLoadedGameplay = new();

    /// <summary>
    /// Keys already logged as missing, so that repeated requests for one prefab log a single error.
    /// </summary>
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    // ---------- load sequence ----------

    /// <summary>Starts the load sequence of one request.</summary>
    private void Load(AssetReference reference, Kind kind, bool releaseFirst, Action<SceneObject> register, Action? act,
        Transform? parent = null, bool lastSibling = true)
    {
        StartSequence(LoadSequence(reference, kind, releaseFirst, register, act, parent, lastSibling));
    }

    /// <summary>
    /// From the end of the pending wait to the first end of frame nothing yields, so release, build
    /// and bookkeeping run as one uninterrupted step. Both early exits skip register and act.
    /// </summary>
    private IEnumerator LoadSequence(AssetReference reference, Kind kind, bool releaseFirst, Action<SceneObject> register,
        Action? act, Transform? parent, bool lastSibling)
    {
        while (reference.OperationPending) yield return null;

        // a prefab that does not exist yet must not cost the player the screen they are on
        if (!reference.RuntimeKeyIsValid)
        {
            if (_reportedMissing.Add(reference.Key)) Log.Error("UISpawner: no prefab is built for the asset reference '" + reference.Key + "'");
            yield break;
        }

        parent ??= DefaultParent(kind);
        if (releaseFirst)
        {
            // A new screen also takes down the popups, while a new popup leaves the screen beneath
            // it alone.
            switch (kind)
            {
                case Kind.Screen: ReleaseAllScreen(); ReleaseAllPopup(); break;
                case Kind.Popup: ReleaseAllPopup(); break;
                case Kind.Anim: ReleaseAllAnims(); break;
                case Kind.Gameplay: ReleaseAllGameplays(); break;
            }
        }

        var handle = reference.InstantiateAsync(parent);
        // Blocks until the instance is built, so no frame is drawn between the release above and
        // the new object.
        var obj = handle.WaitForCompletion();
        if (obj == null)
        {
            Log.Error("UISpawner: the asset reference '" + reference.Key + "' built nothing: " + handle.Error);
            yield break;
        }
        SetCurrent(kind, obj);
        // Stays hidden through the two-frame wait; showing it is left to the callbacks.
        obj.SetActive(false);
        // lastSibling counts for screens only: false puts the screen before its siblings, and the
        // other kinds go last regardless.
        if (kind == Kind.Screen && !lastSibling) obj.Transform.SetAsFirstSibling();
        else obj.Transform.SetAsLastSibling();
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        obj.Transform.LocalRotation = 0;
        // Listed before the wait, so a request arriving in those two frames can already release
        // this instance.
        ListOf(kind).Add(handle);

        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;

        // If screen B is requested while A waits and releases first, currentScreen is B, so A is
        // not registered. IsAlive covers a plain release, which leaves the current field
        // unchanged.
        try
        {
            // a later request of the same kind may have released this instance meanwhile: then it is not registered
            if (Current(kind) == obj && obj.IsAlive()) register(obj);
            // Runs even when registration was skipped, so a callback has to test that its instance
            // is alive, as those in UIManager do. An exception from either call is logged and ends
            // only this sequence.
            act?.Invoke();
        }
        catch (Exception ex) { Log.Exception(ex, "UISpawner registration of " + reference.Key); }
    }

    /// <summary>
    /// Used when the request names no parent; rigs and mini-games share assetTrans.
    /// </summary>
    private Transform? DefaultParent(Kind kind) => kind switch
    {
        Kind.Popup => popupTrans,
        Kind.Screen => screenTrans,
        _ => assetTrans,
    };

    private SceneObject? Current(Kind kind) => kind switch
    {
        Kind.Popup => currentPopup,
        Kind.Screen => currentScreen,
        Kind.Anim => currentAnim,
        _ => currentGameplay,
    };

    private void SetCurrent(Kind kind, SceneObject obj)
    {
        switch (kind)
        {
            case Kind.Popup: currentPopup = obj; break;
            case Kind.Screen: currentScreen = obj; break;
            case Kind.Anim: currentAnim = obj; break;
            default: currentGameplay = obj; break;
        }
    }

    public List<AssetHandle> ListOf(Kind kind) => kind switch
    {
        Kind.Popup => lstLoadedPopup,
        Kind.Screen => lstLoadedScreen,
        Kind.Anim => lstLoadedAnim,
        _ => lstLoadedGameplay,
    };

    // ---------- release ----------

    public void ReleaseAllPopup() => ReleaseAll(lstLoadedPopup);
    public void ReleaseAllScreen() => ReleaseAll(lstLoadedScreen);
    public void ReleaseAllAnims() => ReleaseAll(lstLoadedAnim);
    public void ReleaseAllGameplays() => ReleaseAll(lstLoadedGameplay);

    /// <summary>
    /// Releases from the oldest handle on. A handle that is no longer valid is only dropped from
    /// the list, so the loop still ends.
    /// </summary>
    private void ReleaseAll(List<AssetHandle> list)
    {
        while (list.Count > 0)
        {
            var h = list[0];
            if (h.IsValid) h.Release();
            list.RemoveAt(0);
        }
        ReleaseMemory();
    }

    /// <summary>
    /// Releases the first valid handle whose result is this screen and leaves the other screens
    /// loaded; the break follows the removal, so the shifted indexes do not matter.
    /// </summary>
    public void ReleaseScreen(SceneObject? screen)
    {
        for (int i = 0; i < lstLoadedScreen.Count; i++)
        {
            var h = lstLoadedScreen[i];
            if (h.IsValid && h.Result == screen)
            {
                h.Release();
                lstLoadedScreen.RemoveAt(i);
                break;
            }
        }
        ReleaseMemory();
    }

    /// <summary>
    /// A failure here is only logged, so a load that releases first still goes on to build its
    /// instance.
    /// </summary>
    public void ReleaseMemory()
    {
        try { AssetMemory.ReleaseUnused(); }
        catch (Exception ex) { Log.Debug("memory release failed: " + ex.Message); }
    }
}
