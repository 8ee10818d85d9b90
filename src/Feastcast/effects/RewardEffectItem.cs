using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Sound;

namespace Feastcast.Effects;

/// <summary>
/// One reward coin: grows out of the start to its burst point, holds there, then flies to the counter and
/// rings as it lands. Positions are in the effect's own coordinates.
/// </summary>
public sealed class RewardEffectItem : Component
{
    public const float HOLD_TIME = 0.35f;
    public const float MIN_DELAY = 0.04f, MAX_DELAY = 0.08f;

    public UIRect? myRect;
    /// <summary>Burst point.</summary>
    public Vector2 pos1;
    /// <summary>Landing point.</summary>
    public Vector2 pos2;
    public float delayTime;
    /// <summary>Flight time out to the burst point.</summary>
    public float time1;
    /// <summary>Flight time from the burst point to the counter.</summary>
    public float time2;
    public float size1 = 1f;
    public float size2 = 1f;

    private Action? _land;

    private UIRect R => myRect ??= SceneObject.RequireRect;

    /// <summary>True from <see cref="StartMoving"/> until the coin lands (or is taken over).</summary>
    public bool IsFlying { get; private set; }

    public void SetData(Vector2 startPos, Vector2 _pos1, Vector2 _pos2, Sprite? sp)
    {
        var r = R;
        Tweens.Kill(r);
        IsFlying = false;
        if (sp != null && GetComponent<Image>() is { } img)
        {
            img.Sprite = sp;
            img.SetNativeSize();
        }
        r.AnchoredPosition = startPos;
        r.LocalScale = Vector3.Zero;
        pos1 = _pos1;
        pos2 = _pos2;
        delayTime = GameRandom.Range(MIN_DELAY, MAX_DELAY);
        time1 = Vector2.Distance(startPos, pos1) * 2.5f / 2500f;
        time2 = Vector2.Distance(pos2, pos1) * 0.45f / 2500f;
    }

    public void StartMoving()
    {
        var r = R;
        SceneObject.SetActive(true);
        IsFlying = true;
        Tweens.Sequence()
            .Insert(delayTime, r.TweenAnchorPos(pos1, time1))
            .Insert(delayTime, r.TweenScale(size1, time1))
            .AppendInterval(HOLD_TIME)
            .Append(r.TweenAnchorPos(pos2, time2))
            .Join(r.TweenScale(size2, time2))
            .AppendCallback(_land ??= Land);
    }

    /// <summary>Ends the flight where it is and hides the coin, without the landing sound.</summary>
    public void Stop()
    {
        Tweens.Kill(R);
        IsFlying = false;
        SceneObject.SetActive(false);
    }

    public float GetDelayTime() => delayTime;
    public float GetTime1() => time1;
    public float GetTime2() => time2;

    private void Land()
    {
        IsFlying = false;
        SoundManager.Instance?.PlaySound("Money");
        SceneObject.SetActive(false);
    }

    protected override void OnCloned(Component source)
    {
        _land = null;
        myRect = null;
        IsFlying = false;
    }
}
