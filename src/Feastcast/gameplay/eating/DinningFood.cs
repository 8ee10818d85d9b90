/*
 * Keeps one dish in two pictures, the one on the table and the portion in the hand, and redraws
 * both from how much has been eaten. Show loads the food's data and resets the state; OnClickDown
 * then pops up the portion, UpdateMovedFoodPos moves it, MovedFoodIsAte counts a bite or starts
 * the drinking, and OnClickUp puts it away. The data's disappear kind picks how progress is drawn
 * and measured, and its way of eating decides whether the whole dish or one spoonful is lifted.
 * Outside dining the dish cannot be touched until its claim is earned.
 */
using System.Collections;
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Sdk;
using Feastcast.UI;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// A ready dish ("DinningFood/Food_" + id): served on the dining table, or laid on the main table as the bonus dish
/// under its claim panel. It is eaten bite by bite through masks, piece by piece, or drunk, and reports itself once
/// when nothing is left.
/// </summary>
public sealed class DinningFood : Component
{
    /// <summary>Delay between a bite and the portion in the hand showing it.</summary>
    public const float PortionGoneDelay = 0.2f;

    public int idFood;
    public DinningFoodInfos? foodInfos;
    /// <summary>
    /// Set once by CheckFinished and cleared by Show; while set, the dish refuses lifts, bites and
    /// claims.
    /// </summary>
    public bool doneEating;

    // on the table
    public Collider2D? foodCollider;
    public SpriteRenderer? foodSpRen;
    public SpriteMask? foodMask;
    public SpriteRenderer? foodOutlineSpRen;
    public SpriteMask? foodOutlineMask;
    public SpriteRenderer[] optionsInFood = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? drinkSpRen;
    public SpriteRenderer?[] toppingsSpRen = new SpriteRenderer?[4];

    // in the hand
    public Transform? movedFoodParentTf;
    public Collider2D? movedFoodCollider;
    public SpriteRenderer? movedFoodSpRen;
    public SpriteMask? movedFoodMask;
    public SpriteRenderer? movedFoodOutlineSpRen;
    public SpriteMask? movedFoodOutlineMask;
    public SpriteRenderer[] movedOptionsInFood = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? movedDrinkSpRen;
    public SpriteRenderer?[] movedToppingsSpRen = new SpriteRenderer?[4];
    /// <summary>
    /// A local position under the holder's parent; each lift and each hiding puts the holder back
    /// here.
    /// </summary>
    public Vector2 movedFoodFirstPos;
    public float timeShowMovedFood = 0.2f;
    public Vector2 velocity;
    public float smoothTime = 0.1f;

    /// <summary>
    /// Bites taken so far. After n bites the dish shows mask n - 1, so the count doubles as the
    /// next mask's index. Drinks lifted to the mouth go by totalTimeDrinking instead.
    /// </summary>
    public int ateTimes;
    public float totalTimeDrinking;

    // the bonus dish's claim panel
    public SceneObject? adsCanvas;
    public WorldButton? btnClaim;

    private TimedSequence? _drinking;
    /// <summary>
    /// Raised by each accepted lift. Delayed updates compare it with the value they captured, so
    /// one left over from an earlier lift cannot change a newly lifted portion.
    /// </summary>
    private int _lift;
    private bool _claiming, _claimBlocked;
    private Action? _enableMovedCollider, _onClaimClicked;
    private Action<bool>? _onClaimAnswered;

    /// <summary>True while the sponsor break that claims the bonus dish is showing.</summary>
    public bool IsClaiming => _claiming;
    public bool IsDrinking => _drinking is { IsRunning: true };

    private static bool InDining => UIManager.Instance is { } ui && ui.feastcastInMode == FeastcastInMode.Dining;

    /// <summary>
    /// Without data this falls back to masks, and Masks is then empty, so the dish counts as having
    /// no portion.
    /// </summary>
    private TypeDisappearFoodAfterEat Disappear => foodInfos?.disappearFood ?? TypeDisappearFoodAfterEat.UseMask;
    /// <summary>The straw drinks are lifted like food eaten by hand: a cup that cannot be lifted could never be drunk.</summary>
    private bool Lifted => foodInfos != null && foodInfos.howToEat != TypeHowToEat.ByCrockery;
    private Sprite?[] Masks => foodInfos?.masksSprite ?? Array.Empty<Sprite?>();
    private Sprite?[] Outlines => foodInfos?.outlineMasksSprite ?? Array.Empty<Sprite?>();
    private float MaxDrink => foodInfos?.maxTimeDrinking ?? 0f;

