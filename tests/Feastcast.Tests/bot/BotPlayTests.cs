using Feastcast.Bot;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.UI;
using Feastcast.UI.Photo;
using Feastcast.UI.Result;
using Xunit.Abstractions;

namespace Feastcast.Tests.Bot;

/// <summary>
/// The bot plays the real game from a fresh data folder, by pointer only, from day 1 into the target day, as far as the
/// built kitchens (and the bot's dish players) allow; what it played, the store, the photos and the money it saw move
/// are checked against the rules of the days worked out on their own.
/// </summary>
public sealed class BotPlayTests
{
    /// <summary>The day the run plays into: it ends on that day's home screen once every dish on the way can be played.</summary>
    public const int TargetDay = 3;
    /// <summary>Day 3 cooks the dishes the days before it do not: a run into day 4 has cooked every dish of the plan.</summary>
    public const int EveryDishDay = 4;
    /// <summary>Game time a run may take at most (the whole way to day 3 takes about six and a half minutes, to day 4 about eleven).</summary>
    public const float MaxMinutes = 40f;

    private readonly ITestOutputHelper _out;

    public BotPlayTests(ITestOutputHelper output) => _out = output;

    [Theory]
    [InlineData(11, 5, TargetDay, "")]                  // every kitchen: the whole way into day 3
    [InlineData(14, 8, EveryDishDay, "")]               // and on through day 3, which cooks the three dishes left
    [InlineData(12, 6, TargetDay, BurgerKitchen)]       // one taken away: the run stops on the home screen that offers it
    [InlineData(15, 3, TargetDay, BobaTeaKitchen)]      // the second dish of a play time missing: it stops on the complete screen
    [InlineData(13, 7, TargetDay, TanghuluKitchen)]     // the first dish of all missing: nothing is played
    public void A_fresh_start_is_played_into_the_target_day_as_far_as_the_built_kitchens_allow(int gameSeed, int botSeed, int untilDay, string withoutKitchen)
    {
        using var game = new BotGame(gameSeed);
        if (withoutKitchen.Length > 0) PrefabRegistry.Unregister(withoutKitchen);
        var art = SpotLoads.Watch(game.Host);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var report = game.Play(new BotOptions { Seed = botSeed, UntilDay = untilDay }, MaxMinutes);
        _out.WriteLine($"played in {clock.Elapsed.TotalSeconds:0.0} s of wall time");
        _out.WriteLine(report.ToString());

        var plan = new DayPlan();
        var expected = Expected(plan, report, untilDay);
        _out.WriteLine(expected.Stop == null
            ? $"the built kitchens reach day {untilDay}"
            : $"the built kitchens allow {expected.Completed} of the {plan.Until(untilDay).Count} play times into day {untilDay}: {expected.Stop}");
        // every dish has its kitchen and its player now: only a kitchen taken away may stop the run
        if (withoutKitchen.Length == 0) Assert.True(expected.Stop == null, "every dish on the way into day " + untilDay + " can be played, yet " + expected.Stop + " cannot");

        Assert.Empty(report.Faults);
        Assert.Empty(game.Errors());
        PlayedAsPlanned(report, expected);
        StoreAsTheRulesSay(plan, report, expected.Completed, untilDay);
        OnePhotoPerPost(game, expected.Completed);
        MoneyAccountedFor(report);
        AudienceAsShown(report, expected.Completed);
        art.AssertNone();
    }

    private const string BurgerKitchen = "burger", TanghuluKitchen = "tanghulu", BobaTeaKitchen = "bobaTea";

    private sealed record Expectation(List<PlannedPlayTime> PlayTimes, int Completed, GameplayName? Stop);

