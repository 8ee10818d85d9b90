using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Storage;

// A player who never stops earning and spending: each round adds coins, buys an option when it can afford one,
// saves, and then reports the balance it saved. The kill test ends this process at a random moment and checks
// that the store on disk holds a balance the player really saved, with every bought option paid for.
if (args.Length != 2 || args[0] != "play")
{
    Console.Error.WriteLine("usage: Feastcast.StoreProbe play DATA_DIR");
    return 2;
}
ConsoleLogSink.Enabled = false;
StoreBootstrap.Open(args[1]);
_ = new Runtime();
var db = new SceneObject("db").AddComponent<DataBaseManager>();
if (!KeyValueStore.HasKey("PROBE_START_MONEY")) { KeyValueStore.SetInt("PROBE_START_MONEY", db.GetMoney()); KeyValueStore.Save(); }
for (int round = KeyValueStore.GetInt("PROBE_ROUND", 0) + 1; ; round++)
{
    // the round goes into every save of the round, so a save inside the purchase carries it too
    KeyValueStore.SetInt("PROBE_ROUND", round);
    db.AddMoney(7, null);
    if (db.GetMoney() >= 20)
        db.UseMoney(20, null, () => db.SetPaidOption("Probe", 1, round, 1));
    KeyValueStore.Save();
    Console.Out.WriteLine(round + " " + db.GetMoney());
    Console.Out.Flush();
}
