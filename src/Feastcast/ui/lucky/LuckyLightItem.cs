using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Lucky;

/// <summary>
/// A bulb round the wheel. Odd bulbs start lit and even ones dark, and every bulb swaps twice a second of real time,
/// so neighbours are always opposite: a chasing ring.
/// </summary>
public sealed class LuckyLightItem : Component
{
    public const float BLINK_INTERVAL = 0.5f;
    private static readonly WaitRealSeconds BlinkWait = Wait.RealSeconds(BLINK_INTERVAL);

    public Image? icon;
    public Sprite? offSp, onSp;

    private TimedSequence? _blink;

    /// <summary>True while the bulb shows its lit sprite.</summary>
    public bool IsOn => icon != null && icon.Sprite == onSp;

    public void Init(int index)
    {
        StopSequence(_blink);
        if (icon != null) icon.Sprite = index % 2 == 1 ? onSp : offSp;
        SceneObject.SetActive(true);
        _blink = StartSequence(Blink());
    }

    private IEnumerator Blink()
    {
        yield return null; // starts one frame after the set-up
        while (true)
        {
            yield return BlinkWait;
            if (icon != null) icon.Sprite = icon.Sprite == onSp ? offSp : onSp;
        }
    }

    protected override void OnDisable() => _blink = null;

    protected override void OnCloned(Component source) => _blink = null;
}
