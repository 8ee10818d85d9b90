using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.Effects;

/// <summary>The guide pictures and the pieces every guide prefab makes from them.</summary>
internal static class GuideArt
{
    public const string HandOpen = "UI/Guide/HandOpen";
    public const string HandPress = "UI/Guide/HandPress";
    public const string ClickRing = "UI/Guide/ClickRing";
    public const string ArrowLeft = "UI/Guide/RotateArrowLeft";
    public const string ArrowRight = "UI/Guide/RotateArrowRight";
    public const string SwipeTrack = "UI/Guide/SwipeTrack";

    public static readonly Vector2 HandSize = new(200, 250);
    // the fingertip, where the pictures' side files put it
    private static readonly Vector2 FingerTip = new(0.39f, 0.944f);

    /// <summary>The guide's own rect: a point-sized object placed by its anchored position, switched off.</summary>
    public static SceneObject Root(string name, Transform parent)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RequireRect.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>A hand image whose rect pivot is the fingertip, so its anchored position is the point shown.</summary>
    public static Image Hand(Transform parent)
    {
        var img = UiKit.Image(parent, "Hand", HandOpen, HandSize);
        var sp = img.Sprite;
        img.Rect.Pivot = sp != null ? sp.Pivot : FingerTip;
        img.RaycastTarget = false;
        return img;
    }

    public static Image Picture(Transform parent, string name, string path, Vector2 size, Vector2 position = default)
    {
        var img = UiKit.Image(parent, name, path, size, position);
        img.RaycastTarget = false;
        return img;
    }

    public static void FillHands(GuideBase guide)
    {
        guide.hand1 = UiKit.Sprite(HandOpen);
        guide.hand2 = UiKit.Sprite(HandPress);
    }
}
