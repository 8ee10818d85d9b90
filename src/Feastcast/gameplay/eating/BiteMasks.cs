using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The bitten look of a dish eaten through masks: the dish drawn only inside the mask of what is left, and the bite
/// edge drawn inside the whole-dish mask (so it never leaves the food's own outline). Shared by the plates, the
/// in-hand burger and the dining dishes.
/// </summary>
public static class BiteMasks
{
    /// <summary>
    /// Shows the dish after <paramref name="bites"/> bites: 0 whole, 1..k through mask and edge k - 1, more than k unchanged.
    /// False when nothing changed.
    /// </summary>
    public static bool Apply(SpriteRenderer? food, SpriteMask? left, SpriteRenderer? edge, Sprite?[] masks, Sprite?[] edges, int bites)
    {
        int k = masks.Length;
        if (bites > k) return false;
        if (bites <= 0)
        {
            if (food != null) food.MaskInteraction = MaskInteraction.None;
            if (left != null) left.Enabled = false;
            if (edge != null) edge.Enabled = false;
            return true;
        }
        if (food != null) food.MaskInteraction = MaskInteraction.VisibleInsideMask;
        if (left != null)
        {
            left.Sprite = masks[bites - 1];
            left.Enabled = true;
        }
        if (edge != null)
        {
            edge.Sprite = bites - 1 < edges.Length ? edges[bites - 1] : null;
            edge.MaskInteraction = MaskInteraction.VisibleInsideMask;
            edge.Enabled = edge.Sprite != null;
        }
        return true;
    }
}
