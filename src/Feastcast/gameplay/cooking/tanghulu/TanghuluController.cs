using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>
/// Tanghulu, step by step:
/// 1 pick fruits and push each down onto the skewer until the stack is full;
/// 2 tap the sugar jar; 3 tap the kettle; 4 turn the stove knob;
/// 5 rock the upside-down skewer through the syrup, one fruit coated per swing, last placed first;
/// 6 the finished skewer straightens up, is photographed and goes to the table.
/// </summary>
public sealed partial class TanghuluController : BaseGamePlay, ITapToolOwner
{
    public Button? upBtn, downBtn;
    public SceneObject? skewer;
    public SceneObject? guide;
    public SceneObject? tempFruit;
    public SwipeGuideUIController? swipeGuide;
    public TapGuide? tapGuide;
    public RotatingGuide? rotatingGuide;
    public UIRect? tempRect;
    public TanghuluRotater? rotater;
    public TanghuluDragger? dragger;
    public SpriteRenderer? bg;
    public SpriteRenderer? shadow;
    public TanghuluItem[] items = Array.Empty<TanghuluItem>();
    public TanghuluItem? currentItem;
    public SceneObject? fruit;
    public readonly float INCREASE_SIZE_Y = -0.33f;
    public readonly float LOWEST_POS_Y = -1.5f;
    public float FRUIT_POS_Y;
    public float LAST_FRUIT_SIZE_Y;
    public int amountFruit;
    public bool canDrag;
    public Vector3 startMousePos;
    public float startSkewerAngle;
    public readonly float MAX_FRUITS_HEI = 9.7f;
    public float fruitsHei;
    public bool isDragging;
    public bool isVibrated;
    public bool isRotationOver;
    public int amountSugarFruits;

    /// <summary>Local y at which a falling fruit has reached the skewer's tip.</summary>
    public const float TIP_Y = 6.5f;
    /// <summary>Where the top fruit ends when the stack is evened out.</summary>
    public const float TOP_FRUIT_Y = 6.75f;
    public static readonly Vector2 PanelShown = new(200, -10), PanelAway = new(-200, -10);

    public TanghuluController() : base(208, 39, 5, 10) { }

    public override GameplayName Dish => GameplayName.Tanghulu;
    public override BaseGameplayOptionItem[] OptionItems => items;
    public override Button? BackwardArrow => upBtn;
    public override Button? ForwardArrow => downBtn;
    public override bool VerticalList => true;
    public override Vector2 PanelShownPos => PanelShown;
    // the finished skewer standing on its shadow
    public override (Vector2 centre, float halfSize)? CaptureView => (new Vector2(0f, -0.15f), 6.0f);

    private SpriteRenderer? SkewerSprite => skewer?.GetComponent<SpriteRenderer>();
    /// <summary>World units per unit of the skewer's own space (the dish is scaled on taller screens).</summary>
    private float SkewerScale => skewer == null ? 1f : MathF.Max(1e-4f, MathF.Abs(skewer.Transform.LossyScale.Y));
    private float DishScale => gameplay?.LocalScale.Y ?? 1f;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        items = (TanghuluItem[])items.Clone();
    }

    // ---------- start and steps ----------

    public override void OnStart(GameplayDataSO data, GameplayOptionData? _suggest)
    {
        BeginRun(data, _suggest);
        currentItem = null;
        fruit = null;
        if (guide?.GetComponent<SpriteRenderer>() is { } g) g.Color = new Color(1, 1, 1, 0);
        fruitsHei = 0;
        LAST_FRUIT_SIZE_Y = 0;
        FRUIT_POS_Y = LOWEST_POS_Y;
        amountFruit = 0;
        amountSugarFruits = 0;
        if (itemsRect != null && Ui is { } ui)
        {
            float s = ui.UI_Height / UI.UIManager.true_hei * 1.02f;
            itemsRect.LocalScale = new Vector3(s, s, s);
        }
        swipeGuide?.Hide(true);
        tapGuide?.Hide(true);
        rotatingGuide?.Hide(true);
        rotater?.SceneObject.SetActive(false);
        if (bg != null) { bg.Color = new Color(1, 1, 1, 0); bg.SceneObject.SetActive(true); }
        shadow?.SceneObject.SetActive(false);
        dragger?.SceneObject.SetActive(false);
        isDragging = false;
        isVibrated = false;
        StartSteps(clearChoices: false);
    }

    public override void NextStep()
    {
        AdvanceStep();
        switch (step)
        {
            case 1: StepFruits(); break;
            case 2: StepSugarJar(); break;
            case 3: StepKettle(); break;
            case 4: StepKnob(); break;
            case 5: StepCoating(); break;
            case 6: StepFinish(); break;
        }
    }

    public void OnTapTool()
    {
        switch (step)
        {
            case 2: TapSugarJar(); break;
            case 3: TapKettle(); break;
            case 4: TapKnob(); break;
        }
    }

    // ---------- the option list ----------

    private void SetItemData(GameplayOptionData[] options) => ShowOptions(options);

    public void OnClickUpBtn() => List.PageBackward();
    public void OnClickDownBtn() => List.PageForward();
    public void OnScrollRectMoving() => List.OnMoved();

    /// <summary>A fruit is picked: it appears at the top, ready to be pushed down. Picking the fruit already waiting
    /// does nothing; picking another replaces it.</summary>
    public void OnClickItem(TanghuluItem item)
    {
        Ui?.Vibrate();
        if (currentItem == null || item.myIndex != currentItem.myIndex)
        {
            currentItem = item;
            SpawnFruit();
        }
    }

    // ---------- the pointer ----------

    /// <summary>After the drag areas have reported the frame's move: the press anchors a gesture, the release ends a push.</summary>
    protected override void LateUpdate()
    {
        if (Pointer.IsDown)
        {
            startMousePos = PointerWorld();
            float a = skewer?.Transform.LocalRotation ?? 0f;
            startSkewerAngle = a >= 180f ? a - 360f : a;
            isDragging = true;
        }
        if (Pointer.IsUp && dragger != null && dragger.SceneObject.ActiveSelf)
        {
            if (isVibrated && fruit != null && fruit.Transform.LocalPosition.Y <= TIP_Y)
            {
                dragger.SceneObject.SetActive(false);
                SkewerFruit();
            }
            else if (fruit != null && guide != null)
            {
                // not on the tip yet: it goes back up to wait for another push
                Tweens.Kill(fruit.Transform);
                fruit.Transform.TweenLocalMoveY(guide.Transform.LocalPosition.Y, 0.2f).SetEase(Ease.OutQuad);
            }
            isDragging = false;
            isVibrated = false;
        }
    }

    private static Vector3 PointerWorld()
    {
        var cam = DragArea.Camera(DragCamera.Animations);
        if (cam == null) return Vector3.Zero;
        return new Vector3(cam.ScreenToWorldPoint(Pointer.Position), 0f);
    }
}