    protected override void Awake()
    {
        _onClaimClicked ??= OnClickClaim;
        btnClaim?.onClick.AddListener(_onClaimClicked);
    }

    protected override void OnCloned(Component source)
    {
        // The running sequence and the cached delegates are bound to the dish that made them;
        // cleared here, they are made anew for the clone.
        _drinking = null;
        _enableMovedCollider = _onClaimClicked = null;
        _onClaimAnswered = null;
    }

    protected override void OnDestroy()
    {
        // RemoveListener needs the very delegate that Awake added, which is why it is kept in a
        // field.
        if (_onClaimClicked != null) btnClaim?.onClick.RemoveListener(_onClaimClicked);
    }

    // ---------- showing ----------

    public void Show()
    {
        // When the lookup gives nothing, the data the dish already had stays in use.
        foodInfos = DataBaseManager.Instance?.dinningFoodData?.GetInfosById(idFood) ?? foodInfos;
        doneEating = false;
        ateTimes = 0;
        totalTimeDrinking = 0f;
        _claiming = _claimBlocked = false;
        bool dining = InDining;
        // A served dish can be touched at once; the bonus dish waits for OnClaimAnswered to switch
        // its collider on.
        if (foodCollider != null) foodCollider.Enabled = dining;
        if (foodInfos == null) return;
        if (Disappear == TypeDisappearFoodAfterEat.FillOff) ShowDrink(0f);
        if (Disappear == TypeDisappearFoodAfterEat.UseMask)
        {
            PrepareMasks(foodSpRen, foodMask, foodOutlineSpRen, foodOutlineMask);
            PrepareMasks(movedFoodSpRen, movedFoodMask, movedFoodOutlineSpRen, movedFoodOutlineMask);
        }
        HideMoved();
        adsCanvas?.SetActive(!dining);
        if (btnClaim != null) btnClaim.interactable = !dining;
    }

    /// <summary>Whole to start with; the bite edge is clipped to the dish's own outline.</summary>
    private void PrepareMasks(SpriteRenderer? food, SpriteMask? left, SpriteRenderer? edge, SpriteMask? clip)
    {
        BiteMasks.Apply(food, left, edge, Masks, Outlines, 0);
        if (clip != null) clip.Sprite = foodInfos!.foodMaskSprite;
        if (edge != null) edge.Color = foodInfos!.lineColor;
    }

    // ---------- touch ----------

    public void OnClickDown()
    {
        // A refused lift leaves _lift and both pictures as they were.
        if (foodInfos == null || doneEating || !HasPortionLeft()) return;
        _lift++;
        var kind = Disappear;
        if (Lifted)
        {
            // The hand now shows the dish itself, so the table picture is hidden. The table
            // collider goes off only for masked dishes; the other kinds keep theirs while held.
            if (kind == TypeDisappearFoodAfterEat.UseMask && foodCollider != null) foodCollider.Enabled = false;
            foodSpRen?.SceneObject.SetActive(false);
        }
        else
        {
            // a spoonful leaves the dish the moment it is lifted
            if (foodCollider != null) foodCollider.Enabled = false;
            // Drawn one bite ahead of the count. With ateTimes at 1 the lift shows mask 1; if the
            // spoonful comes back uneaten, OnClickUp redraws with 1 and mask 0 returns.
            if (kind == TypeDisappearFoodAfterEat.UseMask) BiteMasks.Apply(foodSpRen, foodMask, foodOutlineSpRen, Masks, Outlines, ateTimes + 1);
            else if (kind == TypeDisappearFoodAfterEat.DisappearOption) ShowPieces(optionsInFood, ateTimes + 1);
        }
        ShowMoved();
    }

