using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;

namespace Feastcast.Gameplay.Cooking;

/// <summary>A UI rect that glides from one place to another and back, for as long as it is enabled (the way back
/// takes 0.65 of the way there). Both moves use the tween library's default ease.</summary>
public sealed class AutoMovingAnchorPosEffect : Component
{
    public const float RETURN_FACTOR = 0.65f;

    public UIRect? myRect;
    public Vector2 beginPos, endPos;
    public float duration = 1f;

    private Sequence _loop;

    protected override void OnEnable()
    {
        var r = myRect ?? Transform as UIRect;
        if (r == null || duration <= 0f) return;
        Tweens.Kill(r);
        r.AnchoredPosition = beginPos;
        _loop = Tweens.Sequence()
            .Append(r.TweenAnchorPos(endPos, duration))
            .Append(r.TweenAnchorPos(beginPos, duration * RETURN_FACTOR))
            .SetLoops(-1);
    }

    protected override void OnDisable()
    {
        if (_loop.IsActive) _loop.Kill();
        Tweens.Kill(Transform);
    }
}
