using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

// A player who never stops earning and spending: each round adds coins, buys an option when it can afford one,
// saves, and then reports the balance it saved. The kill test ends this process at a random moment and checks
// that the store on disk holds a balance the player really saved, with every bought option paid for.
//   play DATA_DIR         rounds without end
//   play DATA_DIR pause   every round also leaves and regains the focus, as a player switching windows does:
//                         each pause saves and folds the journal into the store file (a kill may land in it)
//   quit DATA_DIR ROUNDS  that many rounds, then a clean quit through the runtime; the process then ends as the
//                         game's does, without closing the store by hand
if (args.Length < 2 || (args[0] != "play" && args[0] != "quit"))
{
    Console.Error.WriteLine("usage: Feastcast.StoreProbe play DATA_DIR [pause] | quit DATA_DIR ROUNDS");
    return 2;
}
ConsoleLogSink.Enabled = false;
StoreBootstrap.Open(args[1]);
var runtime = new Runtime();
StoreSaver.Install(runtime);
var db = new SceneObject("db").AddComponent<DataBaseManager>();
bool pauses = args[0] == "play" && args.Length > 2 && args[2] == "pause";
int rounds = args[0] == "quit" ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
if (!KeyValueStore.HasKey("PROBE_START_MONEY")) { KeyValueStore.SetInt("PROBE_START_MONEY", db.GetMoney()); KeyValueStore.Save(); }
int first = KeyValueStore.GetInt("PROBE_ROUND", 0) + 1;
for (int round = first; round - first < rounds; round++)
{
    // the round goes into every save of the round, so a save inside the purchase carries it too
    KeyValueStore.SetInt("PROBE_ROUND", round);
    db.AddMoney(7, null);
    if (db.GetMoney() >= 20)
        db.UseMoney(20, null, () => db.SetPaidOption("Probe", 1, round, 1));
    // a long value rewritten every round keeps the journal busy, so folding it in takes a while
    if (pauses) KeyValueStore.SetString("PROBE_PADDING", new string((char)('a' + round % 26), 64 * 1024));
    KeyValueStore.Save();
    Console.Out.WriteLine(round + " " + db.GetMoney());
    Console.Out.Flush();
    if (pauses)
    {
        runtime.SetApplicationPaused(true);
        runtime.SetApplicationPaused(false);
    }
}
runtime.Quit();
return 0;
