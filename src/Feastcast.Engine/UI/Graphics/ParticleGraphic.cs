using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.UI.Graphics;

/// <summary>
/// Draws the <see cref="ParticleEffect"/> of its object on the canvas, in hierarchy order with the other graphics,
/// so a sparkle can sit over UI. The effect is switched to <see cref="ParticleEffect.OnCanvas"/> and leaves the world pass.
/// Never a pointer target.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private ParticleEffect? _effect;

    public ParticleGraphic() { RaycastTarget = false; }

    public ParticleEffect? Effect
    {
        get => _effect;
        set
        {
            _effect = value;
            if (value != null) value.OnCanvas = true;
        }
    }

    protected internal override void Awake()
    {
        if (_effect == null) Effect = GetComponent<ParticleEffect>();
    }

    public override bool HitTest(System.Numerics.Vector2 canvasPoint) => false;

    public override void Draw(IDrawContext ctx, float alpha)
    {
        var fx = _effect;
        if (fx == null || fx.ParticleCount == 0) return;
        var tint = Color;
        tint.A *= alpha;
        if (tint.A <= 0f) return;
        fx.DrawParticles(ctx, tint);
    }
}
