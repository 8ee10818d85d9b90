using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Dressup;

/// <summary>What the side-trip screens (dress-up, room) put in their corners the same way.</summary>
internal static class ScreenCorners
{
    public const float BackSize = 140f;

    /// <summary>Pins a UI object to a corner or edge of its parent.</summary>
    public static void Anchor(Transform t, Vector2 anchor, Vector2 pos)
    {
        var r = (UIRect)t;
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = pos;
    }

    /// <summary>The round yellow back button, pinned to the top-left corner.</summary>
    public static Button BackButton(Transform parent, Vector2 pos)
    {
        var back = UiKit.IconButton(parent, "BtnBack", "UI/Button/RoundYellow", BackSize);
        Anchor(back.Transform, new Vector2(0f, 1f), pos);
        UiKit.Image(back.Transform, "Arrow", "UI/Icon/Back", new Vector2(86f, 86f), new Vector2(0f, 6f)).RaycastTarget = false;
        return back;
    }
}
