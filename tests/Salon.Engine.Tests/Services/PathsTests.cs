/*
 * Checks how Paths chooses its folders and how it joins parts to a root. The folder cases pass
 * arguments and a dictionary lookup in place of the real environment, so the outcome does not
 * depend on the machine. The join cases cover both forms: TryJoin reports a refusal through its
 * result and the log, Join by throwing.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class PathsTests
{
    /// <summary>
    /// The columns are arguments, Paths.DataDirVariable, XDG_DATA_HOME and the expected folder. The
    /// first two sources are used as given, while XDG gets "salon" appended. A relative XDG path is
    /// skipped in favour of HOME, and a trailing --data-dir without a value is ignored.
    /// </summary>
    public static TheoryData<string[], string?, string?, string> PersistentCases => new()
    {
        { ["--data-dir", "/tmp/a"], "/tmp/b", "/tmp/xdg", "/tmp/a" },
        { ["--data-dir=/tmp/a"], null, null, "/tmp/a" },
        { [], "/tmp/b", "/tmp/xdg", "/tmp/b" },
        { [], null, "/tmp/xdg", "/tmp/xdg/salon" },
        { [], null, "relative/xdg", "/home/tester/.local/share/salon" },
        { ["--data-dir"], "", "", "/home/tester/.local/share/salon" },
    };

    [Theory]
    [MemberData(nameof(PersistentCases))]
    public void Persistent_folder_follows_argument_then_variable_then_xdg(string[] args, string? salonDir, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            [Paths.DataDirVariable] = salonDir,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = "/home/tester",
        };

        var paths = Paths.FromEnvironment(args, name => env.GetValueOrDefault(name), "/opt/salon/content");

        Assert.Equal(expected, paths.persistentDataPath);
        Assert.Equal(Path.Combine(expected, "cache"), paths.temporaryCachePath);
        Assert.Equal("/opt/salon/content", paths.packagedDataPath);
    }

    [Fact]
    public void Cache_folder_can_be_set_apart()
    {
        var paths = new Paths("/tmp/p", "/tmp/c", "/tmp/cache-elsewhere");
        Assert.Equal("/tmp/cache-elsewhere", paths.temporaryCachePath);
    }

    /// <summary>
    /// Backslashes and drive letters are refused on any platform, and "gallery/../../etc" is
    /// refused although it starts inside the root.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../prefs.db")]
    [InlineData("gallery/../../etc")]
    [InlineData("a\\..\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("\\server\\share")]
    [InlineData("C:\\Windows")]
    [InlineData("http://x/y")]
    [InlineData("")]
    [InlineData("a\0b")]
    public void Joins_refuse_parts_that_leave_the_root(string part)
    {
        using var log = new LogCapture();
        Assert.False(Paths.TryJoin("/data", out var path, "gallery", part));
        // After a refusal path holds the bare root, not a half-built "/data/gallery".
        Assert.Equal("/data", path);
        Assert.True(log.Has(LogLevel.Error, "unsafe path part"));
        Assert.Throws<ArgumentException>(() => Paths.Join("/data", part));
    }

    /// <summary>
    /// Two dots are refused only as a whole segment, so "file..name.txt" passes, and a part may
    /// itself contain a slash.
    /// </summary>
    [Theory]
    [InlineData("juese_01_abc.ab", "/data/AB/Android/juese_01_abc.ab")]
    [InlineData("sub/file..name.txt", "/data/AB/Android/sub/file..name.txt")]
    public void Joins_accept_plain_names(string part, string expected)
    {
        Assert.True(Paths.TryJoin("/data", out var path, "AB", "Android", part));
        Assert.Equal(expected, path);
    }
}
