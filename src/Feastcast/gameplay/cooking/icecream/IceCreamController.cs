using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.Gameplay.Cooking.IceCream;

/// <summary>
/// Ice cream, step by step, without a rig: 1 a flavour, whose scoops pop onto the cone one after another;
/// 2 a candy and 3 a topping, each popping in; 4 the ice cream is photographed and goes to the table.
/// </summary>
public sealed class IceCreamController : BaseGamePlay
{
    public Button? leftBtn, rightBtn;
    /// <summary>The scoop holder: its children are the scoops, bottom first.</summary>
    public SpriteRenderer? iceCream;
    public SpriteRenderer? candy;
    public SpriteRenderer? topping;
    public IceCreamItem[] items = Array.Empty<IceCreamItem>();

    public const string ScoopFolder = "IceCream/";
    /// <summary>Time between one scoop's start and the next one's.</summary>
    public const float SCOOP_GAP = 0.2f;

    public IceCreamController() : base(204, 22, 4, 10) { }

    public override GameplayName Dish => GameplayName.IceCream;
    public override BaseGameplayOptionItem[] OptionItems => items;
    public override Button? BackwardArrow => leftBtn;
    public override Button? ForwardArrow => rightBtn;
    public override (Vector2 centre, float halfSize)? CaptureView => IceCreamPrefab.CaptureView;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        items = (IceCreamItem[])items.Clone();
    }

    /// <summary>Resource path of scoop <paramref name="n"/> (1 at the bottom) of the flavour at option index <paramref name="flavour"/>.</summary>
    public static string ScoopPicture(int flavour, int n) => ScoopFolder + (flavour + 1) + "_" + n;

    public override void OnStart(GameplayDataSO data, GameplayOptionData? _suggest)
    {
        BeginRun(data, _suggest);
        iceCream?.SceneObject.SetActive(false);
        candy?.SceneObject.SetActive(false);
        topping?.SceneObject.SetActive(false);
        StartSteps(clearChoices: true);
    }

    public override void NextStep()
    {
        AdvanceStep();
        switch (step)
        {
            case 1:
                List.Snap(optionStep: true);
                SetItemData(ContentStep(0).options);
                break;
            case 2: SetItemData(ContentStep(1).options); break;
            case 3: SetItemData(ContentStep(2).options); break;
            case 4: Finish(includeAnim: false, () => Db?.SetUseMaskFoodInfos(GameplayName.IceCream, FinishedSprite(), lstOptionChosenId)); break;
        }
    }

    private void SetItemData(GameplayOptionData[] options) => ShowOptions(options);

    public void OnClickItem(IceCreamItem item)
    {
        var option = item.myData;
        if (option == null) return;
        BeginChoice(item);
        switch (step)
        {
            case 1: Scoops(item.myIndex); break;
            case 2: Layer(candy, option); break;
            case 3: Layer(topping, option); break;
        }
        List.SlideOut();
    }

    /// <summary>The flavour's scoops pop in one after another, bottom first; the dish moves on when the last has settled.</summary>
    private void Scoops(int flavour)
    {
        var holder = iceCream;
        int count = holder == null ? 0 : holder.Transform.ChildCount;
        if (holder == null || count == 0)
        {
            // no scoop would ever settle: the dish must not wait for one
            LogOnce("IceCream: the scoop holder has no scoops; the flavour is skipped");
            NextStep();
            return;
        }
        holder.Sprite = null;
        holder.Color = new Color(0, 0, 0, 0);
        holder.Transform.LocalScale = Vector3.One;
        for (int i = 0; i < count; i++)
        {
            var scoop = holder.Transform.GetChild(i);
            Tweens.Kill(scoop);
            scoop.LocalScale = Vector3.Zero;
            // a missing picture leaves its scoop empty; the others still come
            if (scoop.SceneObject.GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = Resources.Load<Sprite>(ScoopPicture(flavour, i + 1));
            var seq = Tweens.Sequence()
                .AppendInterval(i * SCOOP_GAP)
                .AppendCallback(() => SoundManager.Instance?.PlaySound("Scale"))
                .Append(scoop.TweenScale(POP_UP_SCALE, POP_UP_TIME).SetEase(Ease.InOutSine))
                .Append(scoop.TweenScale(1f, POP_SETTLE_TIME).SetEase(Ease.InOutSine));
            if (i == count - 1) seq.OnComplete(() => { if (this.IsAlive() && step == 1) NextStep(); });
        }
        holder.SceneObject.SetActive(true);
    }

    private void Layer(SpriteRenderer? part, GameplayOptionData option)
    {
        if (part == null) { NextStep(); return; }
        PopIn(part, option.image, NextStep);
    }

    public void OnClickLeftBtn() => List.PageBackward();
    public void OnClickRightBtn() => List.PageForward();
    public void OnScrollRectMoving() => List.OnMoved();
}
