/*
 * Tests which links UrlOpener accepts, how it hands them to a program and what it reports on
 * failure. A fake launcher records each launch instead of starting a process, and a memory sink
 * collects the log lines. Launcher and console sink are static, so the constructor swaps them and
 * Dispose puts them back. Only the last test starts a real process, using the real launcher
 * directly.
 */
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;

namespace Feastcast.Engine.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    private sealed class FakeLauncher : IProcessLauncher
    {
        public readonly List<(string Program, string[] Args)> Launched = new();
        public HashSet<string> Installed = new();
        public Exception? Failure;
        public bool Exists(string program) => Installed.Contains(program);
        public void Launch(string program, IReadOnlyList<string> arguments)
        {
            // Thrown before the launch is recorded, so a failed launch leaves Launched empty.
            if (Failure != null) throw Failure;
            // Copied to an array so the record can't change if the caller reuses its list.
            Launched.Add((program, arguments.ToArray()));
        }
    }

    private readonly FakeLauncher _launcher = new();
    private readonly IProcessLauncher _previous = UrlOpener.Launcher;
    private readonly MemoryLogSink _log = new();

    public UrlOpenerTests()
    {
        UrlOpener.Launcher = _launcher;
        // The refused links and failures below log on purpose; this keeps them off the test
        // console while _log still receives them.
        ConsoleLogSink.Enabled = false;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        UrlOpener.Launcher = _previous;
        Log.RemoveSink(_log);
        ConsoleLogSink.Enabled = true;
    }

    /// <summary>
    /// The scheme alone doesn't decide: an https link with a space or a line break in it is refused
    /// as well. A refused link must start nothing and leave a warning, so the caller's false has an
    /// explanation in the log.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/app?id=feastcast", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=feastcast", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("-–help", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--version", false)]
    [InlineData("https://example.org/x;rm -rf ~", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_http_and_https_links_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, UrlOpener.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, _launcher.Launched.Count);
        if (!opened) Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_link_goes_to_the_desktop_opener_as_a_single_argument()
    {
        Assert.True(UrlOpener.OpenUrl("https://example.org/p?a=1&b=$(whoami)"));
        var (program, args) = Assert.Single(_launcher.Launched);
        Assert.Equal("xdg-open", program);
        // This link passes the check, so its & and $( ) must arrive unchanged in one array
        // element. Split or quoted text would make the comparison fail.
        Assert.Equal(new[] { "https://example.org/p?a=1&b=$(whoami)" }, args);
    }

    [Fact]
    public void A_failing_opener_is_logged_and_swallowed()
    {
        _launcher.Failure = new System.ComponentModel.Win32Exception("no such program");
        Assert.False(UrlOpener.OpenUrl("https://example.org/"));
        // The launcher's exception doesn't reach the caller; it turns into false and a log line
        // that names both the link and the cause.
        Assert.Contains(_log.Lines, l => l.Message.Contains("example.org") && l.Message.Contains("no such program"));
    }

    [Fact]
    public void Network_settings_open_with_the_first_installed_program_or_report_none()
    {
        Assert.False(UrlOpener.OpenNetworkSettings());
        Assert.Contains(_log.Lines, l => l.Message.StartsWith("No network settings program"));

        _launcher.Installed.Add("nm-connection-editor");
        // Added second, yet it's the one started: the order of preference belongs to UrlOpener and
        // not to the order of installation. It also needs an argument that selects the network
        // page.
        _launcher.Installed.Add("systemsettings");
        Assert.True(UrlOpener.OpenNetworkSettings());
        var (program, args) = Assert.Single(_launcher.Launched);
        Assert.Equal("systemsettings", program);
        Assert.Equal(new[] { "kcm_networkmanagement" }, args);
    }

    [Fact]
    public void The_real_launcher_passes_arguments_verbatim_without_a_shell()
    {
        // a shell would run the substitution and create "pwned"; without one, touch gets the literal name
        using var dir = new TempFolder();
        var launcher = new ProcessLauncher();
        Assert.True(launcher.Exists("touch"));
        Assert.False(launcher.Exists("definitely-not-a-program-here"));
        var literal = dir.File("$(touch pwned); echo");
        launcher.Launch("touch", new[] { literal });
        // touch runs as a process of its own, so the file may appear after Launch has returned;
        // hence a wait and not a direct check.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(literal), TimeSpan.FromSeconds(10)));
        Assert.Single(Directory.GetFiles(dir.Path));
    }
}
