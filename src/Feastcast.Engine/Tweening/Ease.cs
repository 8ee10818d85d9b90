namespace Feastcast.Engine.Tweening;

/// <summary>
/// The standard easing equations. A tween that sets none uses <see cref="TweenSystem.DefaultEase"/>
/// (<see cref="OutQuad"/> unless changed); sequences run their own time linearly.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    /// <summary>Pulls back before leaving; the overshoot (1.70158 by default) sets how far.</summary>
    InBack, OutBack, InOutBack,
    /// <summary>Springs around the start; amplitude (1 by default, never below 1) and period (0.3) shape it.</summary>
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between start and end (3 times by default; the overshoot gives the count), ending on the end.</summary>
    Flash,
}

/// <summary>How a tween with more than one loop plays the next one.</summary>
public enum LoopType
{
    /// <summary>Each loop starts over from the start value.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards (the ease is run backwards too).</summary>
    Yoyo,
    /// <summary>Each loop carries on from where the previous one ended (sequences restart instead).</summary>
    Incremental,
}
