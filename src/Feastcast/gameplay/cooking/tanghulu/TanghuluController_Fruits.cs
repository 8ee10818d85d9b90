/*
 * SpawnFruit hangs the chosen fruit above the tip, FruitDragging pushes it down with the pointer,
 * and SkewerFruit adds it to the stack. FRUIT_POS_Y, LAST_FRUIT_SIZE_Y, fruitsHei and amountFruit
 * carry from one fruit to the next and are advanced together in SkewerFruit. Once the summed
 * heights reach MAX_FRUITS_HEI, SkewerFull closes the list and ClearTheSkewer hides the skewer,
 * restacks it and moves to the next step. Fruits are children of the skewer in placing order, and
 * coating, restacking and the final record rely on that order.
 */
using System.Collections;
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Sound;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>Step 1: fruits are picked, pushed onto the skewer and stacked until it is full.</summary>
public sealed partial class TanghuluController
{
    public static readonly Vector2 SkewerStart = new(1.8f, -2.36f);
    public const float SWIPE_SIZE = 500f, SWIPE_AT = 3.8f, SWIPE_ANGLE = -90f;
    public static readonly Vector2 TapGuideOffsetOnItem = new(85, -70);

    private void StepFruits()
    {
        List.Snap(optionStep: true);
        SetItemData(ContentStep(0).options);
        if (contentRect != null) contentRect.AnchoredPosition = Vector2.Zero;
        if (skewer != null)
        {
            skewer.Transform.LocalPosition = new Vector3(SkewerStart, 0f);
            if (SkewerSprite is { } sp) sp.Color = Color.White;
        }
        PointAtFirstOption();
        upBtn?.SceneObject.SetActive(false);
        downBtn?.SceneObject.SetActive(true);
    }

    // the hand waits over the first fruit of the list
    private void PointAtFirstOption()
    {
        if (tempRect == null || tapGuide == null || myCanvas == null || items.Length == 0 || items[0] == null) return;
        // Centred on the item first, then moved to the canvas with its world position kept: its
        // anchored position is then the item's place in canvas units, however the list has
        // scrolled.
        tempRect.SetParent(items[0].Transform, worldPositionStays: false);
        tempRect.AnchorMin = tempRect.AnchorMax = new Vector2(0.5f, 0.5f);
        tempRect.AnchoredPosition = Vector2.Zero;
        tempRect.SetParent(myCanvas.Transform, worldPositionStays: true);
        tapGuide.ShowByAnchorPos(tempRect.AnchoredPosition + TapGuideOffsetOnItem);
    }

    /// <summary>Height of the picture of an option's fruit, in world units.</summary>
    public static float FruitHeight(TanghuluItem? item) => item?.myData?.image?.WorldSize.Y ?? 0f;

    public void SpawnFruit()
    {
        dragger?.SceneObject.SetActive(false);
        isVibrated = false;
        tapGuide?.Hide(false);
        if (fruit != null)
        {
            // the fruit waiting at the top gives way to the new pick
            Tweens.Kill(fruit.Transform);
            SceneObject.Destroy(fruit);
            fruit = null;
        }
        if (tempFruit == null || skewer == null || guide == null || currentItem?.myData == null) return;
        var f = SceneObject.Instantiate(tempFruit, skewer.Transform);
        // Last child means last placed: CoatNextFruit and StandardizationFruits both find the
        // newest fruit by counting from the end.
        f.Transform.SetAsLastSibling();
        f.Name = "Fruit";
        f.Transform.LocalRotation = 0f;
        f.Transform.LocalScale = Vector3.Zero;
        f.Transform.LocalPosition = guide.Transform.LocalPosition;
        var coated = ContentStep(4).options;
        // Coats are matched to fruits by list index; a fruit beyond the coated options gets a null
        // coat picture instead of an index error.
        var sugarSp = currentItem.myIndex < coated.Length ? coated[currentItem.myIndex].image : null;
        f.GetComponent<TanghuluFruit>()?.SetSp(amountFruit, currentItem.myData.image, sugarSp);
        fruit = f;
        f.SetActive(true);
        SoundManager.Instance?.PlaySound("Scale");
        Tweens.Sequence()
            .Append(f.Transform.TweenScale(POP_UP_SCALE, POP_UP_TIME).SetEase(Ease.InOutSine))
            .Append(f.Transform.TweenScale(1f, POP_SETTLE_TIME).SetEase(Ease.InOutSine))
            .OnComplete(() =>
            {
                // A fruit replaced or already skewered during its pop must not switch dragging
                // back on.
                if (fruit != f) return;
                canDrag = true;
                dragger?.SceneObject.SetActive(true);
                isVibrated = false;
            });
        if (amountFruit > 0) swipeGuide?.Hide(false);
        else
        {
            float k = ScreenRatio.K(clamped: false);
            swipeGuide?.Show(SWIPE_SIZE, new Vector3(SWIPE_AT / k, SWIPE_AT / k, 0f), SWIPE_ANGLE, 1);
        }
    }

