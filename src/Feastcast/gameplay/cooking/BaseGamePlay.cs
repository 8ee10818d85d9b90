using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI;
using Feastcast.UI.Anim;
using Feastcast.UI.Photo;
using Feastcast.UI.Result;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// Base of the seven cooking controllers: a dish is a numbered sequence of steps. The base holds what every dish
/// shares: the option panel (filled, paged and slid by <see cref="OptionList"/>), the cover that blocks it while a
/// choice plays out, the screen fit, the pop-in of a chosen part, the skin-and-animation choice, and the finishing
/// sequence that photographs the dish and leaves for the complete screen. A dish adds only its own steps.
/// </summary>
public abstract class BaseGamePlay : Component
{
    public const float FINISH_DELAY = 0.5f;
    public const float POP_UP_SCALE = 1.2f, POP_UP_TIME = 0.35f, POP_SETTLE_TIME = 0.2f;

    public GameplayDataSO? myData;
    public int step;
    public GameplayOptionData? suggestData;
    public Canvas? myCanvas;
    public Transform? gameplay;
    public UIRect? contentRect;
    public UIRect? itemsRect;
    public SceneObject? cover;
    public ScrollView? myScrollRect;
    public List<OptionChosenData> lstOptionChosenId = new();

    // option-list settings: fixed per dish, not authored
    public readonly int ITEM_SIZE, ITEM_SPACING, ACTIVE_ITEMS, SCROLL_DIS_LIMIT;

    private OptionList? _list;
    private HashSet<string> _logged = new(StringComparer.Ordinal);
    private bool _finishing;

    protected BaseGamePlay(int itemSize, int itemSpacing, int activeItems, int scrollLimit)
    {
        ITEM_SIZE = itemSize;
        ITEM_SPACING = itemSpacing;
        ACTIVE_ITEMS = activeItems;
        SCROLL_DIS_LIMIT = scrollLimit;
    }

    /// <summary>The dish this controller makes (its default picture and its records are named after it).</summary>
    public abstract GameplayName Dish { get; }
    /// <summary>The controller's option buttons (its own <c>items</c> array).</summary>
    public abstract BaseGameplayOptionItem[] OptionItems { get; }
    /// <summary>The arrow that pages back to the start (left, or up in a vertical list).</summary>
    public abstract Button? BackwardArrow { get; }
    /// <summary>The arrow that pages on (right, or down in a vertical list).</summary>
    public abstract Button? ForwardArrow { get; }
    public virtual bool VerticalList => false;
    /// <summary>Where the option panel rests while the player chooses.</summary>
    public virtual Vector2 PanelShownPos => new(0, 346);

    public OptionPaging Paging => new(ITEM_SIZE, ITEM_SPACING, ACTIVE_ITEMS, SCROLL_DIS_LIMIT);
    public OptionList List => _list ??= new OptionList(this);
    /// <summary>True once the finishing sequence has begun (a second finish does nothing).</summary>
    public bool IsFinishing => _finishing;

    protected static UIManager? Ui => UIManager.Instance;
    protected static DataBaseManager? Db => DataBaseManager.Instance;
    /// <summary>The cooking rig, when one is alive.</summary>
    protected static SkeletonAnimController? Rig => Ui?.anim is { } a && a.IsAlive() ? a : null;

    protected override void OnCloned(Component source)
    {
        lstOptionChosenId = new List<OptionChosenData>();
        _logged = new HashSet<string>(StringComparer.Ordinal);
        _list = null;
    }

    // ---------- operations every dish shares, in slot order ----------

    /// <summary>Starts a run; each dish overrides it (see <see cref="BeginRun"/> and <see cref="StartSteps"/>).</summary>
    public virtual void OnStart(GameplayDataSO data, GameplayOptionData? _suggest) { }

    public virtual void ActiveCover() => cover?.SetActive(true);

    public virtual void InactiveCover() => cover?.SetActive(false);

