using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>Blinks an image: after a pause it fades out in half its time, then back in over its time, for ever.</summary>
public sealed class AutoFadingImage : BlinkingEffect<Image>
{
    public const float FADE_OUT_SHARE = 0.5f;

    protected override float FadeOutShare => FADE_OUT_SHARE;
}
