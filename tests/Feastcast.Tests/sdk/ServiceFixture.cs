/*
 * Sets up a headless game for the service tests: a temporary data folder, an in-memory key-value
 * store, a controllable network state and a log that tests can read. The constructor writes the
 * JSON files and swaps the static backends before it adds the UIManager, so components created
 * from then on find them in place. Tests then move time with Step, Run or Until. Dispose has to
 * run, because the log sink, console switch, connectivity and folder override are static and would
 * reach into later tests.
 */
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Input;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Tweening;
using Feastcast.UI;

namespace Feastcast.Tests.Sdk;

/// <summary>A headless runtime with a private data folder and store, and optional service settings.</summary>
public sealed class ServiceFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    /// <summary>
    /// The GUID gives each fixture its own folder, so leftover files of one test cannot be read by
    /// the next.
    /// </summary>
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "fc-sdk-" + Guid.NewGuid().ToString("N"));
    public readonly MemoryLogSink Log = new();
    public readonly ManualConnectivity Net = new();

    /// <param name="consentAnswered">Whether an earlier run already answered the consent form (its form would freeze game time).</param>
    public ServiceFixture(string? serviceSettingsJson = null, string? remoteValuesJson = null, bool consentAnswered = true)
    {
        Directory.CreateDirectory(DataDir);
        if (consentAnswered) File.WriteAllText(Path.Combine(DataDir, "consent.json"), "{\"answer\":\"NonPersonalised\"}");
        DataFolder.SetOverride(DataDir);
        if (serviceSettingsJson != null) File.WriteAllText(Path.Combine(DataDir, "services.json"), serviceSettingsJson);
        if (remoteValuesJson != null) File.WriteAllText(Path.Combine(DataDir, "remote_config.json"), remoteValuesJson);
        KeyValueStore.Backend = new MemoryKeyValueBackend();
        Connectivity.Current = Net;
        // Written with its namespace because the field Log hides the static class of the same name
        // here.
        Engine.Core.Log.AddSink(Log);
        ConsoleLogSink.Enabled = false;
        InputSystem.Install(Host.Runtime);
        TweenSystem.Install(Host.Runtime);
        new SceneObject("UIManager").AddComponent<UIManager>();
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until the condition holds (worker threads answer within a few frames), or fails.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 5f)
    {
        // Two limits apply: simulated frames and real time. With the default of 5 that is 300
        // frames or 20 real seconds, whichever is reached first.
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds * 4);
        for (int i = 0; i < maxSeconds * 60 && DateTime.UtcNow < deadline; i++)
        {
            if (condition()) return;
            Host.Step();
            // Frames step faster than real time, so every tenth one sleeps 5 ms to let worker
            // threads get on.
            if (i % 10 == 9) Thread.Sleep(5);
        }
        // Checks once more, since the last step may have met the condition.
        Assert.True(condition(), "condition not reached");
    }

    public void Dispose()
    {
        Engine.Core.Log.RemoveSink(Log);
        ConsoleLogSink.Enabled = true;
        Connectivity.Current = null!;
        DataFolder.SetOverride(null);
        Host.Dispose();
        // A file still held open must not fail a test that has passed; the folder is then left
        // behind.
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
