using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Gameplay.Eating;

namespace Feastcast.Bot.Screens;

/// <summary>
/// A food on the eating table as a player handles it: where a finger lifts it (its collider on the table), which part
/// of what comes into the hand goes to the mouth (the top fruit of a skewer, the burger or the spoonful, the cup's rim),
/// whether something is in the hand, and whether it is finished. One shape per kind of food the table lays.
/// </summary>
public sealed class TableFood
{
    public required string Name { get; init; }
    /// <summary>The collider a touch on the table lifts the food by.</summary>
    public required Func<Collider2D?> Grab { get; init; }
    /// <summary>The world point that has to reach the mouth, while something is in the hand.</summary>
    public required Func<Vector2?> Portion { get; init; }
    public required Func<bool> Done { get; init; }
    /// <summary>A dining dish (the bonus dish) is eaten at the dining mouth.</summary>
    public bool Dining { get; init; }

    /// <summary>The shape of the food on <paramref name="obj"/>, or null when the bot does not know it.</summary>
    public static TableFood? Of(SceneObject obj)
    {
        if (obj.GetComponent<TanghuluFood>() is { } skewer) return Skewer(skewer);
        if (obj.GetComponent<UseMaskFood>() is { } dish) return Masked(dish);
        if (obj.GetComponentInChildren<BobaTeaFood>(includeInactive: true) is { } cup) return Cup(cup);
        if (obj.GetComponent<DinningFood>() is { } dining) return DiningDish(dining);
        return null;
    }

    private static TableFood Skewer(TanghuluFood f) => new()
    {
        Name = "tanghulu skewer",
        Grab = () => f.clickedTanghuluFood?.thisCollider2D,
        Portion = () =>
        {
            var hand = f.movedTanghuluFood;
            if (!hand.IsAlive() || !hand!.SceneObject.ActiveInHierarchy) return null;
            // the fruit at the tip goes first
            var fruits = hand.listOptionObj;
            for (int i = fruits.Count - 1; i >= 0; i--)
                if (fruits[i].ActiveSelf) return fruits[i].Transform.Position2;
            return null;
        },
        Done = () => f.IsReported,
    };

    private static TableFood Masked(UseMaskFood f) => new()
    {
        Name = f.IsBurger ? "burger" : (f.infos?.food.ToString() ?? "dish"),
        Grab = () => f.clickedUseMaskFood?.thisCollider2D,
        Portion = () => InHand(f.movedUseMaskFood?.thisCollider2D),
        Done = () => f.IsReported,
    };

    private static TableFood Cup(BobaTeaFood f) => new()
    {
        Name = "boba tea",
        Grab = () => f.thisCollider2D,
        // the cup is drunk through the straw at its rim
        Portion = () => f.canMove && f.thisCollider2D is { } c ? new Vector2(c.Bounds.Center.X, c.Bounds.YMax - 0.2f) : null,
        Done = () => f.IsReported,
    };

    private static TableFood DiningDish(DinningFood f) => new()
    {
        Name = "bonus dish " + f.idFood,
        Grab = () => f.foodCollider,
        Portion = () => InHand(f.movedFoodCollider),
        Done = () => f.doneEating,
        Dining = true,
    };

    private static Vector2? InHand(Collider2D? c) =>
        c.IsAlive() && c!.SceneObject.ActiveInHierarchy && c.Enabled ? c.Bounds.Center : null;

    /// <summary>A world point where a touch lifts this food (the first collider there is its own), or null.</summary>
    public Vector2? LiftPoint(Vector2 within)
    {
        var grab = Grab();
        if (!grab.IsAlive() || !grab!.Enabled || !grab.SceneObject.ActiveInHierarchy) return null;
        var b = grab.Bounds;
        var half = new Vector2(b.Width, b.Height) * 0.5f;
        // the chosen spot first, then the middle and the quarters, as a finger would try
        Span<Vector2> tries = stackalloc Vector2[] { within, Vector2.Zero, new(0, 0.5f), new(0, -0.5f), new(0.5f, 0), new(-0.5f, 0) };
        foreach (var t in tries)
        {
            var p = b.Center + half * t;
            if (Physics2D.Raycast(p, Vector2.Zero).Collider == grab) return p;
        }
        return null;
    }
}
