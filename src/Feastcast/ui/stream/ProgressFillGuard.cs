using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Stream;

/// <summary>
/// A bar fill with rounded ends needs at least its height in width to slice cleanly: narrower than that
/// (an empty or nearly empty bar) it is not drawn, instead of showing a squashed blob.
/// </summary>
public sealed class ProgressFillGuard : Component
{
    public Image? fill;

    protected override void LateUpdate()
    {
        if (fill == null) return;
        var size = fill.Rect.SizeDelta;
        bool wide = size.X >= size.Y;
        if (fill.Enabled != wide) fill.Enabled = wide;
    }
}
