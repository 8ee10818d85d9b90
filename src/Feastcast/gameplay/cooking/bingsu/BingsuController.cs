using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Bingsu;

/// <summary>
/// Bingsu, step by step: 1 tap the milk carton, which pours into the shaver; milk snow heaps up in the bowl and the
/// table slides up under it on a timer of its own; 2 a syrup (a skin of the rig, poured by the step's animations);
/// 3 a fruit and 4 an ice-cream topping, each popping onto the ice; 5 the bowl is photographed with the rig and goes
/// to the table.
/// </summary>
public sealed class BingsuController : BaseGamePlay, ITapToolOwner
{
    public Button? leftBtn, rightBtn;
    public SpriteRenderer? fruit;
    public SpriteRenderer? iceCream;
    public TapGuide? tapGuide;
    public BingsuItem[] items = Array.Empty<BingsuItem>();

    /// <summary>The rig's child that holds the bingsu kitchen, and its child that is the milk carton.</summary>
    public const int KITCHEN_CHILD = 6, CARTON_CHILD = 1;
    public const float CARTON_SCALE_BACK = 0.25f;
    /// <summary>The table waits this long after the carton's scale-back, then slides up over TABLE_SLIDE to the home height.</summary>
    public const float TABLE_DELAY = 2.267f, TABLE_SLIDE = 0.71f;
    public const float TABLE_END_Y = UIManager.TableHomeY;
    public static readonly Vector3 CartonGuideOffset = new(0.5f, -1f, 0f);

    /// <summary>What the bingsu reads from its content: the syrup skins, the fruit and topping pictures, and the two
    /// animation lists it waits for (the pour after the carton, the syrup's own).</summary>
    public static CookingContent.Needs ContentNeeds =>
        new CookingContent.Needs { rig = true }.Require("skin", 1).Require("image", 2, 3).Wait(0, 1).Wait(1);

    public BingsuController() : base(204, 22, 4, 10) { }

    public override GameplayName Dish => GameplayName.Bingsu;
    public override BaseGameplayOptionItem[] OptionItems => items;
    public override Button? BackwardArrow => leftBtn;
    public override Button? ForwardArrow => rightBtn;
    public override (Vector2 centre, float halfSize)? CaptureView => BingsuPrefab.CaptureView;

