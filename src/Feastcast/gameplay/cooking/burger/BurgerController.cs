/*
 * Runs the burger station as a sequence of steps driven by the inherited step counter. OnStart
 * hides the layers and starts the run, NextStep enters a step and lists its options, and
 * OnClickItem applies the one chosen. For the bun, patty, filling and top bun, NextStep is handed
 * to the pop-in as its callback, which closes the loop. Step n reads content step n - 1, and step
 * 6 offers nothing but finishes the dish.
 */
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Gameplay.Cooking.Burger;

/// <summary>
/// Burger, step by step: 1 bun, 2 patty (each pops onto the plate), 3 sauce (a skin of the rig, squeezed on by the
/// step's animations), 4 filling, 5 top bun (popping on like the bun), 6 the burger is photographed with the sauce
/// and goes to the table.
/// </summary>
public sealed class BurgerController : BaseGamePlay
{
    public Button? leftBtn, rightBtn;
    public SpriteRenderer? part1, part2, part4, part5;
    public BurgerItem[] items = Array.Empty<BurgerItem>();

    public BurgerController() : base(204, 22, 4, 10) { }

    public override GameplayName Dish => GameplayName.Burger;
    public override BaseGameplayOptionItem[] OptionItems => items;
    public override Button? BackwardArrow => leftBtn;
    public override Button? ForwardArrow => rightBtn;
    public override (System.Numerics.Vector2 centre, float halfSize)? CaptureView => BurgerPrefab.CaptureView;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // The copy is shallow: this clone gets its own array, so replacing an entry leaves the
        // source's array alone.
        items = (BurgerItem[])items.Clone();
    }

    public override void OnStart(GameplayDataSO data, GameplayOptionData? _suggest)
    {
        BeginRun(data, _suggest);
        // Layers left showing by an earlier run must be hidden before the first step begins.
        part1?.SceneObject.SetActive(false);
        part2?.SceneObject.SetActive(false);
        part4?.SceneObject.SetActive(false);
        part5?.SceneObject.SetActive(false);
        StartSteps(clearChoices: true);
    }

    public override void NextStep()
    {
        // Advance first: the cases below describe the step being entered, not the one just left.
        AdvanceStep();
        switch (step)
        {
            case 1:
                List.Snap(optionStep: true);
                SetItemData(ContentStep(0).options);
                break;
            case 2: SetItemData(ContentStep(1).options); break;
            case 3: SetItemData(ContentStep(2).options); break;
            case 4: SetItemData(ContentStep(3).options); break;
            case 5: SetItemData(ContentStep(4).options); break;
            case 6: Finish(includeAnim: true, () => Db?.SetUseMaskFoodInfos(GameplayName.Burger, FinishedSprite(), lstOptionChosenId)); break;
        }
    }

    private void SetItemData(GameplayOptionData[] options) => ShowOptions(options);

    public void OnClickItem(BurgerItem item)
    {
        var option = item.myData;
        // A slot without data is ignored before BeginChoice, so the step still waits for a choice.
        if (option == null) return;
        BeginChoice(item);
        switch (step)
        {
            case 1: Layer(part1, option); break;
            case 2: Layer(part2, option); break;
            case 3: TurnOnSkinAndPlay(option, ContentStep(2).anims); break;
            case 4: Layer(part4, option); break;
            case 5: Layer(part5, option); break;
        }
        List.SlideOut();
    }

    private void Layer(SpriteRenderer? part, GameplayOptionData option)
    {
        // Without a renderer no pop-in would call back, so the dish moves on at once instead of
        // stalling.
        if (part == null) { NextStep(); return; }
        PopIn(part, option.image, NextStep);
    }

    public void OnClickLeftBtn() => List.PageBackward();
    public void OnClickRightBtn() => List.PageForward();
    public void OnScrollRectMoving() => List.OnMoved();
}
