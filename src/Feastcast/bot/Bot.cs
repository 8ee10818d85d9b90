using System.Collections;
using System.Globalization;
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;

namespace Feastcast.Bot;

/// <summary>What the bot is asked to play.</summary>
public sealed class BotOptions
{
    /// <summary>Seeds the bot's own choices (never the game's).</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Ends the run after this many completed play times; null for no limit.</summary>
    public int? PlayTimes { get; init; }
    /// <summary>Ends the run on the home screen of this day (the unlock screen of the day has been passed); null for no limit.</summary>
    public int? UntilDay { get; init; }
}

/// <summary>
/// A player that plays the real game through the pointer alone: it taps and drags where the live scene shows the
/// buttons, foods and tools, as a player's eye finds them, and never calls a handler. It starts from wherever the game
/// is (a fresh start with its consent form, or the home screen) and plays whole play times: the dishes in their
/// kitchens (one <see cref="IDishPlayer"/> per dish), every portion carried to the streamer's mouth, the reward taken
/// plainly or after a sponsor break, the collection and the unlock screen passed. Its choices come from a seed of its
/// own. A host drives it frame by frame as an <see cref="IPointerPilot"/>: the headless host in tests, the window
/// with --autoplay. It writes what it did, the money it saw move and how the run ended into <see cref="Report"/>.
/// </summary>
public sealed class Bot : IPointerPilot
{
    private readonly BotRunner _runner;

    public Bot(BotOptions options)
    {
        Options = options;
        Random = new BotRandom(options.Seed);
        Report = new BotReport(options.Seed);
        _runner = new BotRunner(PlayTimePlayer.Run(this));
    }

    public BotOptions Options { get; }
    public BotRandom Random { get; }
    public BotPointer Pointer { get; } = new();
    public BotReport Report { get; }

    /// <summary>Raised once, when the run has ended (the report is complete then).</summary>
    public event Action<BotReport>? Ended;

    /// <summary>What the run waits for now, for a look from outside.</summary>
    public string? WaitingFor => _runner.WaitingFor;

    public bool HasEnded => Report.End != null;

    // ---------- the pilot ----------

    public bool Next(out Vector2 screenPixel, out bool down)
    {
        if (!HasEnded) Watcher?.Invoke();
        bool running = _runner.Tick();
        if (!running) Close();
        screenPixel = Pointer.Position;
        down = Pointer.Down;
        return running;
    }

    public void TakenOver(string how)
    {
        _runner.Abort(BotEnd.TakenOver(how));
        Close();
    }

    private void Close()
    {
        if (Report.End != null) return;
        Pointer.LetGo();
        var end = _runner.End ?? BotEnd.Failed("the run ended without a reason");
        if (end.Kind == BotEndKind.Stuck) end = end with { Reason = end.Reason + " (" + Where + "; " + Scene() + ")" };
        Report.Close(end, _runner.Frames, Runtime.Current != null ? GameTime.UnscaledTime : 0f);
        Ended?.Invoke(Report);
    }

    // ---------- what players share ----------

    /// <summary>Where the run is, in words (for reports of a stuck run).</summary>
    public string Where { get; set; } = "starting";

    public static UIManager Ui => UIManager.Instance ?? throw new BotFault("the game's screens are not there");
    public static DataBaseManager Db => DataBaseManager.Instance ?? throw new BotFault("the game's data is not there");

    /// <summary>The balance as stored (the counters on screen count up to it).</summary>
    public static int Balance => Db.GetMoney();

    /// <summary>Looks at the screen every frame before the steps run, for what comes and goes by itself (a donation).</summary>
    public Action? Watcher { get; set; }

    /// <summary>The play time being played, once its live button was pressed.</summary>
    public PlayTimeRecord? PlayTime { get; internal set; }

    public BotWait Until(Func<bool> done, float seconds, string what) => BotWait.Until(done, seconds, what);

    /// <summary>Writes a line of what the bot did into the report.</summary>
    public void Note(string line) => Report.Steps.Add(line);

    /// <summary>Books a move of the balance the bot caused.</summary>
    public void Book(MoneyKind kind, string what, int shown, int change) =>
        Report.Money.Add(new MoneyEvent(PlayTime?.Number ?? 0, kind, what, shown, change));

    /// <summary>Records something the game did wrong; the run goes on.</summary>
    public void Fault(string what)
    {
        Report.Faults.Add((PlayTime != null ? "play time " + PlayTime.Number + ": " : "") + what);
        Log.Warning("bot: " + what);
    }