    /// <summary>
    /// The exact opposite of IsFinished, kind by kind; change the two together.
    /// </summary>
    private bool HasPortionLeft() => Disappear switch
    {
        TypeDisappearFoodAfterEat.FillOff => totalTimeDrinking < MaxDrink,
        TypeDisappearFoodAfterEat.DisappearOption => ateTimes < optionsInFood.Length,
        _ => ateTimes < Masks.Length,
    };

    private void ShowMoved()
    {
        var holder = movedFoodParentTf;
        if (holder == null) return;
        // Only a dish lifted whole has to carry its bites into the hand; a spoonful keeps the look
        // it was built with.
        if (Lifted)
        {
            switch (Disappear)
            {
                case TypeDisappearFoodAfterEat.UseMask:
                    BiteMasks.Apply(movedFoodSpRen, movedFoodMask, movedFoodOutlineSpRen, Masks, Outlines, ateTimes);
                    break;
                case TypeDisappearFoodAfterEat.FillOff:
                    ShowDrink(totalTimeDrinking);
                    break;
                case TypeDisappearFoodAfterEat.DisappearOption:
                    ShowPieces(movedOptionsInFood, ateTimes);
                    break;
            }
        }
        Tweens.Kill(holder);
        velocity = Vector2.Zero;
        // The collider stays off until the portion has popped up, and the callback checks
        // doneEating again because the dish may have finished by then.
        if (movedFoodCollider != null) movedFoodCollider.Enabled = false;
        holder.LocalPosition = new Vector3(movedFoodFirstPos.X, movedFoodFirstPos.Y, 0f);
        holder.LocalScale = new Vector3(0f, 0f, 1f);
        holder.SceneObject.SetActive(true);
        holder.TweenScale(1f, timeShowMovedFood).SetEase(Ease.OutBack).OnComplete(_enableMovedCollider ??= () =>
        {
            if (movedFoodCollider != null && !doneEating) movedFoodCollider.Enabled = true;
        });
    }

    /// <summary>
    /// The table picture is rebuilt from ateTimes alone, so a bite counts only if MovedFoodIsAte
    /// ran during the hold.
    /// </summary>
    public void OnClickUp()
    {
        if (foodInfos == null) return;
        switch (Disappear)
        {
            case TypeDisappearFoodAfterEat.FillOff:
                // totalTimeDrinking is kept, so the next lift goes on from the same level.
                StopDrink(true);
                foodSpRen?.SceneObject.SetActive(true);
                break;
            case TypeDisappearFoodAfterEat.DisappearOption:
                // With three pieces and three bites nothing is left: the collider goes off and the
                // picture is not shown again.
                bool left = ateTimes < optionsInFood.Length;
                if (foodCollider != null) foodCollider.Enabled = left;
                if (left)
                {
                    ShowPieces(optionsInFood, ateTimes);
                    foodSpRen?.SceneObject.SetActive(true);
                }
                break;
            default:
                if (foodCollider != null) foodCollider.Enabled = ateTimes < Masks.Length;
                BiteMasks.Apply(foodSpRen, foodMask, foodOutlineSpRen, Masks, Outlines, ateTimes);
                foodSpRen?.SceneObject.SetActive(true);
                break;
        }
        HideMoved();
    }

    /// <summary>
    /// The holder is shrunk to zero scale, not deactivated, and its tween is killed first so that a
    /// pop-up still running cannot grow it again.
    /// </summary>
    private void HideMoved()
    {
        var holder = movedFoodParentTf;
        if (holder == null) return;
        Tweens.Kill(holder);
        holder.LocalPosition = new Vector3(movedFoodFirstPos.X, movedFoodFirstPos.Y, 0f);
        holder.LocalScale = new Vector3(0f, 0f, 1f);
        if (movedFoodCollider != null) movedFoodCollider.Enabled = false;
    }

    /// <summary>The first <paramref name="gone"/> pieces are eaten; the rest show.</summary>
    private static void ShowPieces(SpriteRenderer[] pieces, int gone)
    {
        // With three pieces and one gone, piece 0 is off and pieces 1 and 2 are on.
        for (int i = 0; i < pieces.Length; i++) pieces[i].SceneObject.SetActive(i >= gone);
    }

    public Vector2 GetMovedFoodFirstPos() => movedFoodFirstPos;

