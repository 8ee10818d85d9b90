using System.Globalization;
using System.Text;
using Feastcast.Data;

namespace Feastcast.Bot;

/// <summary>Why the balance moved, as the bot saw it happen.</summary>
public enum MoneyKind
{
    /// <summary>The result screen's plain reward.</summary>
    PlainReward,
    /// <summary>The result screen's reward after a sponsor break.</summary>
    VideoReward,
    /// <summary>The donation of the viewer whose request was honoured, paid on stream.</summary>
    Donation,
    /// <summary>A viewer's donation in the stream's comments after a food was finished.</summary>
    ViewerDonation,
    /// <summary>A priced option bought in a kitchen.</summary>
    Purchase,
    /// <summary>A move nothing on screen accounted for (also reported as a fault).</summary>
    Unexplained,
}

/// <summary>
/// One move of the balance the bot caused: what the screen showed for it (the button's or price label's amount, the
/// donation box's figure) and how much the stored balance changed across it (negative for a purchase).
/// </summary>
public sealed record MoneyEvent(int PlayTime, MoneyKind Kind, string What, int Shown, int Change);

/// <summary>One play time as the bot played it; the last may be unfinished when the run stopped in it.</summary>
public sealed class PlayTimeRecord
{
    /// <summary>The play-time number and the day when its live button was pressed.</summary>
    public int Number, Day;
    /// <summary>The dishes, in the order their go buttons offered them.</summary>
    public readonly List<GameplayName> Dishes = new();
    /// <summary>The bot chose the option the viewer asked for.</summary>
    public bool Honoured;
    /// <summary>The donation the home screen's bubble promised when the go button unlocked.</summary>
    public int? Promised;
    /// <summary>The figure on the stream's donation box, when it came.</summary>
    public int? DonationShown;
    /// <summary>How the reward was taken ("plain", "video", "video closed, then plain", ...).</summary>
    public string? Claim;
    /// <summary>The post's hearts and viewers once they had counted up on the result screen.</summary>
    public int? HeartsShown, ViewersShown;
    /// <summary>The collection's post and follower counts once the followers had counted up.</summary>
    public int? PostsShown, FollowersShown;
    /// <summary>The day an unlock screen showed after this play time, if one came.</summary>
    public int? UnlockDay;
    /// <summary>The bonus dish was claimed with a sponsor break and eaten.</summary>
    public bool BonusEaten;
    public bool Completed;
}

/// <summary>What a bot run did: every play time, every move of money it caused, faults it saw, and how it ended.</summary>
public sealed class BotReport
{
    public BotReport(int seed) => Seed = seed;

    public int Seed { get; }
    public BotEnd? End { get; private set; }
    /// <summary>Frames the bot was asked for, and unscaled game seconds when it ended.</summary>
    public int Frames { get; private set; }
    public float Seconds { get; private set; }

    /// <summary>How the consent form was answered, when it came.</summary>
    public string? Consent { get; internal set; }
    public List<PlayTimeRecord> PlayTimes { get; } = new();
    public List<MoneyEvent> Money { get; } = new();
    /// <summary>What the game did that it should not have; the run went on.</summary>
    public List<string> Faults { get; } = new();
    /// <summary>A line per thing the bot did, in order.</summary>
    public List<string> Steps { get; } = new();

    public int Completed
    {
        get
        {
            int n = 0;
            foreach (var p in PlayTimes) if (p.Completed) n++;
            return n;
        }
    }

    /// <summary>The balance change the bot accounts for: every reward and donation less every purchase.</summary>
    public int MoneyAccountedFor
    {
        get
        {
            int sum = 0;
            foreach (var m in Money) sum += m.Change;
            return sum;
        }
    }

    internal void Close(BotEnd end, int frames, float seconds)
    {
        End = end;
        Frames = frames;
        Seconds = seconds;
    }

    /// <summary>A few lines for a log or a test's message.</summary>
    public override string ToString()
    {
        var ic = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("bot seed ").Append(Seed.ToString(ic)).Append(": ").Append(End?.ToString() ?? "running").Append('\n');
        sb.Append("  ").Append(Completed.ToString(ic)).Append(" play times completed in ").Append(Seconds.ToString("0", ic))
          .Append(" s of game time (").Append(Frames.ToString(ic)).Append(" frames)\n");
        foreach (var p in PlayTimes)
        {
            sb.Append("  play time ").Append(p.Number.ToString(ic)).Append(" (day ").Append(p.Day.ToString(ic)).Append("): ")
              .Append(string.Join(" + ", p.Dishes)).Append(p.Honoured ? ", request honoured" : "")
              .Append(p.BonusEaten ? ", bonus dish" : "").Append(p.Claim != null ? ", reward " + p.Claim : "")
              .Append(p.UnlockDay is int d ? ", unlock screen of day " + d.ToString(ic) : "")
              .Append(p.Completed ? "" : " (unfinished)").Append('\n');
        }
        foreach (var m in Money)
            sb.Append("  money, play time ").Append(m.PlayTime.ToString(ic)).Append(": ").Append(m.Kind).Append(' ').Append(m.What)
              .Append(" shown ").Append(m.Shown.ToString(ic)).Append(", balance ").Append(m.Change >= 0 ? "+" : "").Append(m.Change.ToString(ic)).Append('\n');
        foreach (var f in Faults) sb.Append("  fault: ").Append(f).Append('\n');
        return sb.ToString();
    }
}
