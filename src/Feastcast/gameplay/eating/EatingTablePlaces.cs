using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The places on the eating table, laid on the table itself so they keep to it on every screen shape (the table is
/// placed and scaled for the screen). Main table: 0 the cooked dish in the middle, 1 the second skewer or the boba
/// tea on the left, 2 the bonus dish on the right. Dining table: three places from left to right.
/// </summary>
public static class EatingTablePlaces
{
    /// <summary>On the table's top, in its own units (its top edge is at +3).</summary>
    public const float SurfaceY = 1.75f;
    public const float SideX = 3.15f;

    public static readonly Vector2[] MainPlaces = { new(0f, SurfaceY), new(-SideX, SurfaceY), new(SideX, SurfaceY) };
    public static readonly Vector2[] DiningPlaces = { new(-SideX, SurfaceY), new(0f, SurfaceY), new(SideX, SurfaceY) };

    public static void Build(Transform table, DataBaseManager db)
    {
        db.foodPlacesPosOnMainGpTable = Places(table, "MainTablePlace", MainPlaces);
        db.foodPlacesPosOnDiningTable = Places(table, "DiningTablePlace", DiningPlaces);
    }

    private static Transform[] Places(Transform table, string name, Vector2[] at)
    {
        var places = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var p = new SceneObject(name + "_" + i, table);
            p.Transform.LocalPosition = new Vector3(at[i].X, at[i].Y, 0f);
            places[i] = p.Transform;
        }
        return places;
    }
}
