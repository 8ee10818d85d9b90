using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Gameplay.Cooking.Curry;

/// <summary>
/// Curry, step by step: 1 the cooking scene on the rig pulses until it is tapped, then the pot is stirred;
/// 2 a curry is chosen (a skin of the rig) and ladled onto the rice; 3 a topping pops onto the plate;
/// 4 the plate is photographed with the rig and goes to the table.
/// </summary>
public sealed class CurryController : BaseGamePlay, ITapToolOwner
{
    public Button? leftBtn, rightBtn;
    public SpriteRenderer? topping;
    public TapGuide? tapGuide;
    public CurryItem[] items = Array.Empty<CurryItem>();

    /// <summary>The curry's part of the cooking rig, and in it the plate mark and the tappable scene.</summary>
    public const int KITCHEN_CHILD = 4, PLATE_CHILD = 0, SCENE_CHILD = 1;
    /// <summary>Height of the rig's root in this kitchen (over k, clamped).</summary>
    public const float RIG_Y = 0.6f;
    public const float PULSE = 1.05f, PULSE_IN = 0.5f, PULSE_OUT = 0.35f, TAP_SCALE_TIME = 0.25f;
    public static readonly Vector3 GuideOffset = new(2f, -2f, 0f);
    /// <summary>Where the topping lands on the plate and how large, in rig units.</summary>
    public static readonly Vector2 ToppingOnPlate = new(0.35f, 0.45f);
    public const float TOPPING_SCALE = 0.8f;
    /// <summary>The photo: the middle of the square above the plate mark and its half height, in rig units.</summary>
    public static readonly Vector2 PhotoOnPlate = new(0f, 0.2f);
    public const float PHOTO_HALF = 2.75f;

    private AutoZoomUI? _pulse;
    private bool _tapped;

    public CurryController() : base(204, 22, 4, 10) { }

    public override GameplayName Dish => GameplayName.Curry;
    public override BaseGameplayOptionItem[] OptionItems => items;
    public override Button? BackwardArrow => leftBtn;
    public override Button? ForwardArrow => rightBtn;