    /// <summary>The push of the waiting fruit: it follows the pointer down from where it waits, never above it.</summary>
    public void FruitDragging(Vector3 mousePos)
    {
        if (!isDragging) return;
        // Upward travel takes the start point along, so the fruit stays put and the next downward
        // move counts at once: start at 3, rise to 4, drop to 3.5, and the push is 0.5.
        if (mousePos.Y - startMousePos.Y >= 0)
        {
            startMousePos = mousePos;
            return;
        }
        if (currentItem == null || fruit == null || guide == null) return;
        // the finger's travel in the skewer's own units, so the fruit stays under it on any screen
        float y = guide.Transform.LocalPosition.Y + (mousePos.Y - startMousePos.Y) / SkewerScale;
        if (y <= TIP_Y && !isVibrated) Pierce();
        float h = FruitHeight(currentItem);
        // The centre the fruit has when it rests on the one below: half of each height plus the
        // gap. With the last centre at -2, heights of 1 and 1.2 and a gap of 0.1, it stops at -2 +
        // 0.5 + 0.6 + 0.1 = -0.8.
        float stop = FRUIT_POS_Y + LAST_FRUIT_SIZE_Y * 0.5f + h * 0.5f + INCREASE_SIZE_Y;
        var p = fruit.Transform.LocalPosition;
        Tweens.Kill(fruit.Transform);
        if (y < stop)
        {
            dragger?.SceneObject.SetActive(false);
            fruit.Transform.LocalPosition = new Vector3(p.X, stop, 0f);
            // A stack that already reaches above TIP_Y stops the fruit before the tip test can
            // pass, so the pierce is made up for here.
            if (!isVibrated) Pierce();
            SkewerFruit();
        }
        else fruit.Transform.LocalPosition = new Vector3(p.X, y, 0f);
    }

    private void Pierce()
    {
        Ui?.Vibrate();
        SoundManager.Instance?.PlaySound("Skewer");
        isVibrated = true;
    }

    /// <summary>The fruit goes onto the stack; when the stack is tall enough the skewer is full.</summary>
    public void SkewerFruit()
    {
        if (fruit == null || currentItem == null) return;
        if (currentItem.myData != null) Db?.CheckIsChooseOptionInMission(currentItem.myData);
        float h = FruitHeight(currentItem);
        fruitsHei += h;
        // The first fruit keeps the starting FRUIT_POS_Y; a later one gets the same height
        // FruitDragging stopped it at, so it has next to nothing left to fall.
        if (amountFruit > 0) FRUIT_POS_Y += INCREASE_SIZE_Y + h * 0.5f + LAST_FRUIT_SIZE_Y * 0.5f;
        LAST_FRUIT_SIZE_Y = h;
        float wait = 0.3f;
        // MovingDown takes the count before this fruit and returns fall plus squash time. A first
        // fruit falling 5.1 units needs 0.425 + 0.16 s, so the wait becomes 0.885 s.
        if (FRUIT_POS_Y < fruit.Transform.LocalPosition.Y && fruit.GetComponent<TanghuluFruit>() is { } placed)
            wait = placed.MovingDown(FRUIT_POS_Y, amountFruit) + 0.3f;
        canDrag = false;
        swipeGuide?.Hide(false);
        currentItem = null;
        fruit = null;
        amountFruit++;
        if (fruitsHei >= MAX_FRUITS_HEI) SkewerFull(wait);
    }

    private void SkewerFull(float wait)
    {
        // The guide is a child of the skewer; once inactive, it is left out of the restack and of
        // the finished record.
        guide?.SetActive(false);
        ActiveCover();
        swipeGuide?.Hide(true);
        List.SlideTo(PanelAway, 0.5f, null, Ease.OutQuad);
        StartSequence(ClearTheSkewer(wait));
    }

    // the full skewer drops out of sight while the stove is brought in
    private IEnumerator ClearTheSkewer(float wait)
    {
        yield return Wait.Seconds(wait);
        if (skewer == null) yield break;
        yield return skewer.Transform.TweenLocalMove(new Vector3(0f, -2.1f, 0f), 0.5f).SetEase(Ease.InOutSine).WaitForCompletion();
        yield return Wait.Seconds(0.5f);
        SkewerSprite?.TweenFade(0f, 0.45f).SetEase(Ease.OutQuad);
        // The 0.2 s delay and 0.35 s fade end at 0.55 s, inside the 0.6 s wait below, so the
        // fruits are invisible before they are restacked.
        FadeSkewerChildren(0f, 0.35f, 0.2f);
        yield return Wait.Seconds(0.6f);
        StandardizationFruits();
        NextStep();
    }

    private void FadeSkewerChildren(float alpha, float duration, float delay)
    {
        if (skewer == null) return;
        var t = skewer.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.GetComponent<SpriteRenderer>() is not { } sr) continue;
            Tweens.Kill(sr);
            sr.TweenFade(alpha, duration).SetEase(Ease.OutQuad).SetDelay(delay);
        }
    }

    /// <summary>The stack moves up the stick, keeping its spacing, until the last fruit placed sits at the top.</summary>
    public void StandardizationFruits()
    {
        if (skewer == null || skewer.Transform.ChildCount == 0) return;
        var t = skewer.Transform;
        float yLast = t.GetChild(t.ChildCount - 1).LocalPosition.Y;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.SceneObject.ActiveSelf) continue;
            // Each active child gets the same shift, based on yLast as read before the loop. Were
            // TOP_FRUIT_Y 6 and the last fruit at 4, a fruit at 1 would go to 3.
            c.TweenLocalMoveY(TOP_FRUIT_Y - yLast + c.LocalPosition.Y, 0.5f).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>The finished skewer for the eating table: the stick, and every fruit's coat and place in stick order.</summary>
    private TanghuluFoodInfos BuildFoodInfos()
    {
        var infos = new TanghuluFoodInfos { dishSprite = SkewerSprite?.Sprite };
        if (skewer == null) return infos;
        var t = skewer.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (!c.SceneObject.ActiveSelf || c.SceneObject.GetComponent<TanghuluFruit>() is not { } f) continue;
            // Places are in the skewer's own space, so where the skewer stands or how it is turned
            // does not alter the record.
            infos.optionsInTanghuluInfos.Add(new OptionInTanghuluInfos(f.GetSugarSprite(), c.LocalPosition));
        }
        return infos;
    }
}
