/*
 * These tests run Files against a temporary folder that is disposed after each test. They check
 * that failures come back as an empty, null or false result with an error in the log instead of an
 * exception. They also cover replacing text, listing order and the conversion between paths and
 * file addresses.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class FilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Reading_a_missing_file_gives_empty_text_and_a_log_line()
    {
        using var log = new LogCapture();
        var missing = folder.File("download/MainConfig.json");

        Assert.Equal(string.Empty, Files.ReadAllText(missing));
        // Bytes differ from text here: a missing file gives null, not an empty array.
        Assert.Null(Files.ReadAllBytes(missing));
        Assert.True(log.Has(LogLevel.Error, missing));
    }

    [Fact]
    public void Listing_gives_the_files_only_in_name_order_and_a_missing_folder_gives_none_with_a_log_line()
    {
        using var log = new LogCapture();
        foreach (var name in new[] { "b.jpg", "a_min.jpg", "C.txt", "a.jpg" })
        {
            System.IO.File.WriteAllText(folder.File(name), name);
        }

        // A subfolder must be left out of the listing.
        Directory.CreateDirectory(folder.File("sub"));

        // The order is ordinal and not alphabetical: upper-case C sorts before a, and the dot in
        // a.jpg before the underscore in a_min.jpg.
        Assert.Equal(["C.txt", "a.jpg", "a_min.jpg", "b.jpg"], Files.ListFiles(folder.path).Select(Path.GetFileName));
        Assert.Empty(Files.ListFiles(folder.File("missing")));
        Assert.True(log.Has(LogLevel.Error, "Could not list the folder"));
    }

    [Fact]
    public void Writing_replaces_the_text_and_creates_the_folder()
    {
        var file = folder.File("download/MainConfig.json");

        Assert.True(Files.WriteAllText(file, "{\"a\":1}"));
        Assert.True(Files.WriteAllText(file, "{\"b\":2}"));

        Assert.Equal("{\"b\":2}", Files.ReadAllText(file));
        // No temporary neighbour may remain after a successful write.
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void Writing_into_a_path_that_is_a_folder_fails_with_a_log_line_and_keeps_it()
    {
        using var log = new LogCapture();
        var target = folder.File("taken");
        Directory.CreateDirectory(target);

        // The target name is already taken by a folder, so the write must fail and leave that
        // folder in place.
        Assert.False(Files.WriteAllText(target, "x"));
        Assert.True(Directory.Exists(target));
        Assert.True(log.Has(LogLevel.Error, target));
    }

    [Fact]
    public void File_addresses_round_trip_including_spaces_and_cjk()
    {
        // The space and the non-ASCII characters must survive the trip to an address and back
        // unchanged.
        var file = folder.File("相册 1/00000001-juese_01.jpg");
        var url = Files.ToFileUrl(file);

        Assert.StartsWith("file:///", url, StringComparison.Ordinal);
        Assert.True(Files.TryGetLocalPath(url, out var back));
        Assert.Equal(file, back);
        // An address with another scheme has no local path and is rejected instead of converted.
        Assert.False(Files.TryGetLocalPath("https://example.invalid/a", out _));
    }
}
