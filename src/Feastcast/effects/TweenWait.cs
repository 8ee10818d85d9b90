using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;

namespace Feastcast.Effects;

/// <summary>
/// A reusable wait for a tween in a timed sequence: one per component instead of a new wait object per phase,
/// so looping hints allocate nothing while they run. Ends when the tween is finished or killed.
/// </summary>
internal sealed class TweenWait : IWait
{
    private Tween _tween;

    public TweenWait For(Tween tween)
    {
        _tween = tween;
        return this;
    }

    public bool KeepWaiting => _tween.IsActive;
}
