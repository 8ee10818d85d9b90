using Feastcast.Engine.Hosting;
using Feastcast.Engine.Vector;

namespace Feastcast.Tests;

/// <summary>
/// Watches a flow for sprites loaded on the spot (outside the art groups), which in a window upload while a screen
/// shows. The host walks what each frame would draw, as a window draws it, so art freed while something still shows it
/// is caught at the frame that shows it, not only art asked for by path.
/// </summary>
public sealed class SpotLoads
{
    private readonly SpriteGroups.OnTheSpotRecord _record;

    private SpotLoads(HeadlessHost host)
    {
        host.WalkDraws = true;
        _record = GameArt.Groups.Record();
    }

    /// <summary>Starts watching from now, on <paramref name="host"/>'s frames.</summary>
    public static SpotLoads Watch(HeadlessHost host) => new(host);

    /// <summary>Fails naming each sprite loaded on the spot since the watch started and who it was loaded for, once.</summary>
    public void AssertNone()
    {
        var seen = new List<string>();
        foreach (var load in _record.Loads)
        {
            var line = load.Path + " for " + load.Requester + (load.Restored ? " (its pages had been freed)" : "");
            if (!seen.Contains(line)) seen.Add(line);
        }
        Assert.True(seen.Count == 0, "sprites loaded on the spot: " + string.Join("; ", seen));
    }
}