    /// <summary>Whether <paramref name="target"/> would take a touch now: shown, enabled, and the first thing under it.</summary>
    public static bool CanTouch(Component? target, Vector2 within = default)
    {
        if (!target.IsAlive() || !target!.SceneObject.ActiveInHierarchy) return false;
        if (target is Selectable s && !s.IsInteractable()) return false;
        return ScenePoints.Reaches(PointOf(target, within), target);
    }

    /// <summary>A point of <paramref name="target"/> on screen: its middle, moved by <paramref name="within"/> (±1 are its edges).</summary>
    public static Vector2 PointOf(Component target, Vector2 within)
    {
        if (target.Transform is UIRect rect) return ScenePoints.OfRect(rect, within);
        if (target.GetComponent<Engine.Physics.Collider2D>() is { } c)
        {
            var b = c.Bounds;
            return ScenePoints.WorldToScreen(b.Center + new Vector2(b.Width, b.Height) * 0.5f * within, target.SceneObject.Layer);
        }
        return ScenePoints.Of(target);
    }

    /// <summary>A spot a finger lands on: near the middle, not on it.</summary>
    public Vector2 FingerSpot() => new(Random.Range(-0.35f, 0.35f), Random.Range(-0.35f, 0.35f));

    /// <summary>Waits until <paramref name="target"/> takes touches, then taps it once.</summary>
    public IEnumerator Tap(Component? target, string what, float seconds = 20f)
    {
        var spot = FingerSpot();
        yield return Until(() => CanTouch(target, spot), seconds, what + " to take a touch");
        yield return Pointer.Tap(PointOf(target!, spot));
    }

    /// <summary>
    /// Taps <paramref name="target"/> until <paramref name="took"/> shows the tap was taken (a button still settling may
    /// let a tap pass), at most three times; a button that takes none is a fault and the run ends.
    /// </summary>
    public IEnumerator TapUntil(Component? target, Func<bool> took, string what, float seconds = 20f)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            yield return Tap(target, what, seconds);
            yield return BotWait.UpTo(took, 2.5f, what + " to answer the tap");
            if (took()) yield break;
        }
        throw new BotFault(what + " took three taps and did nothing");
    }

    // ---------- reading the screen ----------

    /// <summary>The whole number a label shows (its digits), or null when it shows none.</summary>
    public static int? NumberOn(Text? label)
    {
        if (label == null) return null;
        var s = label.Value;
        long n = 0;
        bool any = false;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] < '0' || s[i] > '9') continue;
            n = n * 10 + (s[i] - '0');
            any = true;
            if (n > int.MaxValue) return null;
        }
        return any ? (int)n : null;
    }

    /// <summary>What is on screen now, in a few words (for reports of a stuck run).</summary>
    public static string Scene()
    {
        var ui = UIManager.Instance;
        if (ui == null) return "no game";
        var parts = new List<string>();
        if (ui.IsLoading()) parts.Add("loading overlay");
        if (ui.transitionUi.IsAlive() && ui.transitionUi!.ActiveSelf) parts.Add("curtain");
        void Add(string name, Component? c) { if (c.IsAlive() && c!.SceneObject.ActiveInHierarchy) parts.Add(name); }
        Add("home", ui.homeScr);
        Add("kitchen", ui.gameScr);
        Add("complete", ui.completeScr);
        Add("stream", ui.feastcastScr);
        Add("result", ui.winScr);
        Add("collection", ui.collectionScr);
        Add("unlock", ui.unlockItemScr);
        Add("rating popup", ui.ratePop);
        Add("settings popup", ui.settingsPop);
        if (Screens.SponsorBreakPlayer.Showing() != null) parts.Add("sponsor break");
        if (Screens.StartPlayer.ConsentForm() != null) parts.Add("consent form");
        if (Core.SystemCheck.instance is { IsShowInternetDailog: true }) parts.Add("no-internet popup");
        if (ui.notiTxt.IsAlive() && ui.notiTxt!.SceneObject.ActiveInHierarchy) parts.Add("notice \"" + ui.notiTxt.Value + "\"");
        return parts.Count == 0 ? "nothing shown" : string.Join(", ", parts);
    }

    internal static string Money(int amount) => amount.ToString(CultureInfo.InvariantCulture);
}
