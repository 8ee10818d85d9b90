/*
 * Steps two animated UI parts on a bare headless host, without starting the game, and checks their
 * values after known spans of time. The constructor sets up what both tests share: an in-memory
 * store, the content folder, tweens, the database object and a canvas. xUnit builds a new instance
 * for each case, so every row gets its own host, which Dispose ends.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Gameplay.Cooking;
using Feastcast.UI.Kit;

namespace Feastcast.Tests.Cooking;

/// <summary>The overlay's progress bar and the looping mover, stepped frame by frame.</summary>
public sealed class FramePartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public FramePartsTests()
    {
        // The store and the content folder are set before the database component is added, so it
        // cannot come up against another test's settings.
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        TweenSystem.Install(_host.Runtime);
        new SceneObject("db").AddComponent<DataBaseManager>();
        _canvas = UiKit.Canvas("Canvas", 0);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // the dish's number of stages against its five progress calls
    [InlineData(5, new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f })]
    [InlineData(8, new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f })]   // too many stages: the bar ends short
    [InlineData(4, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f })]             // too few: the slider holds at 1 early
    public void Each_progress_call_fills_one_stage_of_the_dishs_bar(int stages, float[] values)
    {
        var screen = GameScreenPrefab.Build(_canvas.Transform);
        // The Curry entry comes first with a different count, so a lookup that took the first
        // entry instead of matching the dish would fail.
        screen.numberStagesPerGameplays = new[] { new NumberStagesPerGameplay(GameplayName.Curry, 9), new NumberStagesPerGameplay(GameplayName.Burger, stages) };
        screen.ShowUi(GameplayName.Burger);
        Assert.Equal(stages, screen.numberStagesPerGameplay!.numberSteps);
        Assert.Equal(screen.btnRequestHidePos, ((UIRect)screen.btnRequest!.Transform).AnchoredPosition);
        _host.RunSeconds(screen.timeAnimShow + 0.05f);
        Assert.Equal(screen.btnRequestShowPos, ((UIRect)screen.btnRequest.Transform).AnchoredPosition);
        // The count of calls goes on after the bar is full: with 4 stages the fifth call would be
        // 1.25, the slider stays at 1, and currentStageDone still ends at 5.
        foreach (var v in values)
        {
            screen.RunProgress();
            _host.RunSeconds(screen.timeAnimRunProgress + 0.05f);
            Assert.Equal(v, screen.progressSlider!.Value, 3);
        }
        Assert.Equal(values.Length, screen.currentStageDone);
    }

    [Fact]
    public void The_mover_glides_there_and_back_in_a_shorter_time_while_enabled_and_stops_when_disabled()
    {
        var o = UiKit.Node("Mover", _canvas.Transform, new Vector2(10, 10));
        // Kept inactive until the fields are set, so the effect first becomes active with its
        // rect, end points and duration in place.
        o.SetActive(false);
        var fx = o.AddComponent<AutoMovingAnchorPosEffect>();
        fx.myRect = o.RequireRect;
        fx.beginPos = new Vector2(0, 0);
        fx.endPos = new Vector2(100, 0);
        fx.duration = 1f;
        o.SetActive(true);
        // Gives up at 600 frames, a count that then fails the range checks instead of hanging.
        int Frames(Func<bool> until) { int n = 0; while (!until() && n < 600) { _host.Step(); n++; } return n; }
        int there = Frames(() => fx.myRect.AnchoredPosition.X >= 99.99f);
        int back = Frames(() => fx.myRect.AnchoredPosition.X <= 0.01f);
        Assert.InRange(there, 59, 62);
        Assert.InRange(back, 38, 40);                             // 0.65 of the way there
        _host.RunSeconds(0.5f);
        // Half a second is about half of the one-second way out, so the mover must be clear of
        // both ends.
        Assert.InRange(fx.myRect.AnchoredPosition.X, 1f, 99f);   // on its way again
        fx.Enabled = false;
        var at = fx.myRect.AnchoredPosition;
        _host.RunSeconds(0.3f);
        Assert.Equal(at, fx.myRect.AnchoredPosition);
    }
}
