/*
 * Checks that stored progress survives both a sudden kill and a normal quit, using a separate
 * probe program as the player. Each test starts the probe several times on one temporary folder,
 * reads the rounds and balances it prints, waits for it to end, then opens the store itself.
 * Progress builds up from life to life, so the expected values depend on the lives before.
 */
using System.Diagnostics;
using Feastcast.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests.Data;

public sealed class StoreKillTests
{
    private static string ProbeDll => Path.Combine(AppContext.BaseDirectory, "Feastcast.StoreProbe.dll");

    /// <summary>
    /// Redirecting the output requires UseShellExecute to be off. ArgumentList passes each argument
    /// whole, so a folder path with spaces needs no quoting.
    /// </summary>
    private static ProcessStartInfo Probe(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ProbeDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    // the last lives leave and regain the focus every round, so each round ends folding the journal into the
    // store file: a kill then often lands in the middle of that
    [Fact]
    public void A_player_killed_at_random_moments_keeps_every_saved_balance_and_purchase()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fc-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The fixed seed repeats the report counts and delays from run to run, though where a kill
        // lands still varies with timing.
        var rng = new Random(1234);
        int lastRound = 0;
        try
        {
            for (int life = 0; life < 8; life++)
            {
                using var child = Process.Start(life < 4 ? Probe("play", dir) : Probe("play", dir, "pause"))!;
                int reports = 20 + rng.Next(200), seen = 0;
                (int Round, int Money) last = default;
                // A null line means the probe closed its output, so the loop ends early and the
                // check below fails with the probe's own error text.
                while (seen < reports && child.StandardOutput.ReadLine() is { } line)
                {
                    var parts = line.Split(' ');
                    last = (int.Parse(parts[0]), int.Parse(parts[1]));
                    seen++;
                }
                if (seen < reports) Assert.Fail("the probe stopped early: " + child.StandardError.ReadToEnd());
                Thread.Sleep(rng.Next(0, 15));       // somewhere in the next round's writes
                child.Kill(entireProcessTree: true);
                child.WaitForExit();

                using var store = SqliteKeyValueBackend.Open(Path.Combine(dir, StoreBootstrap.FileName));
                int round = Read(store, "PROBE_ROUND");
                int money = Read(store, CONFIG.KEY_MONEY);
                // The store may be ahead of the last line read, since the probe keeps working
                // until the kill, but it must not be behind.
                Assert.True(round >= last.Round, $"saved round {last.Round} was lost (store has {round})");
                Assert.True(round > lastRound, "a new life must carry on from the saved progress");
                // every coin ever earned is either in the balance or paid for a stored purchase
                int bought = 0;
                for (int r = 1; r <= round; r++) if (Read(store, Feastcast.Data.DataBaseManager.PaidOptionKey("Probe", 1, r)) == 1) bought++;
                // Each round earns 7 and each purchase costs 20. From a start of 0, 10 rounds earn
                // 70, so with 2 purchases stored the balance must be 30. A purchase saved without
                // its payment, or the reverse, breaks the equality.
                Assert.Equal(TotalEarned(store, round), money + 20 * bought);
                Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
                lastRound = round;
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    [Fact]
    public void After_each_clean_quit_the_store_file_alone_holds_all_the_progress()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fc-quit-" + Guid.NewGuid().ToString("N"));
        var backup = Path.Combine(dir, "backup");
        Directory.CreateDirectory(backup);
        var store = Path.Combine(dir, StoreBootstrap.FileName);
        try
        {
            for (int life = 1; life <= 8; life++)
            {
                using var child = Process.Start(Probe("quit", dir, "5"))!;
                // Output is read to its end before waiting for the exit, because a full pipe could
                // block the probe. The last line holds the final balance to compare.
                string lastLine = "";
                while (child.StandardOutput.ReadLine() is { } line) lastLine = line;
                child.WaitForExit();
                Assert.True(child.ExitCode == 0, "the probe failed: " + child.StandardError.ReadToEnd());

                // what a player who backs up the one file the README names would keep
                var copy = Path.Combine(backup, StoreBootstrap.FileName);
                // The -wal file is left out on purpose: the copy must hold everything without it.
                File.Copy(store, copy, overwrite: true);
                using var read = SqliteKeyValueBackend.Open(copy);
                Assert.Null(read.MovedAsideTo);
                // Each life adds 5 rounds to the same store, so life 3 must end at 15.
                Assert.Equal(5 * life, Read(read, "PROBE_ROUND"));
                Assert.Equal(lastLine.Split(' ')[1], Read(read, CONFIG.KEY_MONEY).ToString(System.Globalization.CultureInfo.InvariantCulture));
                Assert.False(File.Exists(store + "-wal") && new FileInfo(store + "-wal").Length > 0, "progress was left in the journal");
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    private static int TotalEarned(IKeyValueBackend store, int round) => Read(store, "PROBE_START_MONEY") + 7 * round;

    /// <summary>
    /// A missing key or a value of another kind reads as 0, so a store without a round number fails
    /// the checks instead of throwing.
    /// </summary>
    private static int Read(IKeyValueBackend store, string key) =>
        store.TryGet(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : 0;
}