    private Transform? Kitchen => Rig is { } r && r.Transform.ChildCount > KITCHEN_CHILD ? r.Transform.GetChild(KITCHEN_CHILD) : null;
    /// <summary>The milk carton that is tapped, while the rig lives.</summary>
    public Transform? Carton => Kitchen is { } k && k.ChildCount > CARTON_CHILD ? k.GetChild(CARTON_CHILD) : null;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        items = (BingsuItem[])items.Clone();
    }

    public override void OnStart(GameplayDataSO data, GameplayOptionData? _suggest)
    {
        BeginRun(data, _suggest);
        fruit?.SceneObject.SetActive(false);
        iceCream?.SceneObject.SetActive(false);
        tapGuide?.Hide(true);
        StartSteps(clearChoices: true);
    }

    public override void NextStep()
    {
        AdvanceStep();
        switch (step)
        {
            case 1:
                List.Snap(optionStep: false);
                StepCarton();
                break;
            case 2: SetItemData(ContentStep(1).options); break;
            case 3: SetItemData(ContentStep(2).options); break;
            case 4: SetItemData(ContentStep(3).options); break;
            case 5:
                Finish(includeAnim: true, () => Db?.SetUseMaskFoodInfos(GameplayName.Bingsu, FinishedSprite(), lstOptionChosenId),
                       extraFrames: 1);
                break;
        }
    }

    private void SetItemData(GameplayOptionData[] options) => ShowOptions(options);

    public void OnClickLeftBtn() => List.PageBackward();
    public void OnClickRightBtn() => List.PageForward();
    public void OnScrollRectMoving() => List.OnMoved();

    // ---------- step 1: the milk carton ----------

    private void StepCarton()
    {
        var kitchen = Kitchen;
        var carton = Carton;
        if (kitchen == null || carton == null)
        {
            // without the rig there is no shaver and no bowl: the dish is finished as it stands, with its default picture
            LogOnce("Bingsu: no cooking rig to shave the ice with; the dish is finished as its default picture");
            step = 4;
            NextStep();
            return;
        }
        Ui?.PlayAnims(One(ContentStep(0).anims, 0));
        kitchen.SceneObject.SetActive(true);
        if (carton.SceneObject.GetComponent<AutoZoomUI>() is { } zoom) zoom.Enabled = true;
        carton.SceneObject.GetComponent<TapTool>()?.EnableTap(true);
        carton.SceneObject.SetActive(true);
        tapGuide?.ShowByWorldPos(carton.Position + CartonGuideOffset);
    }

    public void OnTapTool()
    {
        if (step != 1) return;
        var carton = Carton;
        if (carton == null) return;
        tapGuide?.Hide(false);
        Tweens.Kill(carton);
        carton.TweenScale(1f, CARTON_SCALE_BACK).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // the slide runs on its own clock: the syrup list may come before the table has arrived
            Ui?.StartDelayAction(TABLE_DELAY, () => { if (this.IsAlive()) Ui?.MovingTable(TABLE_SLIDE, TABLE_END_Y); });
            PlayPour();
            carton.SceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// Plays the pour and moves on when the pour itself ends. The rig reports every completion on any track, and the
    /// idle under the pour loops: each of its loop ends would count as the pour's end, so the step listens to the
    /// pour's own track, and the idle is stopped once the pour is done (the next step waits for the rig again).
    /// </summary>
    private void PlayPour()
    {
        var anims = ContentStep(0).anims;
        var rig = Rig;
        var ui = Ui;
        if (rig == null || ui == null || anims.Length < 2 || anims[1] == null)
        {
            LogOnce("Bingsu: no pour to play after the milk carton; the dish moves on without it");
            PourDone();
            return;
        }
        var name = Extensions.StandardizedSkinAndAnim(anims[1].name);
        int before = rig.combinedAnimations.Count;
        ui.PlayAnims(One(anims, 1));
        var entry = rig.combinedAnimations.Count > before ? rig.State?.GetCurrent(rig.combinedAnimations.Count - 1) : null;
        if (entry == null || entry.Animation.Name != name || entry.Loop)
        {
            LogOnce("Bingsu: the pour '" + anims[1].name + "' cannot be played to its end; the dish moves on without it");
            PourDone();
            return;
        }
        void Completed(TrackEntry e)
        {
            e.Complete -= Completed;
            PourDone();
        }
        entry.Complete += Completed;
    }

    private void PourDone()
    {
        if (!this.IsAlive() || step != 1) return;
        Ui?.StopAmims(One(ContentStep(0).anims, 0));
        NextStep();
    }

    private static SkeletonAnimData[] One(SkeletonAnimData[] anims, int i) =>
        i < anims.Length && anims[i] != null ? new[] { anims[i] } : Array.Empty<SkeletonAnimData>();

    // ---------- steps 2 to 4: syrup, fruit, topping ----------

    public void OnClickItem(BingsuItem item)
    {
        var option = item.myData;
        if (option == null || step < 2 || step > 4 || IsFinishing) return;
        BeginChoice(item);
        switch (step)
        {
            case 2: TurnOnSkinAndPlay(option, ContentStep(1).anims); break;
            case 3: ShowFruit(option); break;
            case 4: Topping(iceCream, option); break;
        }
        List.SlideOut();
    }

    /// <summary>The fruit pops in at the front of the ice, with the same fruit to either side of it.</summary>
    private void ShowFruit(GameplayOptionData option)
    {
        if (fruit == null) { NextStep(); return; }
        var t = fruit.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is { } side) side.Sprite = option.image;
        PopIn(fruit, option.image, NextStep);
    }

    private void Topping(SpriteRenderer? part, GameplayOptionData option)
    {
        if (part == null) { NextStep(); return; }
        PopIn(part, option.image, NextStep);
    }
}