    /// <summary>The pulse added to the rig at the first step (it stays on the rig, switched off, after the tap).</summary>
    public AutoZoomUI? Pulse => _pulse;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        items = (CurryItem[])items.Clone();
        _pulse = null;
    }

    private static Transform? Kitchen => Rig is { } r && r.Transform.ChildCount > KITCHEN_CHILD ? r.Transform.GetChild(KITCHEN_CHILD) : null;
    private static Transform? Child(int i) => Kitchen is { } k && k.ChildCount > i ? k.GetChild(i) : null;

    private static SkeletonAnimData[] One(SkeletonAnimData[] anims, int i) =>
        i < anims.Length ? new[] { anims[i] } : Array.Empty<SkeletonAnimData>();

    public override void OnStart(GameplayDataSO data, GameplayOptionData? _suggest)
    {
        BeginRun(data, _suggest);
        topping?.SceneObject.SetActive(false);
        tapGuide?.Hide(true);
        _tapped = false;
        StartSteps(clearChoices: true);
    }

    public override void NextStep()
    {
        AdvanceStep();
        switch (step)
        {
            case 1: StepScene(); break;
            case 2: SetItemData(ContentStep(1).options); break;
            case 3: SetItemData(ContentStep(2).options); break;
            case 4: Finish(includeAnim: true, () => Db?.SetUseMaskFoodInfos(GameplayName.Curry, FinishedSprite(), lstOptionChosenId), capture: Rig != null); break;
        }
    }

    private void SetItemData(GameplayOptionData[] options) => ShowOptions(options);

    // ---------- step 1: the pot ----------

    private void StepScene()
    {
        List.Snap(optionStep: false);
        var rig = Rig;
        var scene = Child(SCENE_CHILD);
        if (rig == null || scene == null)
        {
            // nothing to cook in: the plate goes to the table as it is, with its default picture
            LogOnce("Curry: no cooking rig to cook in; the dish is finished with its default picture");
            step = 3;
            NextStep();
            return;
        }
        float k = ScreenRatio.K(clamped: true);
        rig.Transform.LocalPosition = new Vector3(0f, RIG_Y / k, 0f);
        Kitchen!.SceneObject.SetActive(true);
        scene.SceneObject.SetActive(true);
        scene.SceneObject.GetComponent<TapTool>()?.EnableTap(true);
        // the rig is still switched off here: the pulse starts with these settings when the rig is switched on
        float s = rig.Transform.LocalScale.X;
        _pulse = rig.SceneObject.AddComponent<AutoZoomUI>();
        _pulse.Configure(new Vector2(s, s), new Vector2(PULSE * s, PULSE * s), PULSE_IN, PULSE_OUT, Ease.OutQuad, Ease.InQuad);
        PlayRigAnims(One(ContentStep(0).anims, 0), null, "the simmering pot");
        tapGuide?.ShowByWorldPos(rig.Transform.Position + GuideOffset);
    }

    /// <summary>The scene is tapped: the pulse stops, the rig grows to its full size and the pot is stirred.</summary>
    public void OnTapTool()
    {
        if (step != 1 || _tapped) return;
        var rig = Rig;
        if (rig == null) return;
        _tapped = true;
        tapGuide?.Hide(false);
        if (_pulse != null) _pulse.Enabled = false;
        Tweens.Kill(rig.Transform);
        var anims = ContentStep(0).anims;
        rig.Transform.TweenScale(1f / ScreenRatio.K(clamped: false), TAP_SCALE_TIME).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (this.IsAlive() && step == 1) Stir(anims);
        });
    }

    /// <summary>
    /// The stir plays and the simmering stops in the same frame, so the scene never goes blank. The dish waits for the
    /// stir's own end: the rig counts any completion (a loop end, or the stopped track's empty animation) as the end of
    /// what was played last, and the pour that follows must not be cut short by the simmering either.
    /// </summary>
    private void Stir(SkeletonAnimData[] anims)
    {
        var rig = Rig;
        var ui = Ui;
        var stir = One(anims, 1);
        if (rig == null || ui == null || stir.Length == 0)
        {
            LogOnce("Curry: nothing to stir with; the dish moves on");
            NextStep();
            return;
        }
        ui.PlayAnims(stir);
        ui.StopAmims(One(anims, 0));
        var name = Extensions.StandardizedSkinAndAnim(stir[0].name);
        int track = rig.combinedAnimations.Count - 1;
        var entry = track >= 0 && rig.combinedAnimations[track] == name ? rig.State?.GetCurrent(track) : null;
        if (entry == null || entry.Loop)
        {
            LogOnce("Curry: the stir '" + stir[0].name + "' cannot be played to its end; the dish moves on");
            NextStep();
            return;
        }
        entry.Complete += _ => { if (this.IsAlive() && step == 1) NextStep(); };
    }

    // ---------- steps 2 and 3: the choices ----------

    public void OnClickItem(CurryItem item)
    {
        var option = item.myData;
        if (option == null) return;
        BeginChoice(item);
        switch (step)
        {
            case 2: TurnOnSkinAndPlay(option, ContentStep(1).anims); break;
            case 3:
                if (topping == null) NextStep();
                else { PlaceTopping(topping); PopIn(topping, option.image, NextStep); }
                break;
        }
        List.SlideOut();
    }

    /// <summary>The topping lies on the plate of the rig, which may be scaled apart from the kitchen on a short screen.</summary>
    private void PlaceTopping(SpriteRenderer part)
    {
        var holder = part.Transform.Parent;
        var plate = Child(PLATE_CHILD);
        var rig = Rig;
        if (holder == null || plate == null || rig == null) return;
        float rigScale = rig.Transform.LossyScale.X;
        float worldScale = MathF.Max(1e-4f, holder.Parent?.LossyScale.X ?? 1f);
        holder.Position = new Vector3(plate.Position2 + ToppingOnPlate * rigScale, 0f);
        float s = TOPPING_SCALE * rigScale / worldScale;
        holder.LocalScale = new Vector3(s, s, 1f);
    }

    public void OnClickLeftBtn() => List.PageBackward();
    public void OnClickRightBtn() => List.PageForward();
    public void OnScrollRectMoving() => List.OnMoved();

    // ---------- the photo ----------

    /// <summary>The plate on the rig, wherever the rig stands and however it is scaled.</summary>
    public override (Vector2 centre, float halfSize)? CaptureView
    {
        get
        {
            var plate = Child(PLATE_CHILD);
            var rig = Rig;
            if (plate == null || rig == null) return null;
            float rigScale = rig.Transform.LossyScale.X;
            // the base frames through the kitchen's own scale: undo it
            float s = MathF.Max(1e-4f, gameplay?.LocalScale.X ?? 1f);
            var centre = plate.Position2 + PhotoOnPlate * rigScale;
            return (centre / s, PHOTO_HALF * rigScale / s);
        }
    }
}
