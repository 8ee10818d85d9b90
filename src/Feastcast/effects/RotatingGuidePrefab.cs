using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Effects;

/// <summary>Builds a rocking hint: a swinging rect carrying the hand, and an arrow either side of the arc.</summary>
public static class RotatingGuidePrefab
{
    public static readonly Vector2 ArrowSize = new(180, 120);
    /// <summary>Where the arrows sit, either side of the hand's starting point.</summary>
    public static readonly Vector2 ArrowOffset = new(190, 40);

    public static RotatingGuide Build(Transform parent)
    {
        var root = GuideArt.Root("RotatingGuide", parent);
        root.SetActive(false);
        var left = GuideArt.Picture(root.Transform, "LeftArrow", GuideArt.ArrowLeft, ArrowSize, new Vector2(-ArrowOffset.X, ArrowOffset.Y));
        var right = GuideArt.Picture(root.Transform, "RightArrow", GuideArt.ArrowRight, ArrowSize, ArrowOffset);
        var rotater = GuideArt.Root("Rotater", root.Transform);
        var hand = GuideArt.Hand(rotater.Transform);
        var guide = root.AddComponent<RotatingGuide>();
        guide.hand = hand;
        guide.leftA = left;
        guide.rightA = right;
        guide.rotater = rotater.RequireRect;
        GuideArt.FillHands(guide);
        return guide;
    }
}
