using Feastcast.Engine.Rendering;

namespace Feastcast.Effects;

/// <summary>Blinks a sprite: after a pause it fades out in three quarters of its time, then back in, for ever.</summary>
public sealed class AutoFadingSpriteRend : BlinkingEffect<SpriteRenderer>
{
    public const float FADE_OUT_SHARE = 0.75f;

    protected override float FadeOutShare => FADE_OUT_SHARE;
}