    /// <summary>A follow step of the portion in the hand towards the finger's <paramref name="target"/>.</summary>
    public void UpdateMovedFoodPos(Vector2 target)
    {
        var holder = movedFoodParentTf;
        if (holder == null) return;
        // from the holder itself: a portion drawn off its holder's origin (a spoonful held by the handle) would lag behind
        var p = SmoothFollow.Step(holder.Position2, target, ref velocity, smoothTime, GameTime.DeltaTime);
        holder.Position = new Vector3(p.X, p.Y, 0f);
    }

    // ---------- at the mouth ----------

    public void MovedFoodIsAte()
    {
        if (foodInfos == null || doneEating) return;
        var kind = Disappear;
        // A lifted drink is measured in seconds at the mouth, so it leaves before the bite count
        // is raised.
        if (Lifted && kind == TypeDisappearFoodAfterEat.FillOff)
        {
            StartDrinking();
            return;
        }
        // Both values are captured for the delayed calls: another bite may raise ateTimes within
        // the delay, and each call must draw its own bite's state.
        int a = ++ateTimes;
        int lift = _lift;
        if (!Lifted)
        {
            // A spoonful is one bite per lift, so its collider goes off at once and cannot be
            // eaten twice, while the picture lingers for PortionGoneDelay.
            if (movedFoodCollider != null) movedFoodCollider.Enabled = false;
            Deferred.After(PortionGoneDelay, () => { if (lift == _lift && this.IsAlive()) HideMoved(); });
        }
        else if (kind == TypeDisappearFoodAfterEat.DisappearOption)
        {
            // On the last piece both colliders go off right away, without waiting for the delayed
            // redraw.
            if (a >= movedOptionsInFood.Length)
            {
                if (foodCollider != null) foodCollider.Enabled = false;
                if (movedFoodCollider != null) movedFoodCollider.Enabled = false;
            }
            Deferred.After(PortionGoneDelay, () => { if (lift == _lift && this.IsAlive()) ShowPieces(movedOptionsInFood, a); });
        }
        else
        {
            // With three masks the third bite hides the portion at once; earlier bites leave it in
            // the hand to be bitten again.
            if (a >= Masks.Length)
            {
                if (foodCollider != null) foodCollider.Enabled = false;
                HideMoved();
            }
            Deferred.After(PortionGoneDelay, () =>
            {
                if (lift == _lift && this.IsAlive()) BiteMasks.Apply(movedFoodSpRen, movedFoodMask, movedFoodOutlineSpRen, Masks, Outlines, a);
            });
        }
        CheckFinished();
    }

    private bool IsFinished() => Disappear switch
    {
        TypeDisappearFoodAfterEat.FillOff => totalTimeDrinking >= MaxDrink,
        TypeDisappearFoodAfterEat.DisappearOption => ateTimes >= optionsInFood.Length,
        _ => ateTimes >= Masks.Length,
    };

    /// <summary>A dish with nothing left reports itself, once: to the dining meal, or to the main table as the bonus dish.</summary>
    private void CheckFinished()
    {
        // The flag is set before the report, so a later call returns here and the dish is not
        // reported twice.
        if (doneEating || !IsFinished()) return;
        doneEating = true;
        var db = DataBaseManager.Instance;
        if (db == null) return;
        // The dining meal records the food's id, while the main table records the object itself.
        if (InDining) db.AddCompletelyEatenDiningFoodIntoList(idFood);
        else db.AddCompletelyEatenFoodIntoList(SceneObject);
    }

    // ---------- drinks ----------

    private void StartDrinking()
    {
        // Two sequences at once would each add the frame's time and drain the cup twice as fast.
        if (_drinking != null) StopSequence(_drinking);
        _drinking = StartSequence(Drinking());
    }

    private IEnumerator Drinking()
    {
        UIManager.Instance?.CharacterPlayDrinkingAnim();
        float max = MaxDrink;
        while (totalTimeDrinking < max)
        {
            totalTimeDrinking += GameTime.DeltaTime;
            ShowDrink(totalTimeDrinking);
            // finished in the frame the last drop goes: putting the cup down then must not lose it
            if (totalTimeDrinking >= max) break;
            yield return null;
        }
        // Cleared before the finger lets go, so the StopDrink in OnClickUp finds nothing to stop
        // and does not play the emotion a second time.
        _drinking = null;
        CheckFinished();
        if (foodCollider != null) foodCollider.Enabled = false;
        if (movedFoodCollider != null) movedFoodCollider.Enabled = false;
        UIManager.Instance?.CharacterPlayEmotionAnim(EatingAnims.Sweet, null);
    }

