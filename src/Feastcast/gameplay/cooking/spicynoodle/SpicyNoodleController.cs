using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;
using Feastcast.UI.Anim;

namespace Feastcast.Gameplay.Cooking.SpicyNoodle;

/// <summary>
/// Spicy noodle, step by step: 1 tap the noodle pack (the block drops into the pot), 2 turn the stove knob (it
/// boils), 3 tap the cooked noodles (they are lifted out, the kitchen slides away and the serving wall slides in),
/// 4 the noodles drop into the bowl, 5 choose a sauce (a skin of the bowl, mixed in), 6 choose a topping (it pops
/// onto the noodles), 7 the bowl is photographed and goes to the table.
/// There is no cooking rig: the pot, the noodles and the bowl are skeletons of the kitchen's own, and every skin and
/// animation name goes to one of them by its prefix ("N:" the pot, "M:" the noodles, "B:" the bowl).
/// </summary>
public sealed partial class SpicyNoodleController : BaseGamePlay, ITapToolOwner
{
    public Button? leftBtn, rightBtn;
    public SkeletonAnimController? pot;
    public SkeletonAnimController? noodle;
    public SkeletonAnimController? bow;
    public SceneObject? noodlePack;
    public SceneObject? knob;
    public SceneObject? bowOutside;
    public TapGuide? tapGuide;
    public SpriteRenderer? wallBg;
    public SpriteRenderer? table;
    public Transform? kitchenMask, wallMask, potMask;
    public Transform? kitchen;
    public Transform? wall;
    public SpriteRenderer? topping;
    public SpicyNoodleItem[] items = Array.Empty<SpicyNoodleItem>();
    public float SCREEN_SIZE_X;

    // content steps and the entries of them each step plays
    public const int PACK_STEP = 0, KNOB_STEP = 1, NOODLE_STEP = 2, BOWL_STEP = 3, SAUCE_STEP = 4, TOPPING_STEP = 5;
    public const int ON_ENTRY = 0, AFTER_TAP = 1, LIFT = 0, SERVE = 1;

    public const string WallSprite = "Background/Wall/1", TableSprite = "Background/Table/1";
    /// <summary>Width of the design screen in world units: the slide is this far on a 9:16 screen.</summary>
    public const float DESIGN_WIDTH = 10.8f;
    public const float TABLE_Y = -6.53f;
    public const float TOOL_TIME = 0.25f, FADE_TIME = 0.35f, SLIDE_TIME = 0.5f;
    public const float KNOB_ANGLE = -90f;
    /// <summary>How long the noodles boil after the knob is turned.</summary>
    public const float BOIL_TIME = 3.05f;
    public static readonly Vector3 PackGuideOffset = new(1.1f, -0.9f, 0f);
    public static readonly Vector3 KnobGuideOffset = new(0.5f, -0.5f, 0f);
    public static readonly Vector3 NoodleGuideOffset = new(0.5f, -2f, 0f);

    private bool _packTapped, _knobTapped, _noodlesTapped;

    public SpicyNoodleController() : base(204, 22, 4, 10) { }

    public override GameplayName Dish => GameplayName.SpicyNoodle;
    public override BaseGameplayOptionItem[] OptionItems => items;
    public override Button? BackwardArrow => leftBtn;
    public override Button? ForwardArrow => rightBtn;

    /// <summary>The finished bowl, wherever the serving scene and the screen fit have put it.</summary>
    public override (Vector2 centre, float halfSize)? CaptureView
    {
        get
        {
            if (bow == null) return null;
            float s = bow.Transform.LocalScale.Y;
            var at = bow.Transform.LocalPosition + (wall?.LocalPosition ?? Vector3.Zero);
            return (new Vector2(at.X, at.Y + SpicyNoodlePrefab.PhotoCentreY * s), SpicyNoodlePrefab.PhotoHalfSize * s);
        }
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        items = (SpicyNoodleItem[])items.Clone();
    }

    // ---------- the screen fit ----------

