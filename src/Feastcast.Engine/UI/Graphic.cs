using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its <see cref="UIRect"/>: images, texts, UI skeletons.
/// Canvases draw graphics in hierarchy order (later siblings on top); pointer hits test them in reverse.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    private Color _color = Color.White;

    public virtual Color Color { get => _color; set { _color = value; } }
    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
    public UIRect Rect => (UIRect)Transform;

    /// <summary>Draws in canvas space (design pixels). <paramref name="alpha"/> is the product of the enclosing fade groups.</summary>
    public abstract void Draw(IDrawContext ctx, float alpha);

    /// <summary>True when a canvas-space point hits this graphic (its rect by default).</summary>
    public virtual bool HitTest(System.Numerics.Vector2 canvasPoint) => Rect.ContainsWorldPoint(canvasPoint);
}
