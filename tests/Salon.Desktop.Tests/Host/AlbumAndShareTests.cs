using Core.Mgrs;
using Salon.Desktop.Host;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Host;

public sealed class AlbumAndShareTests
{
    private static string Photo(StandIn s, string name = "00000001-juese_05.jpg")
    {
        // The space in the folder name makes the file-address case cover a path that needs
        // escaping in a URL.
        var folder = Path.Combine(s.Host.DataFolder, "gallery folder");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, [0xFF, 0xD8, 0xFF, 0xD9]);
        return path;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_copies_the_photo_into_the_album_and_answers_0(bool asFileAddress)
    {
        using var s = new StandIn();
        var photo = Photo(s);
        var saved = 0;

        s.Plugin.SaveMedia(asFileAddress ? Files.ToFileUrl(photo) : photo, MediaType.Picture, () => saved++);
        // The callback must not run inside the call; it belongs to a later frame.
        Assert.Equal(0, saved);
        s.Host.RunFrames(2);

        Assert.Equal(1, saved);
        var copy = Path.Combine(s.Settings.Album.Folder, "00000001-juese_05.jpg");
        Assert.Equal(File.ReadAllBytes(photo), File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_second_save_of_the_same_name_is_numbered()
    {
        using var s = new StandIn();
        var photo = Photo(s, "a.jpg");
        s.Plugin.SaveMedia(photo, MediaType.Picture, null);
        // The second save finds a.jpg taken and must write "a (1).jpg" instead of overwriting it.
        s.Plugin.SaveMedia(photo, MediaType.Picture, null);
        s.Host.RunFrames(2);
        Assert.True(File.Exists(Path.Combine(s.Settings.Album.Folder, "a.jpg")));
        Assert.True(File.Exists(Path.Combine(s.Settings.Album.Folder, "a (1).jpg")));
    }

    /// <summary>
    /// Each row gives a label, a step that causes the failure and the start of the expected
    /// warning. A plain file placed at the album folder's path makes writing into that folder
    /// impossible.
    /// </summary>
    public static TheoryData<string, Action<StandIn>, string> Failures => new()
    {
        { "missing file", _ => { }, "save failed: no file at" },
        { "failure switched on", s => s.Sdk.Activity.Album.Fails = true, "save failed: album saving is switched off" },
        { "album folder is a file", s => File.WriteAllText(s.Settings.Album.Folder, "in the way"), "save failed: cannot write to the album folder" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_that_cannot_be_made_answers_an_error_and_runs_nothing(string what, Action<StandIn> arrange, string error)
    {
        using var s = new StandIn();
        using var log = new LogCapture();
        // The label also selects the path, so renaming "missing file" in Failures would hand this
        // case a real photo.
        var photo = what == "missing file" ? Path.Combine(s.Host.DataFolder, "nope.jpg") : Photo(s);
        arrange(s);
        var saved = 0;

        s.Plugin.SaveMedia(photo, MediaType.Picture, () => saved++);
        s.Host.RunFrames(2);

        Assert.Equal(0, saved);
        Assert.True(log.Has(LogLevel.Warning, error), what);
    }

    [Fact]
    public void With_a_delay_each_answer_belongs_to_its_own_save()
    {
        using var s = new StandIn(st => st.Album.Delay = 0.5f);
        var ran = new List<string>();
        s.Plugin.SaveMedia(Path.Combine(s.Host.DataFolder, "missing.jpg"), MediaType.Picture, () => ran.Add("first"));
        s.Host.RunSeconds(0.2f);
        s.Plugin.SaveMedia(Photo(s), MediaType.Picture, () => ran.Add("second"));

        // The failing save is due at 0.5 s and the good one at 0.7 s. At 0.6 s the first answer
        // has arrived and must not run the second callback; by 0.9 s the second has run its own.
        s.Host.RunSeconds(0.4f);
        Assert.Empty(ran);
        s.Host.RunSeconds(0.3f);
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void A_share_is_logged_and_shown_as_a_toast()
    {
        using var s = new StandIn();
        s.Plugin.ShareImage("/g/1.jpg");
        Assert.Equal([PluginMgr.ShareJson("/g/1.jpg")], s.Sdk.Activity.Shares);
        Assert.Contains(s.Overlay.Shown, x => x.StartsWith("toast Shared", StringComparison.Ordinal));
    }
}
