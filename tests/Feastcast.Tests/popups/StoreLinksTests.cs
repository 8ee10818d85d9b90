/*
 * Checks how StoreLinks.Load treats a missing or invalid StoreLinks.json and how the rating popup
 * behaves without links. The constructor points the static Resources.ContentRoot at a new
 * temporary folder and collects log lines in memory with console output off. Dispose undoes all of
 * this before it deletes the folder.
 */
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.UI.Popups;

namespace Feastcast.Tests.Popups;

public sealed class StoreLinksTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fc-links-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor body moves the root, so Dispose can put it back.
    /// </summary>
    private readonly string _previousRoot = Resources.ContentRoot;
    private readonly MemoryLogSink _log = new();

    public StoreLinksTests()
    {
        // Only the folder is made here; a test that does not call Write therefore runs with the
        // file missing.
        Directory.CreateDirectory(Path.Combine(_root, "data", "Services"));
        Resources.ContentRoot = _root;
        // Content cached under the former root could otherwise be served in place of what is in
        // the new folder.
        Resources.ClearCache();
        Log.AddSink(_log);
        ConsoleLogSink.Enabled = false;
    }

    public void Dispose()
    {
        Resources.ContentRoot = _previousRoot;
        Resources.ClearCache();
        Log.RemoveSink(_log);
        ConsoleLogSink.Enabled = true;
        Directory.Delete(_root, true);
    }

    private void Write(string json) => File.WriteAllText(Path.Combine(_root, "data", "Services", "StoreLinks.json"), json);

    /// <summary>
    /// In order: no file at all, JSON cut off after the colon, a space in the package name, and a
    /// link whose scheme is neither http nor https.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"androidPackageName\": ", "is malformed")]
    [InlineData("{ \"androidPackageName\": \"a b\", \"storePageLink\": \"https://x/?id=\" }", "androidPackageName must be a package name")]
    [InlineData("{ \"androidPackageName\": \"com.a\", \"storePageLink\": \"market://details?id=\" }", "storePageLink must be an http or https link")]
    public void A_missing_or_bad_links_file_is_reported_by_name_and_yields_no_links(string? json, string problem)
    {
        if (json != null) Write(json);
        Assert.Null(StoreLinks.Load());
        // Single demands exactly one line naming StoreLinks, so a problem reported twice fails as
        // much as one left unreported.
        var line = Assert.Single(_log.Lines, l => l.Message.Contains("StoreLinks"));
        Assert.Contains(problem, line.Message);
    }

    [Fact]
    public void Without_links_the_rating_popup_still_answers_and_closes_but_opens_nothing()
    {
        // Created while the content root has no links file, which is why the popup built below
        // ends up with an empty package name.
        using var f = new Stream.WidgetFixture();
        var launcher = new CountingLauncher();
        var previous = Engine.Platform.UrlOpener.Launcher;
        Engine.Platform.UrlOpener.Launcher = launcher;
        try
        {
            var popup = RatePopupPrefab.Build(f.Canvas.Transform);
            Assert.Equal("", popup.ANDROID_PACKAGE_NAME);
            popup.Show(null);
            f.Run(popup.DURATION + 0.05f);
            f.Tap(popup.btnYes!.Transform);
            f.Run(popup.DURATION + 0.05f);
            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal(0, launcher.Launches);
        }
        finally { Engine.Platform.UrlOpener.Launcher = previous; }
    }

    /// <summary>
    /// Says that every program exists, so a count of 0 means the popup made no attempt and not that
    /// an opener was lacking.
    /// </summary>
    private sealed class CountingLauncher : Engine.Platform.IProcessLauncher
    {
        public int Launches;
        public bool Exists(string program) => true;
        public void Launch(string program, IReadOnlyList<string> arguments) => Launches++;
    }
}
