using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>
/// Builds a swipe hint: the track (child 0, growing rightwards from the guide's point) and the hand on it. The
/// hand's rect is the hand image itself, so it moves, turns and flips about the fingertip.
/// </summary>
public static class SwipeGuidePrefab
{
    public const float TrackHeight = 40f;

    public static SwipeGuideUIController Build(Transform parent)
    {
        var root = GuideArt.Root("SwipeGuide", parent);
        root.SetActive(false);
        var line = GuideArt.Picture(root.Transform, "Line", GuideArt.SwipeTrack, new Vector2(480, TrackHeight));
        line.Rect.Pivot = new Vector2(0, 0.5f);
        if (line.Sprite is { HasBorder: true }) line.Type = ImageType.Sliced;
        var hand = GuideArt.Hand(root.Transform);
        var guide = root.AddComponent<SwipeGuideUIController>();
        guide.line = line;
        guide.handRect = hand.Rect;
        GuideArt.FillHands(guide);
        return guide;
    }
}