    /// <summary>The drink's level and toppings, on the table and in the hand, after <paramref name="drunk"/> seconds.</summary>
    private void ShowDrink(float drunk)
    {
        var infos = foodInfos!;
        // The floor avoids a division by zero. Only the height shrinks: with a maximum of 3
        // seconds, 1 second drunk leaves two thirds of the full height. Callers make sure
        // foodInfos is set.
        float max = MathF.Max(1e-4f, infos.maxTimeDrinking);
        var size = new Vector2(infos.initDrinkSize.X, infos.initDrinkSize.Y * MathF.Max(0f, max - drunk) / max);
        SizeDrink(drinkSpRen, size);
        SizeDrink(movedDrinkSpRen, size);
        ShowToppings(toppingsSpRen, drunk, max);
        ShowToppings(movedToppingsSpRen, drunk, max);
    }

    private static void SizeDrink(SpriteRenderer? drink, Vector2 size)
    {
        if (drink == null) return;
        drink.DrawMode = SpriteDrawMode.Tiled;
        drink.Size = size;
    }

    /// <summary>
    /// Shares of the full drinking time at which toppings 0 to 3 vanish: for a 10 second drink, at
    /// 3, 5, 7 and 9 seconds.
    /// </summary>
    private static readonly float[] ToppingMarks = { 0.3f, 0.5f, 0.7f, 0.9f };

    private static void ShowToppings(SpriteRenderer?[] toppings, float drunk, float max)
    {
        // Stops at the shorter of the two arrays, and empty topping slots are skipped.
        for (int i = 0; i < toppings.Length && i < ToppingMarks.Length; i++)
            toppings[i]?.SceneObject.SetActive(drunk < ToppingMarks[i] * max);
    }

    public void StopDrink(bool runAnim)
    {
        // Null both before a first sip and after the cup has been emptied, so a plain put-down
        // plays no emotion.
        if (_drinking == null) return;
        if (runAnim) UIManager.Instance?.CharacterPlayEmotionAnim(EatingAnims.Sweet, null);
        StopSequence(_drinking);
        _drinking = null;
    }

    // ---------- the bonus dish's claim ----------

    private void OnClickClaim()
    {
        if (_claiming || _claimBlocked || InDining || doneEating) return;
        // Set before the request, so a second click cannot start another break while this one is
        // unanswered.
        _claiming = true;
        if (btnClaim != null) btnClaim.interactable = false;
        var ads = MediationManager.Instance;
        // Having no ads manager is handled as an unearned answer, which resets the claiming state
        // and tells the data manager.
        if (ads == null) { OnClaimAnswered(false); return; }
        ads.ShowRewarded(_onClaimAnswered ??= OnClaimAnswered);
    }

    private void OnClaimAnswered(bool earned)
    {
        // The answer comes through a callback, and the dish may have been destroyed by then.
        if (!this.IsAlive()) return;
        _claiming = false;
        var db = DataBaseManager.Instance;
        if (!earned)
        {
            // the panel stays, and so does the offer until it is blocked
            if (btnClaim != null) btnClaim.interactable = !_claimBlocked;
            db?.OnBonusClaimFailed();
            return;
        }
        adsCanvas?.SetActive(false);
        // The Contains check keeps the dish from being listed twice. Together with the collider
        // below, this makes it an ordinary food of the main table.
        if (db != null && !db.listFoodOnTable.Contains(SceneObject)) db.listFoodOnTable.Add(SceneObject);
        if (foodCollider != null) foodCollider.Enabled = true;
    }

    /// <summary>
    /// Stops new claims until the next Show. A break already showing is not cancelled: if it is
    /// earned, the dish is still handed over; if not, the button stays off.
    /// </summary>
    public void BlockBtnClaimByAds()
    {
        _claimBlocked = true;
        if (btnClaim != null) btnClaim.interactable = false;
    }
}
