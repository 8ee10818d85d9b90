using System.Numerics;
using Feastcast.Bot;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests.Bot;

/// <summary>
/// A run is its seeds: the game's and the bot's. Played twice from fresh data folders, it takes the same frames, does
/// the same things and ends with the same store, key for key, and the same photo files, byte for byte; the service
/// facade's answers from its worker thread reach the game on the same frames in both. Frame for frame, the pointer is
/// where it was and every body of the physics (the boba tea's ice and topping) lies where it lay.
/// </summary>
public sealed class BotReplayTests
{
    private sealed record Run(BotReport Report, SortedDictionary<string, StoredValue> Store, SortedDictionary<string, byte[]> Photos, List<string> Frames);

    /// <summary>Flies the bot and writes down each frame: the pointer, and every simulated body's place, turn and speed.</summary>
    internal sealed class TracedPilot : IPointerPilot
    {
        private readonly IPointerPilot _bot;
        private readonly List<Rigidbody2D> _bodies = new();
        public readonly List<string> Frames = new();

        public TracedPilot(IPointerPilot bot) => _bot = bot;

        public bool Next(out Vector2 screenPixel, out bool down)
        {
            bool go = _bot.Next(out screenPixel, out down);
            var line = new System.Text.StringBuilder();
            line.Append(Frames.Count).Append(": pointer ").Append(screenPixel).Append(down ? " down" : " up");
            _bodies.Clear();
            Runtime.Current!.FindObjectsOfType(_bodies);
            foreach (var b in _bodies)
                if (b.BodyType == RigidbodyType2D.Dynamic)
                    line.Append("; ").Append(b.Name).Append(' ').Append(b.Position.X.ToString("R")).Append(',').Append(b.Position.Y.ToString("R"))
                        .Append(' ').Append(b.Rotation.ToString("R")).Append(' ').Append(b.LinearVelocity.X.ToString("R")).Append(',').Append(b.LinearVelocity.Y.ToString("R"));
            Frames.Add(line.ToString());
            return go;
        }

        public void TakenOver(string how) => _bot.TakenOver(how);
    }

    private static Run Play(int gameSeed, int botSeed, int untilDay)
    {
        using var game = new BotGame(gameSeed);
        var bot = new global::Feastcast.Bot.Bot(new BotOptions { Seed = botSeed, UntilDay = untilDay });
        var traced = new TracedPilot(bot);
        game.Host.Fly(traced, game.Host.FramesFor(BotPlayTests.MaxMinutes * 60f));
        if (!bot.HasEnded) bot.TakenOver("the test's time limit");
        var photos = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        if (Directory.Exists(game.PhotoFolder))
            foreach (var f in Directory.GetFiles(game.PhotoFolder)) photos[Path.GetFileName(f)] = File.ReadAllBytes(f);
        return new Run(bot.Report, game.Store.Snapshot(), photos, traced.Frames);
    }

    [Fact]
    public void Two_runs_with_the_same_seeds_play_frame_for_frame_the_same_and_end_with_identical_stores_and_photos()
    {
        // into day 4: every dish of the plan is cooked, the boba tea with its physics in every play time after day 1
        var first = Play(21, 9, BotPlayTests.EveryDishDay);
        var second = Play(21, 9, BotPlayTests.EveryDishDay);

        Assert.True(first.Report.End!.Kind == BotEndKind.Finished, first.Report.ToString());
        Assert.Contains(first.Frames, f => f.Contains("; ", StringComparison.Ordinal));   // the physics had bodies to compare
        int differs = first.Frames.Zip(second.Frames).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(differs == first.Frames.Count && first.Frames.Count == second.Frames.Count,
            differs < Math.Min(first.Frames.Count, second.Frames.Count)
                ? "frame " + differs + " differs:\n" + first.Frames[differs] + "\n" + second.Frames[differs]
                : $"{first.Frames.Count} frames, then {second.Frames.Count}");
        Assert.Equal(first.Report.End, second.Report.End);
        Assert.Equal(first.Report.Frames, second.Report.Frames);
        Assert.Equal(first.Report.Steps, second.Report.Steps);
        Assert.Equal(first.Report.Money, second.Report.Money);

        Assert.Equal(first.Store.Keys, second.Store.Keys);
        foreach (var (key, value) in first.Store) Assert.True(value == second.Store[key], $"{key}: {value} then {second.Store[key]}");

        Assert.Equal(first.Photos.Keys, second.Photos.Keys);
        Assert.Equal(first.Report.Completed, first.Photos.Count);
        foreach (var (name, bytes) in first.Photos) Assert.True(bytes.AsSpan().SequenceEqual(second.Photos[name]), name + " differs");
    }
}
