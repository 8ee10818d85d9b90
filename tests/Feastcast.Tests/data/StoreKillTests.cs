using System.Diagnostics;
using Feastcast.Core;
using Feastcast.Engine.Storage;

namespace Feastcast.Tests.Data;

public sealed class StoreKillTests
{
    private static string ProbeDll => Path.Combine(AppContext.BaseDirectory, "Feastcast.StoreProbe.dll");

    [Fact]
    public void A_player_killed_at_random_moments_keeps_every_saved_balance_and_purchase()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fc-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var rng = new Random(1234);
        int lastRound = 0;
        try
        {
            for (int life = 0; life < 4; life++)
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                psi.ArgumentList.Add(ProbeDll);
                psi.ArgumentList.Add("play");
                psi.ArgumentList.Add(dir);
                using var child = Process.Start(psi)!;
                int reports = 20 + rng.Next(200), seen = 0;
                (int Round, int Money) last = default;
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
                Assert.True(round >= last.Round, $"saved round {last.Round} was lost (store has {round})");
                Assert.True(round > lastRound, "a new life must carry on from the saved progress");
                // every coin ever earned is either in the balance or paid for a stored purchase
                int bought = 0;
                for (int r = 1; r <= round; r++) if (Read(store, Feastcast.Data.DataBaseManager.PaidOptionKey("Probe", 1, r)) == 1) bought++;
                Assert.Equal(TotalEarned(store, round), money + 20 * bought);
                Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
                lastRound = round;
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    private static int TotalEarned(IKeyValueBackend store, int round) => Read(store, "PROBE_START_MONEY") + 7 * round;

    private static int Read(IKeyValueBackend store, string key) =>
        store.TryGet(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : 0;
}
