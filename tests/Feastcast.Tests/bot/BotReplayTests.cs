using Feastcast.Bot;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests.Bot;

/// <summary>
/// A run is its seeds: the game's and the bot's. Played twice from fresh data folders, it takes the same frames, does
/// the same things and ends with the same store, key for key, and the same photo files, byte for byte; the service
/// facade's answers from its worker thread reach the game on the same frames in both.
/// </summary>
public sealed class BotReplayTests
{
    private sealed record Run(BotReport Report, SortedDictionary<string, StoredValue> Store, SortedDictionary<string, byte[]> Photos);

    private static Run Play(int gameSeed, int botSeed)
    {
        using var game = new BotGame(gameSeed);
        var report = game.Play(new BotOptions { Seed = botSeed, UntilDay = BotPlayTests.TargetDay }, BotPlayTests.MaxMinutes);
        var photos = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        if (Directory.Exists(game.PhotoFolder))
            foreach (var f in Directory.GetFiles(game.PhotoFolder)) photos[Path.GetFileName(f)] = File.ReadAllBytes(f);
        return new Run(report, game.Store.Snapshot(), photos);
    }

    [Fact]
    public void Two_runs_with_the_same_seeds_end_with_identical_stores_and_identical_photos()
    {
        var first = Play(21, 9);
        var second = Play(21, 9);

        Assert.True(first.Report.Completed > 0, first.Report.ToString());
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