    /// <summary>
    /// The plan's play times into the target day, up to the first dish that cannot be played: its kitchen is not
    /// registered or the bot has no player for it. A first dish drawn at random is the one the bot met.
    /// </summary>
    private static Expectation Expected(DayPlan plan, BotReport report, int untilDay)
    {
        var spawner = UISpawner.Instance!;
        bool Playable(GameplayName d) => spawner.CanSpawnGameplay(d) && DishPlayers.For(d) != null;
        var planned = plan.Until(untilDay);
        for (int i = 0; i < planned.Count; i++)
        {
            var dishes = planned[i].Dishes;
            for (int k = 0; k < dishes.Length; k++)
            {
                if (dishes[k] == GameplayName.Unknown)
                {
                    Assert.True(i < report.PlayTimes.Count && k < report.PlayTimes[i].Dishes.Count, "a random first dish was met");
                    dishes[k] = report.PlayTimes[i].Dishes[k];
                    Assert.Contains(dishes[k], plan.RandomDishes);
                }
                if (!Playable(dishes[k])) return new Expectation(Truncated(planned, i, k), i, dishes[k]);
            }
        }
        return new Expectation(planned, planned.Count, null);
    }

    // the play time that stops is played up to the dish that cannot be played
    private static List<PlannedPlayTime> Truncated(List<PlannedPlayTime> planned, int last, int dishes)
    {
        var list = planned.GetRange(0, last + 1);
        list[last] = list[last] with { Dishes = list[last].Dishes[..(dishes + 1)], UnlockDay = null };
        return list;
    }

    private static void PlayedAsPlanned(BotReport report, Expectation expected)
    {
        Assert.True(report.End != null, "the run ended");
        if (expected.Stop is { } dish)
        {
            Assert.Equal(BotEndKind.Stopped, report.End!.Kind);
            Assert.Contains("the next dish is " + dish, report.End.Reason);
        }
        else Assert.Equal(BotEndKind.Finished, report.End!.Kind);

        Assert.Equal(expected.Completed, report.Completed);
        Assert.Equal(expected.PlayTimes.Count, report.PlayTimes.Count);
        for (int i = 0; i < expected.PlayTimes.Count; i++)
        {
            var (plan, played) = (expected.PlayTimes[i], report.PlayTimes[i]);
            Assert.Equal(plan.Number, played.Number);
            Assert.Equal(plan.Day, played.Day);
            Assert.Equal(plan.Dishes, played.Dishes);
            Assert.Equal(i < expected.Completed, played.Completed);
            Assert.Equal(plan.UnlockDay, played.UnlockDay);
        }
    }

    private static void StoreAsTheRulesSay(DayPlan plan, BotReport report, int completed, int untilDay)
    {
        var planned = plan.Until(untilDay);
        int day = 1, doneToday = 0;
        for (int i = 0; i < completed; i++)
        {
            doneToday++;
            if (doneToday >= plan.Quota(planned[i].Day)) { day = planned[i].Day + 1; doneToday = 0; }
        }
        Assert.Equal(day, KeyValueStore.GetInt(CONFIG.KEY_DAY_OF_PLAYER, 1));
        Assert.Equal(doneToday, KeyValueStore.GetInt(CONFIG.KEY_NUMBER_PLAY_TIMES_COMPLETED_IN_DAY, 0));
        Assert.Equal(completed + 1, KeyValueStore.GetInt(CONFIG.KEY_NUMBER_CURRENT_PLAY_TIMES, 1));
        Assert.Equal(completed, KeyValueStore.GetInt(CONFIG.KEY_NUMBER_POSTS, 0));
        Assert.Equal(DayPlan.Followers(completed), KeyValueStore.GetInt(CONFIG.KEY_NUMBER_FOLLOWERS, 0));
        // the collection showed each post and the followers it brought
        for (int n = 1; n <= completed; n++)
        {
            Assert.Equal(n, report.PlayTimes[n - 1].PostsShown);
            Assert.Equal(DayPlan.Followers(n), report.PlayTimes[n - 1].FollowersShown);
        }
    }