    /// <summary>
    /// The dish, the pot and the bowl shrink by 1/k on taller screens (the pot and the bowl end at 1/k²); the kitchen's
    /// backdrop, the worktop and the serving scene's backing stretch to the screen's width, and the slide between the
    /// two scenes is exactly one screen wide.
    /// </summary>
    public override void MultiScreen()
    {
        float k = ScreenRatio.K(clamped: true);
        float s = 1f / k;
        var one = new Vector3(s, s, s);
        if (gameplay != null) gameplay.LocalScale = one;
        if (pot != null) pot.Transform.LocalScale = one;
        if (bow != null)
        {
            bow.Transform.LocalScale = one;
            // the bowl stands on the table, which sits lower by the same 1/k
            bow.Transform.LocalPosition = new Vector3(0f, SpicyNoodlePrefab.BowlAt.Y * s, 0f);
        }
        var ui = Ui;
        float c = ui == null ? 1f : ui.UI_Height / UIManager.true_hei * (ui.UI_Width / UIManager.true_wid);
        if (float.IsNaN(c) || c <= 0f) c = 1f;
        var stretch = new Vector3(c, 1f, 1f);
        if (kitchenMask != null) kitchenMask.LocalScale = stretch;
        if (wallMask != null) wallMask.LocalScale = stretch;
        if (potMask != null) potMask.LocalScale = stretch;
        SCREEN_SIZE_X = c * DESIGN_WIDTH;
        if (table != null)
        {
            table.Transform.LocalPosition = new Vector3(0f, TABLE_Y / k, 0f);
            table.Transform.LocalScale = one;
        }
    }

    // ---------- start and steps ----------

    public override void OnStart(GameplayDataSO data, GameplayOptionData? _suggest)
    {
        BeginRun(data, _suggest);
        pot?.SceneObject.SetActive(true);
        if (noodle != null)
        {
            Arm(noodle.SceneObject, false);
            noodle.SceneObject.SetActive(true);
        }
        bow?.SceneObject.SetActive(true);
        tapGuide?.Hide(true);
        noodlePack?.SetActive(false);
        topping?.SceneObject.SetActive(false);
        bowOutside?.SetActive(false);
        _packTapped = _knobTapped = _noodlesTapped = false;
        StartSteps(clearChoices: true);
    }

    public override void NextStep()
    {
        AdvanceStep();
        switch (step)
        {
            case 1: StepPack(); break;
            case 2: StepKnob(); break;
            case 3: StepNoodles(); break;
            case 4: StepIntoBowl(); break;
            case 5: SetItemData(ContentStep(SAUCE_STEP).options); break;
            case 6: SetItemData(ContentStep(TOPPING_STEP).options); break;
            case 7:
                // the photo has the bowl, its noodles and the topping only: there is no shared animation object
                Finish(includeAnim: false, () => Db?.SetUseMaskFoodInfos(GameplayName.SpicyNoodle, FinishedSprite(), lstOptionChosenId));
                break;
        }
    }

    public void OnTapTool()
    {
        switch (step)
        {
            case 1: TapPack(); break;
            case 2: TapKnob(); break;
            case 3: TapNoodles(); break;
        }
    }

    /// <summary>Moves on from the step it was scheduled in, if the dish is still there and still at that step.</summary>
    private Action NextFrom(int at) => () => { if (this.IsAlive() && step == at) NextStep(); };

    private static SkeletonAnimData[] One(SkeletonAnimData[] anims, int i) =>
        i < anims.Length ? new[] { anims[i] } : Array.Empty<SkeletonAnimData>();

    /// <summary>A tool's "tap me" pulse and its collider, on or off.</summary>
    private static void Arm(SceneObject tool, bool on)
    {
        if (tool.GetComponent<AutoZoomUI>() is { } zoom) zoom.Enabled = on;
        if (tool.GetComponent<CircleCollider2D>() is { } circle) circle.Enabled = on;
        if (tool.GetComponent<BoxCollider2D>() is { } box) box.Enabled = on;
    }

    // ---------- step 1: the noodle pack ----------

    private void StepPack()
    {
        List.Snap(optionStep: false);
        if (knob != null)
        {
            Arm(knob, false);
            if (knob.GetComponent<SpriteRenderer>() is { } sr) sr.Color = Color.White;
            knob.SetActive(true);
        }
        if (wallBg != null) wallBg.Sprite = Resources.Load<Sprite>(WallSprite);
        if (table != null) table.Sprite = Resources.Load<Sprite>(TableSprite);
        if (kitchen != null) kitchen.LocalPosition = Vector3.Zero;
        if (wall != null) wall.LocalPosition = new Vector3(SCREEN_SIZE_X, 0f, 0f);
        PlayAnims(One(ContentStep(PACK_STEP).anims, ON_ENTRY), () =>
        {
            if (!this.IsAlive() || step != 1 || noodlePack == null) return;
            var sr = noodlePack.GetComponent<SpriteRenderer>();
            if (sr != null) sr.Color = new Color(1, 1, 1, 0);
            noodlePack.SetActive(true);
            Arm(noodlePack, true);
            sr?.TweenFade(1f, FADE_TIME).SetEase(Ease.InOutSine);
            tapGuide?.ShowByWorldPos(noodlePack.Transform.Position + PackGuideOffset);
        });
    }

