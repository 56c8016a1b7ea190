/*
 * Checks that Prefs keeps typed values in a database file through reopening, deletion, a killed
 * process and damage to the file. Each test has its own TempFolder, and DbPath names the same file
 * throughout the test, so a second Open reads what the first one wrote. The using blocks set the
 * order: a store is closed before its file is opened again, while the journal tests copy files
 * from under an open one.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string DbPath => folder.File(Prefs.FileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_reopening_with_their_types()
    {
        using (var prefs = Prefs.Open(DbPath))
        {
            prefs.SetInt("gold", 1250);
            prefs.SetFloat("volume", 0.75f);
            prefs.SetString("name", "Ada");
            prefs.SetString("角色_01完成", "是");
            // Keys are case-sensitive: "Key" and "key" hold separate values, and "KEY" is still
            // unknown at the end.
            prefs.SetInt("Key", 1);
            prefs.SetInt("key", 2);
            // A second write to the same key replaces the first, so 1300 and not 1250 must come
            // back.
            prefs.SetInt("gold", 1300);
        }

        using var reopened = Prefs.Open(DbPath);
        Assert.Null(reopened.openError);
        Assert.Equal(1300, reopened.GetInt("gold"));
        Assert.Equal(0.75f, reopened.GetFloat("volume"));
        Assert.Equal("Ada", reopened.GetString("name"));
        Assert.Equal("是", reopened.GetString("角色_01完成"));
        Assert.Equal(1, reopened.GetInt("Key"));
        Assert.Equal(2, reopened.GetInt("key"));
        Assert.False(reopened.HasKey("KEY"));
    }

    [Fact]
    public void A_read_of_another_type_gives_the_default()
    {
        using var prefs = Prefs.Open(DbPath);
        prefs.SetString("s", "12");
        prefs.SetInt("i", 7);
        prefs.SetFloat("f", 1.5f);

        // Reads do not convert: the text "12" is not parsed as a number, and the int 7 is not
        // widened to a float.
        Assert.Equal(-1, prefs.GetInt("s", -1));
        Assert.Equal(-1f, prefs.GetFloat("i", -1f));
        Assert.Equal("none", prefs.GetString("f", "none"));
        Assert.Equal(5, prefs.GetInt("missing", 5));
        Assert.Equal(string.Empty, prefs.GetString("missing"));

        // A write of another type replaces both value and type. The key then holds only the int 3,
        // so reading it as a string falls back to "x".
        prefs.SetInt("s", 3);
        Assert.Equal(3, prefs.GetInt("s"));
        Assert.Equal("x", prefs.GetString("s", "x"));
    }

    [Fact]
    public void Deletes_are_kept_after_reopening()
    {
        using (var prefs = Prefs.Open(DbPath))
        {
            prefs.SetInt("a", 1);
            prefs.SetInt("b", 2);
            prefs.DeleteKey("a");
            // Deleting a key that was never set must pass without an exception.
            prefs.DeleteKey("never-set");
        }

        using (var prefs = Prefs.Open(DbPath))
        {
            Assert.False(prefs.HasKey("a"));
            Assert.Equal(2, prefs.GetInt("b"));
            // The store stays usable after DeleteAll: only what is written afterwards, here "c",
            // is found on the next open.
            prefs.DeleteAll();
            prefs.SetInt("c", 3);
        }

        using var last = Prefs.Open(DbPath);
        Assert.False(last.HasKey("b"));
        Assert.Equal(3, last.GetInt("c"));
    }

    [Fact]
    public void A_killed_process_loses_nothing_already_written()
    {
        // The files on disk while the connection is still open are what a kill leaves behind.
        var crashed = folder.File("crashed.db");
        using (var prefs = Prefs.Open(DbPath))
        {
            // Set, delete and set again: recovery has to apply the writes in order to end at 4,
            // rather than at 3 or with no value.
            prefs.SetInt("tutorial", 3);
            prefs.SetString("player", "{\"gold\":10}");
            prefs.DeleteKey("tutorial");
            prefs.SetInt("tutorial", 4);

            File.Copy(DbPath, crashed);
            // The write-ahead journal can hold committed writes that the main file lacks. Its copy
            // must take the new database's name plus "-wal", or opening the copy would not find
            // it.
            if (File.Exists(DbPath + "-wal"))
            {
                File.Copy(DbPath + "-wal", crashed + "-wal");
            }
        }

        using var recovered = Prefs.Open(crashed);
        Assert.Null(recovered.openError);
        Assert.Equal(4, recovered.GetInt("tutorial"));
        Assert.Equal("{\"gold\":10}", recovered.GetString("player"));
    }

    [Fact]
    public void Save_folds_the_journal_into_the_main_file()
    {
        var copy = folder.File("copy.db");
        using (var prefs = Prefs.Open(DbPath))
        {
            prefs.SetInt("level", 9);
            prefs.Save();
            // Copied while the store is still open, because closing could fold the journal in by
            // itself and hide a Save that does nothing. Without a "-wal" beside the copy, the 9
            // can only come from the main file.
            File.Copy(DbPath, copy);
        }

        using var fromMainFileOnly = Prefs.Open(copy);
        Assert.Equal(9, fromMainFileOnly.GetInt("level"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_damaged_file_is_set_aside_and_a_fresh_store_starts(string damage)
    {
        if (damage == "truncated")
        {
            using (var prefs = Prefs.Open(DbPath))
            {
                for (var i = 0; i < 200; i++)
                {
                    prefs.SetString("k" + i, new string('x', 200));
                }

                // Save moves the 200 values into the main file, so that cutting it to a third
                // really removes stored data.
                prefs.Save();
            }

            var bytes = File.ReadAllBytes(DbPath);
            File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 3)]);
        }
        else
        {
            File.WriteAllText(DbPath, "this is not a database, just some text that fills the header and more");
        }

        // Taken before Open, to show later that the file set aside is the damaged one, byte for
        // byte.
        var damagedBytes = File.ReadAllBytes(DbPath);
        using var log = new LogCapture();
        using (var prefs = Prefs.Open(DbPath))
        {
            Assert.NotNull(prefs.openError);
            Assert.True(log.Has(LogLevel.Error, "Preferences"));
            // In the truncated case "k1" had been written, so its absence shows that the new store
            // starts empty instead of salvaging values.
            Assert.False(prefs.HasKey("k1"));
            prefs.SetInt("fresh", 1);
        }

        Assert.Equal(damagedBytes, File.ReadAllBytes(DbPath + ".damaged-1"));
        using var reopened = Prefs.Open(DbPath);
        // The error belongs to the opening that met the damage; the next one finds a sound file
        // and reports none.
        Assert.Null(reopened.openError);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }
}
