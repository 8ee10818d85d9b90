using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// A dish eaten bite by bite through masks ("MainFood/USFood": burger, spicy noodle, curry, ice cream, bingsu). The
/// burger is lifted whole and bitten in the hand; the others are eaten a spoonful at a time.
/// </summary>
public sealed class UseMaskFood : GamePlayFood
{
    /// <summary>Delay between a bite and the portion in the hand showing it.</summary>
    public const float BiteShownDelay = 0.2f;

    public ClickedUseMaskFood? clickedUseMaskFood;
    public MovedUseMaskFood? movedUseMaskFood;
    public UseMaskFoodInfos? infos;
    public int eatenTimes;

    private int _lift;

    public bool IsBurger => infos != null && infos.food == GameplayName.Burger;
    public Sprite?[] Masks => infos?.useMaskInfos?.masksSprite ?? Array.Empty<Sprite?>();
    public Sprite?[] Outlines => infos?.useMaskInfos?.outlineMasksSprite ?? Array.Empty<Sprite?>();
    public int BiteCount => Masks.Length;

    public void Create(UseMaskFoodInfos foodInfos)
    {
        infos = foodInfos;
        eatenTimes = 0;
        TakeArt(foodInfos);
        float mul = DataBaseManager.Instance?.mul ?? 1f;
        var clicked = clickedUseMaskFood;
        var moved = movedUseMaskFood;
        if (clicked != null)
        {
            if (clicked.dishSr != null) clicked.dishSr.Sprite = foodInfos.useMaskInfos?.dishSprite;
            PrepareDish(clicked.foodSr, clicked.foodSpriteMask, clicked.spriteMask, clicked.outlineSr, mul);
            FitToFood(clicked.thisCollider2D, clicked.foodSr);
            clicked.Show(0);
        }
        if (moved != null)
        {
            if (IsBurger)
            {
                PrepareDish(moved.foodSr, moved.foodSpriteMask, moved.spriteMask, moved.outlineSr, mul);
                moved.dishSr?.SceneObject.SetActive(false);
                FitToFood(moved.thisCollider2D, moved.foodSr);
            }
            else
            {
                if (moved.dishSr != null) moved.dishSr.Sprite = foodInfos.spoonSprite;
                moved.foodSr?.Transform.Parent?.SceneObject.SetActive(false);
                FitToSpoon(moved.thisCollider2D, moved.dishSr);
            }
            moved.Hide();
        }
    }

    /// <summary>Laid under the curtain: the dish's plate, bite masks and edges go up with it, and so do the spoon and
    /// the default picture the kitchen handed over (its art is gone by now). The row is read by path: resolving its
    /// pictures first would load them on their own.</summary>
    private static void TakeArt(UseMaskFoodInfos foodInfos)
    {
        var groups = GameArt.Current;
        if (groups?.Find(UseMaskFoodPrefab.Key) == null) return;
        if (foodInfos.useMaskInfos is { } row)
        {
            var paths = new List<string>(row.masksSpritePaths.Length * 2 + 1);
            if (!string.IsNullOrEmpty(row.dishSpritePath)) paths.Add(row.dishSpritePath);
            paths.AddRange(row.masksSpritePaths);
            paths.AddRange(row.outlineMasksSpritePaths);
            groups.Add(UseMaskFoodPrefab.Key, paths.ToArray());
        }
        GameArt.Take(UseMaskFoodPrefab.Key, new[] { foodInfos.spoonSprite, foodInfos.foodSprite });
    }

    /// <summary>
    /// The dish picture on its plate: the food standing at the row's position, at the row's scale times the screen
    /// factor; the whole-dish mask from the picture, the bite masks fitted over the food.
    /// </summary>
    private void PrepareDish(SpriteRenderer? food, SpriteMask? whole, SpriteMask? left, SpriteRenderer? edge, float mul)
    {
        var infosNow = infos!;
        var sprite = infosNow.foodSprite;
        if (food == null || sprite == null) return;
        food.Sprite = sprite;
        var node = food.Transform.Parent;
        if (node != null)
        {
            node.LocalPosition = infosNow.foodLocalPos;
            node.LocalScale = infosNow.foodLocalScale * mul;
        }
        // the food stands on the row's position: its bounds' bottom middle goes there
        var b = DishFrame.FoodBounds(sprite);
        food.Transform.LocalPosition = new Vector3(-(b.X + b.Width * 0.5f), -b.Y, 0f);
        if (whole != null) whole.Sprite = sprite;
        var mask = Masks.Length > 0 ? Masks[0] : null;
        if (left != null) DishFrame.Fit(left.Transform, sprite, mask);
        if (edge != null)
        {
            DishFrame.Fit(edge.Transform, sprite, mask);
            edge.Color = infosNow.outlineColor;
        }
    }

    /// <summary>The touch area of a dish is the food's bounds as placed.</summary>
    private static void FitToFood(Collider2D? collider, SpriteRenderer? food)
    {
        if (food?.Sprite != null) LocalSpace.Cover(collider, food, DishFrame.FoodBounds(food.Sprite));
    }

    /// <summary>A spoon touches the mouth with its loaded end: the upper half of its picture.</summary>
    private static void FitToSpoon(Collider2D? collider, SpriteRenderer? spoon)
    {
        if (spoon?.Sprite == null) return;
        var r = spoon.LocalRect;
        LocalSpace.Cover(collider, spoon, new Rect(r.X, r.Y + r.Height * 0.5f, r.Width, r.Height * 0.5f));
    }

    public override void OnClickedDownEvent()
    {
        _lift++;
        clickedUseMaskFood?.Hide();
        movedUseMaskFood?.Show(eatenTimes, infos?.food ?? GameplayName.Unknown);
    }

    public override void OnClickedUpEvent()
    {
        clickedUseMaskFood?.Show(eatenTimes);
        movedUseMaskFood?.Hide();
    }

    public override void OnEatenEvent()
    {
        int n = ++eatenTimes;
        int lift = _lift;
        // a new touch in the meantime shows its own portion: this bite must not take it away
        Deferred.After(BiteShownDelay, () => { if (lift == _lift && movedUseMaskFood.IsAlive()) movedUseMaskFood!.IsEaten(n); });
        if (n < BiteCount) return;
        if (movedUseMaskFood?.thisCollider2D != null) movedUseMaskFood.thisCollider2D.Enabled = false;
        ReportFinished(SceneObject);
    }
}
