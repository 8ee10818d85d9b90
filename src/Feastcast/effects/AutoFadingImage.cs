using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>Blinks an image: after a pause it fades out in half its time, then back in over its time, for ever.</summary>
public sealed class AutoFadingImage : Component
{
    public const float FADE_OUT_SHARE = 0.5f;

    public Image? img;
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
