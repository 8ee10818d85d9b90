using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.UI;

/// <summary>Where a UI widget is on the screen, for tapping it.</summary>
internal static class CanvasExtensionsForTests
{
    public static Vector2 CentreOnScreen(Component widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>()!;
        return canvas.CanvasToScreen(widget.Transform.Position2);
    }
}
