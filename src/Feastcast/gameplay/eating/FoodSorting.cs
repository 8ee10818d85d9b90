using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// Drawing order of the table foods. Every food object is built with its table view from <see cref="Table"/> and its
/// in-hand view from <see cref="InHand"/>; laying it on place i shifts the whole object by i × <see cref="PlaceStride"/>,
/// masks' ranges included, so the masks of one food never cut into another and a lifted portion is drawn over every plate.
/// </summary>
public static class FoodSorting
{
    /// <summary>Above the table (10) and the seated streamer (0).</summary>
    public const int Table = 20;
    public const int InHand = 120;
    public const int PlaceStride = 20;

    /// <summary>Adds <paramref name="delta"/> to the sorting order of every renderer and mask range under <paramref name="root"/>.</summary>
    public static void Shift(SceneObject root, int delta)
    {
        if (delta == 0) return;
        foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true)) r.SortingOrder += delta;
        foreach (var m in root.GetComponentsInChildren<SpriteMask>(includeInactive: true))
        {
            m.FrontSortingOrder += delta;
            m.BackSortingOrder += delta;
        }
    }

    /// <summary>A mask that applies only to the renderers drawn at <paramref name="order"/>.</summary>
    public static void Only(SpriteMask mask, int order)
    {
        mask.IsCustomRange = true;
        mask.BackSortingOrder = order - 1;
        mask.FrontSortingOrder = order;
    }
}
