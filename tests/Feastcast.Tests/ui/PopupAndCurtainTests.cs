/*
 * Runs popups, the transition curtain and the UIManager's queue of transitions on a headless host,
 * where time moves only when a test steps frames. The constructor installs input and tweening
 * before it creates the manager and the canvas, because taps and animations depend on them. Tests
 * start an animation, run to just before or just after a moment computed from the curtain's own
 * timing fields, and then check scales, alphas and the callbacks recorded so far. Each test gets
 * its own host, which Dispose tears down.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Input;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;
using Feastcast.UI.Popups;
using Feastcast.UI.Transition;

namespace Feastcast.Tests.UI;

public sealed class PopupAndCurtainTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public PopupAndCurtainTests()
    {
        InputSystem.Install(_host.Runtime);
        TweenSystem.Install(_host.Runtime);
        new SceneObject("UIManager").AddComponent<UIManager>();
        var root = SceneObject.CreateUI("Canvas");
        _canvas = root.AddComponent<Canvas>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Assembles a popup by hand in the shape BasePopupController needs: a stretched backdrop with
    /// an image and a button, and a 600 by 600 panel created after it as the later sibling. The
    /// controller's fields are set before use, and the popup is returned inactive, so Show has to
    /// switch it on.
    /// </summary>
    private BasePopupController MakePopup()
    {
        var o = SceneObject.CreateUI("Popup", _canvas.Transform);
        o.RequireRect.Stretch();
        var shadow = SceneObject.CreateUI("Shadow", o.Transform);
        shadow.RequireRect.Stretch();
        var img = shadow.AddComponent<Image>();
        var shadowBtn = shadow.AddComponent<Button>();
        var content = SceneObject.CreateUI("Content", o.Transform);
        content.RequireRect.SizeDelta = new Vector2(600, 600);
        content.AddComponent<Image>();
        var popup = o.AddComponent<BasePopupController>();
        popup.content = content;
        popup.shadowBtn = shadowBtn;
        popup.shadowImg = img;
        o.SetActive(false);
        return popup;
    }

    // a tap at the screen's top-left corner lands on the backdrop, outside the panel
    private void TapBackdrop() => _host.TapDesign(new Vector2(40, 40));

    [Fact]
    public void The_backdrop_ignores_taps_while_the_panel_pops_in_and_closes_once_afterwards()
    {
        var popup = MakePopup();
        int closed = 0;
        popup.Show(() => closed++);
        // Three frames are enough for the pop-in to have begun and too few for it to end, which
        // the IsScaling check confirms before the tap is tried.
        _host.Step(3);
        Assert.True(popup.IsScaling());
        TapBackdrop();
        _host.Step();
        Assert.Equal(0, closed);
        _host.RunSeconds(0.3f);
        Assert.False(popup.IsScaling());
        Assert.Equal(1f, popup.content!.Transform.LocalScale.X, 3);
        Assert.Equal(0.8f, popup.shadowImg!.Color.A, 2);
        TapBackdrop();
        _host.RunSeconds(0.3f);
        Assert.Equal(1, closed);
        Assert.False(popup.SceneObject.ActiveSelf);
        // The backdrop has faded back to clear, so the next Show starts from the same state as the
        // first.
        Assert.Equal(0f, popup.shadowImg.Color.A, 2);
    }

    [Fact]
    public void Showing_a_popup_three_times_runs_the_close_callback_once_per_close()
    {
        var popup = MakePopup();
        int closed = 0;
        // Three calls hand over three callbacks before any close happens. A count of 1 afterwards
        // shows that the repeated calls do not pile up handlers on the backdrop button.
        for (int i = 0; i < 3; i++) popup.Show(() => closed++);
        _host.RunSeconds(0.4f);
        TapBackdrop();
        _host.RunSeconds(0.4f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_curtain_closes_stays_and_opens_again_running_each_callback_once_in_order()
    {
        var curtain = TransitionScreenPrefab.Build(_canvas.Transform);
        _host.Step();
        var log = new List<string>();
        curtain.RunTransition(() => log.Add("stay@" + GameTime.Time.ToString("0.00")), () => log.Add("complete"));
        Assert.True(curtain.SceneObject.ActiveSelf);
        // The covering phase is the circle's zoom plus the dog's zoom, and the stay callback is
        // due when both are over.
        float closeTime = curtain.timeCircleZoomIn + curtain.timeDogZoom;
        _host.RunSeconds(closeTime - 0.05f);
        Assert.Empty(log);
        // The first run ended 0.05 s before the curtain closed, so 0.1 s more ends 0.05 s after
        // it, with exactly the stay callback logged.
        _host.RunSeconds(0.1f);
        Assert.Single(log);
        Assert.Equal(0f, curtain.zoomCircleTf!.LocalScale.X, 3);      // fully covered
        // This stops 0.05 s before the stay ends: 0.05 s of it had already passed, and timeStay -
        // 0.1 s is added.
        _host.RunSeconds(curtain.timeStay - 0.1f);
        Assert.Equal(0f, curtain.zoomCircleTf.LocalScale.X, 3);       // still covered while staying
        _host.RunSeconds(0.1f + curtain.timeDogZoom + curtain.timeCircleZoomOut + 0.05f);
        // The first entry carries a clock time that depends on the timings, so only the second is
        // compared by text. GetRange throws if the completion was never logged.
        Assert.Equal(new[] { "complete" }, log.GetRange(1, 1));
        Assert.False(curtain.SceneObject.ActiveSelf);
        Assert.Equal(curtain.zoomMaxScale, curtain.zoomCircleTf.LocalScale.X, 3);
    }

    [Fact]
    public void A_curtain_without_callbacks_still_runs_its_whole_cycle_and_freezes_with_game_time()
    {
        var curtain = TransitionScreenPrefab.Build(_canvas.Transform);
        _host.Step();
        curtain.RunTransition(null, null);
        _host.RunSeconds(0.3f);
        _host.Runtime.Clock.TimeScale = 0;
        var frozen = curtain.zoomCircleTf!.LocalScale.X;
        _host.RunSeconds(5f);
        // Compared without a tolerance, because with a time scale of zero the tween must not
        // advance at all during the five seconds.
        Assert.Equal(frozen, curtain.zoomCircleTf.LocalScale.X);
        _host.Runtime.Clock.TimeScale = 1;
        _host.RunSeconds(3f);
        Assert.False(curtain.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.2f)]    // while the first curtain closes
    [InlineData(1.0f)]    // while it stays closed
    [InlineData(1.9f)]    // while it opens
    public void A_transition_asked_for_while_one_runs_waits_its_turn_and_every_step_runs_once_in_order(float secondAt)
    {
        var ui = UIManager.Instance!;
        var curtain = TransitionScreenPrefab.Build(_canvas.Transform);
        ui.transition = curtain;
        ui.transitionUi = curtain.SceneObject;
        _host.Step();
        var log = new List<string>();
        var sentinel = new Feastcast.Data.IMoneyCounterView?[1];
        // The array serves only as a marker. The first completion callback compares references, so
        // "counters True" means the manager had already put another array in this field by then.
        ui.moneyUiControllersIsActive = sentinel;
        float Hole() => curtain.zoomCircleTf!.LocalScale.X;

        // Hole() is read inside the callback, so the log records how far the curtain was open at
        // the moment the callback ran.
        ui.RunTransition(() => log.Add("stay 1 covered " + (Hole() == 0f)),
            () => log.Add("complete 1 off " + !curtain.SceneObject.ActiveSelf + " counters " + !ReferenceEquals(sentinel, ui.moneyUiControllersIsActive)));
        _host.RunSeconds(secondAt);
        ui.RunTransition(() => log.Add("stay 2 covered " + (Hole() == 0f)), () => log.Add("complete 2"));

        // the second screen is built behind a closed curtain, which stays closed its whole stay
        float? stay2At = null;
        float widestHoleWhileStaying = 0f;
        for (int i = 0; i < _host.FramesFor(8f); i++)
        {
            _host.Step();
            // Exactly three entries means the second stay has begun and the second completion has
            // not run yet. Other frames are skipped.
            if (log.Count != 3) continue;
            stay2At ??= GameTime.Time;
            // The last 0.05 s of the stay is left out, so a frame in which the curtain starts to
            // open is not counted. The widest hole is kept, so a single frame with a gap fails the
            // test.
            if (GameTime.Time - stay2At < curtain.timeStay - 0.05f) widestHoleWhileStaying = MathF.Max(widestHoleWhileStaying, Hole());
        }
        Assert.Equal(new[] { "stay 1 covered True", "complete 1 off True counters True", "stay 2 covered True", "complete 2" }, log);
        Assert.NotNull(stay2At);
        Assert.Equal(0f, widestHoleWhileStaying);
        Assert.False(curtain.SceneObject.ActiveSelf);
        Assert.Equal(curtain.zoomMaxScale, Hole(), 3);
    }
}
