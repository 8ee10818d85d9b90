using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>Blinks a sprite: after a pause it fades out in three quarters of its time, then back in, for ever.</summary>
public sealed class AutoFadingSpriteRend : Component
{
    public const float FADE_OUT_SHARE = 0.75f;

    public SpriteRenderer? img;
    public float time;
    public float delay;

    protected override void OnEnable()
    {
        if (img.IsAlive()) FadeLoop.Start(img!, time, delay, FADE_OUT_SHARE);
    }

    protected override void OnDisable()
    {
        if (img.IsAlive()) Tweens.Kill(img!);
    }
}
