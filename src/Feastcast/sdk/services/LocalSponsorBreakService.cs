/*
 * Runs one sponsor break at a time through a cycle of waiting, ready and showing. Initialise
 * starts the ready delay, whose end sets IsReady and raises Available; Show then uses up that
 * readiness, builds the overlay and starts the countdown. The countdown and the close button both
 * finish in End, which removes the overlay, starts the next delay and tells the listeners. A
 * finished flag made afresh for each break lets just one of the two get there.
 */
using System.Collections;
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.Sdk.Services;

/// <summary>
/// The local rewarded-video service: a short full-screen sponsor break with a countdown. It becomes ready a few
/// seconds after set-up and after each break; a break watched to its end earns the reward (then closes), closing it
/// early only closes it, and the "fail to show" setting makes every show fail. Runs on real time.
/// </summary>
public sealed class LocalSponsorBreakService : Component
{
    public ServiceSettings Settings = new();
    public bool IsInitialised { get; private set; }
    public bool IsReady { get; private set; }
    public bool IsShowing => _overlay.IsAlive();

    public event Action? RewardEarned;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action? Opened;
    public event Action? Available;

    private SceneObject? _overlay;
    private TimedSequence? _readySeq;

    public void Initialise(string appKey)
    {
        if (string.IsNullOrWhiteSpace(appKey)) { Log.Warning("sponsor breaks: no application key set"); return; }
        IsInitialised = true;
        ScheduleReady();
    }

    private void ScheduleReady()
    {
        IsReady = false;
        // Stops a delay that is still running, so two timers can't both raise Available.
        if (_readySeq != null) StopSequence(_readySeq);
        _readySeq = StartSequence(BecomeReady());
    }

    private IEnumerator BecomeReady()
    {
        yield return Wait.RealSeconds(Math.Max(0f, Settings.rewardedReadyDelaySeconds));
        IsReady = true;
        Available?.Invoke();
    }

    public void Show()
    {
        // This refusal leaves the ready state and its timer alone, unlike the failure below, which
        // starts a new delay.
        if (!IsReady || IsShowing) { FailedToShow?.Invoke("no sponsor break is ready"); return; }
        if (Settings.rewardedFailToShow)
        {
            ScheduleReady();
            FailedToShow?.Invoke("the sponsor break failed to show");
            return;
        }
        IsReady = false;
        _overlay = BuildOverlay(out var countdown, out var close);
        // Shared by the click listener and the countdown through closures. Being local to this
        // call, it still stops an old countdown if a new break opens while that one sleeps.
        bool finished = false;
        close.OnClick.AddListener(() => { if (!finished) { finished = true; End(earned: false); } });
        Opened?.Invoke();
        StartSequence(Countdown(countdown, () => finished, () => finished = true));
    }

    private IEnumerator Countdown(Text countdown, Func<bool> isFinished, Action markFinished)
    {
        // Part seconds round up and the minimum is one: 4.2 shows 5, 4, 3, 2, 1 and pays after
        // five one-second waits, and 0 still shows one second.
        int seconds = Math.Max(1, (int)MathF.Ceiling(Settings.rewardedBreakSeconds));
        for (int left = seconds; left > 0; left--)
        {
            countdown.Value = "Bonus in " + left;
            yield return Wait.RealSeconds(1f);
            // An early close is noticed here, up to a second late; End has already run, so the
            // sequence leaves without a reward.
            if (isFinished()) yield break;
        }
        markFinished();
        End(earned: true);
    }

    private void End(bool earned)
    {
        // The state is reset before the events, so listeners find IsShowing and IsReady false.
        // After a full break RewardEarned comes before Closed.
        if (_overlay.IsAlive()) SceneObject.Destroy(_overlay);
        _overlay = null;
        ScheduleReady();
        if (earned) RewardEarned?.Invoke();
        Closed?.Invoke();
    }

    /// <summary>Closes a running break early, as the player's close button does.</summary>
    public void CloseEarly()
    {
        if (!IsShowing) return;
        // Goes through the button's own listeners, so the finished flag is set and the countdown
        // can't end the same break again.
        _overlay!.GetComponentInChildren<Engine.UI.Widgets.Button>()?.OnClick.Invoke();
    }

    private SceneObject BuildOverlay(out Text countdown, out Engine.UI.Widgets.Button close)
    {
        var canvas = UiKit.Canvas("SponsorBreak", 960);
        UiKit.Fill(canvas.Transform, "Backdrop", Color.FromHex("#FFD6E5"));
        var card = UiKit.Image(canvas.Transform, "Card", "UI/Panel/Cream", new Vector2(880, 1200), new Vector2(0, 40), sliced: true);
        UiKit.Label(card.Transform, "Title", "Sponsor break", 72, new Vector2(760, 120), new Vector2(0, 470));
        var mascot = UiKit.Image(card.Transform, "Mascot", "UI/Transition/Mascot", new Vector2(420, 420), new Vector2(0, 80));
        mascot.PreserveAspect = true;
        mascot.Transform.TweenLocalMoveY(120f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
        UiKit.Label(card.Transform, "Pitch", "Fresh snacks, hot streams. Stay to the end for bonus coins!", 42, new Vector2(740, 160), new Vector2(0, -250), bold: false);
        countdown = UiKit.Label(card.Transform, "Countdown", "", 56, new Vector2(600, 100), new Vector2(0, -450), UiKit.Ink);
        close = UiKit.IconButton(canvas.Transform, "Close", "UI/Button/Close", 120, new Vector2(430, 860));
        return canvas.SceneObject;
    }
}
