/*
 * Checks where DataFolder puts its root and how it resolves relative names beneath it. The
 * override is static state, so Dispose clears it before deleting the temporary folder, or later
 * tests would inherit a root that is gone.
 */
using Feastcast.Engine.Platform;

namespace Feastcast.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() { DataFolder.SetOverride(null); _dir.Dispose(); }

    /// <summary>
    /// Only an absolute XDG value is used; null, empty and relative ones fall back to .local/share
    /// under home.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/p", "/data/xdg/feastcast")]
    [InlineData(null, "/home/p", "/home/p/.local/share/feastcast")]
    [InlineData("", "/home/p", "/home/p/.local/share/feastcast")]
    [InlineData("relative/dir", "/home/p", "/home/p/.local/share/feastcast")]
    public void The_default_follows_the_xdg_rules(string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.DefaultRoot(xdg, home));

    [Fact]
    public void An_override_is_created_on_first_use_and_paths_stay_inside_it()
    {
        var root = Path.Combine(_dir.Path, "player");
        DataFolder.SetOverride(root);
        // Must precede the read of Root, since that read creates the folder.
        Assert.False(Directory.Exists(root));
        Assert.Equal(root, DataFolder.Root);
        Assert.True(Directory.Exists(root));

        Assert.Equal(Path.Combine(root, "photos", "1.jpg"), DataFolder.PathOf("photos/1.jpg"));
        Assert.Throws<ArgumentException>(() => DataFolder.PathOf("../elsewhere.txt"));
        Assert.Throws<ArgumentException>(() => DataFolder.PathOf("/etc/passwd"));
    }
}