    /// <summary>Fits the dish to the screen: taller screens shrink it so its width still fits.</summary>
    public virtual void MultiScreen()
    {
        float s = 1f / ScreenRatio.K(clamped: true);
        if (gameplay != null) gameplay.LocalScale = new Vector3(s, s, s);
        if (Rig is { } rig) rig.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>Advances to the next step; each dish overrides it and starts with <see cref="AdvanceStep"/>.</summary>
    public virtual void NextStep() { }

    // ---------- the shape of a run ----------

    /// <summary>The first half of every start: the content and the request, the cover lifted, the dish fitted.</summary>
    protected void BeginRun(GameplayDataSO data, GameplayOptionData? suggest)
    {
        myData = data;
        suggestData = suggest;
        // the canvas draws over the world as an overlay: no camera to hand it, and the guides place
        // themselves over world points through the main camera, which frames the world as the animations camera does
        InactiveCover();
        MultiScreen();
        _finishing = false;
    }

    /// <summary>The second half: the controller shows, its step count starts again and step 1 begins.</summary>
    protected void StartSteps(bool clearChoices)
    {
        SceneObject.SetActive(true);
        step = 0;
        if (clearChoices) lstOptionChosenId.Clear();
        NextStep();
    }

    /// <summary>The common head of a step advance: the step number grows and, from step 2 on, the progress bar moves.</summary>
    protected void AdvanceStep()
    {
        step++;
        if (step > 1 && Ui?.gameScr is GameScreen screen && screen.IsAlive()) screen.RunProgress();
    }

    /// <summary>Fills the option panel with a content step's options (the controllers' SetItemData).</summary>
    protected void ShowOptions(GameplayOptionData[] options) =>
        List.Fill(options, step, myData?.gameplayName ?? Dish);

    /// <summary>The common head of a choice: feedback, the request check, the cover, and the record of (step, index).</summary>
    protected void BeginChoice(BaseGameplayOptionItem item, bool record = true)
    {
        Ui?.Vibrate();
        if (item.myData != null) Db?.CheckIsChooseOptionInMission(item.myData);
        ActiveCover();
        if (record) lstOptionChosenId.Add(new OptionChosenData(step, item.myIndex));
    }

    /// <summary>The content step <paramref name="i"/>, or an empty one (logged once) when the content lacks it.</summary>
    protected GameplayStep ContentStep(int i)
    {
        var steps = myData?.steps;
        if (steps != null && i >= 0 && i < steps.Length && steps[i] != null) return steps[i];
        LogOnce(Dish + ": the content has no step " + i + "; it is skipped");
        return EmptyStep;
    }

    private static readonly GameplayStep EmptyStep = new();

    // ---------- shared ways of showing a choice ----------

    /// <summary>The chosen part pops in: it shows the picture, grows past its size and settles, then <paramref name="done"/>.</summary>
    public static Sequence PopIn(SpriteRenderer part, Sprite? sprite, Action? done)
    {
        Tweens.Kill(part.Transform);
        part.Sprite = sprite;
        part.Transform.LocalScale = Vector3.Zero;
        part.SceneObject.SetActive(true);
        SoundManager.Instance?.PlaySound("Scale");
        var seq = Tweens.Sequence()
            .Append(part.Transform.TweenScale(POP_UP_SCALE, POP_UP_TIME).SetEase(Ease.InOutSine))
            .Append(part.Transform.TweenScale(1f, POP_SETTLE_TIME).SetEase(Ease.InOutSine));
        if (done != null) seq.OnComplete(() => done());
        return seq;
    }

    /// <summary>A choice shown as a skin of the rig with the step's animations; the dish moves on when they complete.
    /// Without a rig the step cannot play: it says so once and the dish moves on.</summary>
    protected void TurnOnSkinAndPlay(GameplayOptionData option, SkeletonAnimData[] anims)
    {
        if (Rig == null)
        {
            LogOnce(Dish + ": no cooking rig for the skin '" + option.skin + "'; the step moves on without it");
            NextStep();
            return;
        }
        Ui!.TurnOnSkins(new[] { option.skin });
        Ui.PlayAnims(anims, NextStep);
    }

    /// <summary>Plays animations on the rig and then <paramref name="done"/>; without a rig (logged once) at once.</summary>
    protected void PlayRigAnims(SkeletonAnimData[] anims, Action? done, string what)
    {
        if (Rig == null && anims.Length > 0)
        {
            LogOnce(Dish + ": no cooking rig for " + what + "; the step moves on without it");
            done?.Invoke();
            return;
        }
        Ui?.PlayAnims(anims, done);
    }

    /// <summary>Writes a line once per run of this controller (a step that cannot continue must not flood the log).</summary>
    protected void LogOnce(string message)
    {
        if (_logged.Add(message)) Log.Warning(message);
    }

    // ---------- finishing ----------

    /// <summary>Where the dish render looks: the centre and half height of the square, in world units at scale 1.
    /// Each dish frames its finished dish so that it fills the picture like its default picture does.</summary>
    public virtual (Vector2 centre, float halfSize)? CaptureView => null;

    /// <summary>Photographs the finished dish into <see cref="UIManager.exportTex"/>, with or without the rig.</summary>
    public void ResultCapture(bool includeAnim)
    {
        var ui = Ui;
        if (ui == null) return;
        if (Rig is { } rig) rig.SceneObject.Layer = includeAnim ? PhotoLayers.Result : PhotoLayers.Animations;
        // a picture left from an earlier dish must never stand in for this one
        ui.exportTex = null;
        var cam = ui.resultCam;
        if (cam == null || CaptureView is not { } view) { ui.Capture(); return; }
        var oldPos = cam.Transform.LocalPosition;
        float oldSize = cam.OrthographicSize;
        float s = gameplay?.LocalScale.X ?? 1f;
        cam.Transform.LocalPosition = new Vector3(view.centre.X * s, view.centre.Y * s, oldPos.Z);
        cam.OrthographicSize = view.halfSize * s;
        try { ui.Capture(); }
        finally
        {
            cam.Transform.LocalPosition = oldPos;
            cam.OrthographicSize = oldSize;
        }
    }

    /// <summary>
    /// The last step of every dish: the photo, the hand-over to the eating table, and half a second later the
    /// curtain that releases the dish and the rig and brings the complete screen.
    /// </summary>
    /// <param name="handOver">Gives the finished dish to the eating table.</param>
    /// <param name="handOverFirst">Hand over before the photo (the drink builds its cup from the live layers).</param>
    /// <param name="extraFrames">Frames to wait after the half second.</param>
    /// <param name="capture">False when the dish could not be made as designed: it goes on with its default picture.</param>
    protected void Finish(bool includeAnim, Action? handOver, bool handOverFirst = false, int extraFrames = 0, bool capture = true)
    {
        if (_finishing) return;
        _finishing = true;
        var ui = Ui;
        Log.Info("Gameplay completed!!!");
        if (handOverFirst) handOver?.Invoke();
        if (capture) ResultCapture(includeAnim);
        else if (ui != null) ui.exportTex = null;
        if (ui != null)
        {
            // the controller is gone by the time the curtain closes: everything below lives on the manager
            ui.StartDelayAction(FINISH_DELAY, () =>
            {
                if (extraFrames > 0) ui.StartDelayAction(extraFrames, () => LeaveForCompleteScreen(ui));
                else LeaveForCompleteScreen(ui);
            });
        }
        if (!handOverFirst) handOver?.Invoke();
    }

    private static void LeaveForCompleteScreen(UIManager ui)
    {
        ui.RunTransition(() =>
        {
            var spawner = UISpawner.Instance;
            spawner?.ReleaseAllAnims();
            spawner?.ReleaseAllGameplays();
            if (Db is { } db) db.numberTimesMakeFoodComplete++;
            ui.SpawnCompleteScreen();
        }, () =>
        {
            if (ui.completeScr is CompleteScreen complete && complete.IsAlive()) complete.ShowBtnAnim();
            SoundManager.Instance?.PlaySound("Complete");
        });
    }

    /// <summary>The finished dish for a masked food on the table: the render, or this dish's default picture.</summary>
    protected Sprite? FinishedSprite() => FinishedDishPicture.Of(Dish);
}