    private static void OnePhotoPerPost(BotGame game, int posts)
    {
        var files = Directory.Exists(game.PhotoFolder) ? Directory.GetFiles(game.PhotoFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList() : new List<string?>();
        Assert.Equal(Enumerable.Range(1, posts).Select(PhotoArchive.FileName).Order(StringComparer.Ordinal), files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(Path.Combine(game.PhotoFolder, file!));
            // a whole JPG: its start and end markers, and it decodes to the archive's square
            Assert.True(bytes.Length > 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[^2] == 0xFF && bytes[^1] == 0xD9, file + " is a whole JPG");
            Assert.NotNull(ImageCodec.DecodePixels(bytes, file!, out int w, out int h));
            Assert.Equal((PhotoArchive.Size, PhotoArchive.Size), (w, h));
        }
    }

    /// <summary>
    /// The balance is what the bot saw paid and spent: each reward, viewer donation and purchase moved it by the amount
    /// its button, bubble or price label showed, and the honoured request's donation paid what the home screen had
    /// promised the play time before (800 on a fresh start, before any promise), in exactly the play times that honoured it.
    /// </summary>
    private static void MoneyAccountedFor(BotReport report)
    {
        Assert.Equal(report.MoneyAccountedFor, KeyValueStore.GetInt(CONFIG.KEY_MONEY, 0));
        Assert.DoesNotContain(report.Money, m => m.Kind == MoneyKind.Unexplained);
        foreach (var m in report.Money)
        {
            switch (m.Kind)
            {
                case MoneyKind.PlainReward:
                case MoneyKind.VideoReward:
                case MoneyKind.ViewerDonation:
                    Assert.Equal(m.Shown, m.Change);
                    Assert.True(m.Change > 0, m.ToString());
                    break;
                case MoneyKind.Purchase:
                    Assert.Equal(-m.Shown, m.Change);
                    break;
            }
        }
        int? promisedBefore = 800;
        foreach (var p in report.PlayTimes)
        {
            if (!p.Completed) break;
            var donations = report.Money.Where(m => m.PlayTime == p.Number && m.Kind == MoneyKind.Donation).ToList();
            if (p.Honoured) Assert.Equal(promisedBefore, Assert.Single(donations).Change);
            else Assert.Empty(donations);
            Assert.Single(report.Money, m => m.PlayTime == p.Number && m.Kind is MoneyKind.PlainReward or MoneyKind.VideoReward);
            promisedBefore = p.Promised;
        }
        // the promise left for the next play time is the stored one
        if (report.PlayTimes.Count > 0) Assert.Equal(report.PlayTimes[^1].Promised, KeyValueStore.GetInt(CONFIG.KEY_DONATED_MONEY, 800));
    }

    /// <summary>Each post's hearts and viewers are what the result screen counted up to; viewers grow by 100 to 299 a post from a first 1000 to 1499.</summary>
    private static void AudienceAsShown(BotReport report, int posts)
    {
        int viewers = 0;
        for (int n = 1; n <= posts; n++)
        {
            var p = report.PlayTimes[n - 1];
            int hearts = KeyValueStore.GetInt(CONFIG.KEY_GAMEPLAY_NUMBER + "_" + n + "_HEART", -1);
            int postViewers = KeyValueStore.GetInt(CONFIG.KEY_GAMEPLAY_NUMBER + "_" + n + "_VIEWER", -1);
            Assert.Equal(hearts, p.HeartsShown);
            Assert.InRange(hearts, PhotoPost.MIN_HEARTS, PhotoPost.MAX_HEARTS);
            Assert.Equal(postViewers, p.ViewersShown);
            if (n == 1) Assert.InRange(postViewers, 1000 + 100, 1499 + 299);
            else Assert.InRange(postViewers - viewers, 100, 299);
            viewers = postViewers;
        }
        if (posts > 0) Assert.Equal(viewers, KeyValueStore.GetInt(CONFIG.KEY_NUMBER_VIEWERS, -1));
    }
}