    private void TapPack()
    {
        if (noodlePack == null || _packTapped) return;
        _packTapped = true;
        tapGuide?.Hide(false);
        Arm(noodlePack, false);
        var pack = noodlePack.Transform;
        Tweens.Kill(pack);
        pack.TweenScale(1f, TOOL_TIME).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (!this.IsAlive()) return;
            noodlePack.SetActive(false);
            PlayAnims(One(ContentStep(PACK_STEP).anims, AFTER_TAP), NextFrom(1));
        });
    }

    // ---------- step 2: the knob ----------

    private void StepKnob()
    {
        if (knob == null) return;
        Arm(knob, true);
        tapGuide?.ShowByWorldPos(knob.Transform.Position + KnobGuideOffset);
    }

    private void TapKnob()
    {
        if (knob == null || _knobTapped) return;
        _knobTapped = true;
        tapGuide?.Hide(false);
        Arm(knob, false);
        var t = knob.Transform;
        Tweens.Kill(t);
        Tweens.Sequence()
            .Append(t.TweenScale(1f, TOOL_TIME).SetEase(Ease.OutQuad))
            .Append(t.TweenLocalRotate(KNOB_ANGLE, TOOL_TIME).SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                if (!this.IsAlive()) return;
                PlayAnims(ContentStep(KNOB_STEP).anims, null);
                StartDelayAction(BOIL_TIME, () =>
                {
                    t.TweenLocalRotate(0f, TOOL_TIME).SetEase(Ease.OutQuad);
                    NextFrom(2)();
                });
            });
    }

    // ---------- step 3: the noodles, and the slide to the serving wall ----------

    private void StepNoodles()
    {
        if (noodle == null) return;
        Arm(noodle.SceneObject, true);
        tapGuide?.ShowByWorldPos(noodle.Transform.Position + NoodleGuideOffset);
    }

    private void TapNoodles()
    {
        if (noodle == null || _noodlesTapped) return;
        _noodlesTapped = true;
        tapGuide?.Hide(false);
        Arm(noodle.SceneObject, false);
        var t = noodle.Transform;
        Tweens.Kill(t);
        t.TweenScale(1f, TOOL_TIME).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (!this.IsAlive()) return;
            var anims = ContentStep(NOODLE_STEP).anims;
            PlayAnims(One(anims, LIFT), () =>
            {
                if (!this.IsAlive() || step != 3) return;
                kitchen?.TweenLocalMoveX(-SCREEN_SIZE_X, SLIDE_TIME).SetEase(Ease.InOutSine);
                PlayAnims(One(anims, SERVE), null);
                if (wall == null) { NextStep(); return; }
                wall.TweenLocalMoveX(0f, SLIDE_TIME).SetEase(Ease.InOutSine).OnComplete(NextFrom(3));
            });
        });
    }

    // ---------- step 4: into the bowl ----------

    private void StepIntoBowl()
    {
        noodle?.SceneObject.SetActive(false);
        PlayAnims(ContentStep(BOWL_STEP).anims, NextFrom(4));
    }

    // ---------- steps 5 and 6: sauce and topping ----------

    private void SetItemData(GameplayOptionData[] options) => ShowOptions(options);

    public void OnClickItem(SpicyNoodleItem item)
    {
        var option = item.myData;
        if (option == null) return;
        BeginChoice(item);
        switch (step)
        {
            case 5:
                TurnOnSkins(new[] { option.skin });
                PlayAnims(ContentStep(SAUCE_STEP).anims, NextFrom(5));
                break;
            case 6:
                if (topping == null) { NextStep(); break; }
                PopIn(topping, option.image, () =>
                {
                    if (!this.IsAlive() || step != 6) return;
                    bowOutside?.SetActive(true);
                    NextStep();
                });
                break;
        }
        List.SlideOut();
    }

    public void OnClickLeftBtn() => List.PageBackward();
    public void OnClickRightBtn() => List.PageForward();
    public void OnScrollRectMoving() => List.OnMoved();
}
