/*
 * Starts the built program in a child process with faulty options, data folders, preference stores
 * or settings files, then checks its exit code, its output and what is left on disk. Theories take
 * rows from static tables, and where a row names a fault, a switch on that name sets it up before
 * the run. The private Run starts the child and rejects stack traces; Count then shows how often a
 * message was printed. xUnit builds a new instance for each case, so root is a fresh temporary
 * folder, which Dispose removes. Locks held against the child must outlive its run.
 */
using Microsoft.Data.Sqlite;
using Salon.Desktop.StartUp;
using Salon.Engine.Services;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// The built program under bad input, run as a player would start it, each case on a fresh data
/// folder: every case ends in its exit code and a clear message, never a trace, a hang or lost data.
/// </summary>
public sealed class ExecutableBadInputTests : IDisposable
{
    /// <summary>
    /// Stands where a user might type something private, so finding it anywhere in the output
    /// proves that a refused value was echoed.
    /// </summary>
    private const string Secret = "hunter2-secret-value";
    private readonly string root = Directory.CreateTempSubdirectory("salon-exe-").FullName;

    /// <summary>
    /// Only a path: nothing is created here, so a test that needs the folder beforehand makes it
    /// itself, and the others leave that to the program.
    /// </summary>
    private string Data => Path.Combine(root, "data");

    public void Dispose()
    {
        // Attributes are reset first because a folder left read-only would make the recursive
        // delete fail and leave the temporary tree behind.
        foreach (var dir in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories))
        {
            File.SetAttributes(dir, FileAttributes.Normal);
        }

        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Columns are the arguments, the exit code and a fragment of the expected message. Refused
    /// options end in 2, while a value the program can correct, such as a repeated channel or an
    /// oversized window, only warns and ends in 0. "Unexpected argument 4" counts the two arguments
    /// the test puts in front: --data-dir, its path, --headless, then the stray word.
    /// </summary>
    public static TheoryData<string[], int, string> Options => new()
    {
        { ["--data-dir", ""], 2, "--data-dir: expected a folder" },
        { ["--data-dir", "--headless"], 2, "--data-dir needs DIR, but the next argument is an option" },
        { ["--nosuch=" + Secret], 2, "unknown option --nosuch (see --help)" },
        { ["--headless", Secret], 2, "unexpected argument 4 (options start with --; see --help)" },
        { ["--frames", "0"], 2, "--frames: expected a whole number of 1 or more" },
        { ["--width", Secret], 2, "--width: expected a whole number of 1 or more" },
        { ["--screenshot", ""], 2, "--screenshot: expected a file path" },
        { ["--headless", "--screenshot", "shot.png"], 2, "--screenshot needs the window" },
        { ["--frames", "5", "--screenshot", "shot.png", "--screenshot-after", "30"], 2, "--screenshot-after must be less than --frames" },
        { ["--screenshot-after", "3"], 2, "--screenshot-after needs --screenshot" },
        { ["--headless", "--help=" + Secret], 2, "--help takes no value" },
        { ["--preset", "moon"], 2, "--preset: expected one of google, domestic, domestic-identity, offline" },
        { ["--reward-script", "bogus"], 2, "--reward-script: expected a list of complete, close-early, play-error, failed-load" },
        { ["--reward-script", "PLAY-ERROR"], 2, "--reward-script: expected a list of" },
        { ["--message-delay", "1e308"], 2, "--message-delay: expected seconds from 0 to 3600" },
        { ["--message-delay", "-1"], 2, "--message-delay: expected seconds from 0 to 3600" },
        { ["--headless", "--frames", "2", "--channel", "A", "--channel", "B"], 0, "--channel is given more than once; the last one counts" },
        { ["--headless", "--frames", "2", "--width", "99999", "--height", "32767"], 0, "the window is at most 4096 pixels a side; it opens at 4096 x 4096" },
        { ["--help"], 0, "needs --frames" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void A_bad_option_is_refused_by_name_and_its_value_never_echoed(string[] args, int code, string message)
    {
        // A data folder is put in front unless the row brings its own --data-dir; adding one there
        // would turn the case into a repeated option instead of a bad value.
        var (exit, output) = Run([.. args.Contains("--data-dir") ? [] : new[] { "--data-dir", Data }, .. args]);

        Assert.True(exit == code, output);
        // Only the --help row holds "needs --frames", and it is swapped here for the wording
        // looked up in the help text; the other messages pass through unchanged.
        Assert.Contains(message.Replace("needs --frames", "then exit (with --frames: run on)", StringComparison.Ordinal), output, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The table is static and the temporary folder belongs to an instance, so paths carry {root}
    /// until the test fills it in. The first column only labels the case. In the last row just the
    /// width is cut to 4096; the height, not given, stays 960.
    /// </summary>
    public static TheoryData<string, string[], int, string> WindowOptions => new()
    {
        { "into a folder that can't be made", ["--screenshot", "{root}/file/shot.png", "--frames", "5"], 1, "ERROR Screenshot could not be written to {root}/file/shot.png" },
        { "without --frames, then exit", ["--screenshot", "{root}/shot.png"], 0, "INFO  Screenshot written to {root}/shot.png" },
        { "of frame 0", ["--screenshot", "{root}/shot.png", "--screenshot-after", "0", "--frames", "3"], 0, "INFO  Screenshot written to {root}/shot.png" },
        { "with --frames below the default wait", ["--screenshot", "{root}/shot.png", "--frames", "5"], 0, "INFO  Screenshot written to {root}/shot.png" },
        { "of a window asked 99999 wide", ["--screenshot", "{root}/shot.png", "--width", "99999", "--frames", "3"], 0, "the window is at most 4096 pixels a side; it opens at 4096 x 960" },
    };

    [Theory]
    [Trait("Category", "Window")]
    [MemberData(nameof(WindowOptions))]
    public void A_screenshot_is_written_or_the_run_fails_with_the_reason(string shot, string[] args, int code, string message)
    {
        // A regular file named "file" makes {root}/file/shot.png impossible, as a file can't act
        // as a parent folder. It is written for all rows, but only the first one points below it.
        File.WriteAllText(Path.Combine(root, "file"), "in the way");
        var (exit, output) = Run(["--data-dir", Data, .. args.Select(a => a.Replace("{root}", root, StringComparison.Ordinal))]);

        Assert.True(exit == code, shot + ": " + output);
        Assert.Equal(1, Count(output, message.Replace("{root}", root, StringComparison.Ordinal)));
        // Ties the picture to the exit code both ways: a run that ends in 0 must have left
        // shot.png, and a failed one must not have.
        Assert.Equal(code == 0, File.Exists(Path.Combine(root, "shot.png")));
    }

    [Fact]
    public void A_repeated_data_folder_takes_the_last_like_every_option()
    {
        var first = Path.Combine(root, "first");
        var (exit, output) = Run(["--data-dir", first, "--data-dir", Data, "--headless", "--frames", "2"]);

        Assert.True(exit == 0, output);
        // The overridden folder must not even be created, which shows that the last value is
        // settled before the program touches the disk. The warning is then looked for in the log
        // of the folder that won.
        Assert.False(Directory.Exists(first));
        Assert.Contains("--data-dir is given more than once", File.ReadAllText(Path.Combine(Data, "logs", "log.txt")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Code 2 means the data folder is unusable, 3 that it is in use, and 0 that only logging
    /// failed, which must not stop the game.
    /// </summary>
    public static TheoryData<string, int, string> Folders => new()
    {
        { "the data folder is a file", 2, "can't be made" },
        { "the data folder lies under a file", 2, "can't be made" },
        { "the data folder can't be made", 2, "can't be made" },
        { "the data folder is read-only", 2, "can't be written" },
        { "the logs folder is a file", 0, "WARN  Log: cannot make the log folder" },
        { "log.txt is a folder", 0, "WARN  Log: cannot write" },
        { "the disk is full under the log", 0, "WARN  Log: cannot write" },
        { "another Salon runs on the folder", 3, "another Salon is already running on the data folder" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_data_folder_or_log_that_cannot_be_used_is_a_message_and_an_exit_code(string fault, int code, string message)
    {
        // A local copy, because some faults need a path outside the usual folder.
        var data = Data;
        FileStream? held = null;
        // The labels must equal the table's text exactly: there is no default branch, so a row
        // without a matching label would run with no fault set up.
        switch (fault)
        {
            case "the data folder is a file":
                File.WriteAllText(data, "x");
                break;
            case "the data folder lies under a file":
                File.WriteAllText(Path.Combine(root, "file"), "x");
                data = Path.Combine(root, "file", "data");
                break;
            case "the data folder can't be made":
                // The kernel refuses new folders directly under /proc even to root, so the case
                // also holds in a container that runs as root.
                data = "/proc/salon-" + Guid.NewGuid().ToString("N");
                break;
            case "the data folder is read-only":
                // This folder exists but takes no new files, root or not, so creating it succeeds
                // and the first write fails.
                data = "/sys";
                break;
            case "the logs folder is a file":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "logs"), "x");
                break;
            case "log.txt is a folder":
                Directory.CreateDirectory(Path.Combine(data, "logs", "log.txt"));
                break;
            case "the disk is full under the log":
                Directory.CreateDirectory(Path.Combine(data, "logs"));
                // Opening /dev/full works and each write to it fails with "no space left", so the
                // fault appears at the write and not at the open.
                File.CreateSymbolicLink(Path.Combine(data, "logs", "log.txt"), "/dev/full");
                break;
            case "another Salon runs on the folder":
                Directory.CreateDirectory(data);
                // FileShare.None makes this process hold the lock file as a running copy would, so
                // the child's own attempt to take it is refused.
                held = new FileStream(Path.Combine(data, DataFolder.LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                break;
        }

        string output;
        int exit;
        // Keeps the lock until the child has exited; for the other faults held is null, which a
        // using statement accepts and ignores.
        using (held)
        {
            (exit, output) = Run(["--data-dir", data, "--headless", "--frames", "30"]);
        }

        Assert.True(exit == code, output);
        Assert.Equal(1, Count(output, message));
        if (code == 0)
        {
            // Exit code 0 alone could hide an early stop, so the closing line must report all 30
            // frames asked for.
            Assert.Contains("headless run ended after 30 frames", output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A warning stands for a fault that may pass and leaves the store in place; an error stands
    /// for a damaged store, which is moved away.
    /// </summary>
    public static TheoryData<string, string> Preferences => new()
    {
        { "the journal is a folder", "WARN  Preferences: The preferences file" },
        { "another program holds the store", "WARN  Preferences: The preferences file" },
        { "the store is not a database", "ERROR Preferences: The preferences file" },
    };

    [Theory]
    [MemberData(nameof(Preferences))]
    public void Only_a_damaged_store_is_set_aside_and_a_transient_fault_keeps_the_file(string fault, string message)
    {
        var db = Path.Combine(Data, Prefs.FileName);
        Directory.CreateDirectory(Data);
        // The store is filled and closed before any fault is applied, so there is real content to
        // lose and this process keeps no handle on it.
        using (var prefs = Prefs.Open(db))
        {
            prefs.SetInt("gold", 1250);
            prefs.Save();
        }

        // Read first: closing any handle of the file would drop the lock held below (POSIX locks are per process).
        var before = File.ReadAllBytes(db);
        // Creating the connection does not open the file; only the lock case calls Open. Without
        // pooling, Close really lets go of the file instead of parking the handle for reuse.
        using var holder = new SqliteConnection("Data Source=" + db + ";Pooling=False");
        switch (fault)
        {
            case "the journal is a folder":
                // SQLite puts its write-ahead log beside the database under this name, so a folder
                // there blocks it while the database itself stays sound.
                Directory.CreateDirectory(db + "-wal");
                break;
            case "another program holds the store":
                holder.Open();
                using (var exclusive = holder.CreateCommand())
                {
                    // BEGIN EXCLUSIVE takes the lock at once and the open transaction keeps it.
                    // The locking mode is needed too, because in write-ahead mode an exclusive
                    // transaction alone still lets others read.
                    exclusive.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
                    exclusive.ExecuteNonQuery();
                }

                break;
            case "the store is not a database":
                File.WriteAllText(db, "this is not a database, just some text that fills the header and more");
                // Read again because the bytes to be preserved are now the damaged ones, which the
                // set-aside copy must match.
                before = File.ReadAllBytes(db);
                break;
        }

        var (exit, output) = Run(["--data-dir", Data, "--headless", "--frames", "30"]);
        // Closed only after the child has exited, so the lock covers its whole run, and before the
        // file is compared. Nothing was written in the transaction, so ending it changes no bytes.
        holder.Close();

        Assert.True(exit == 0, output);
        Assert.True(Count(output, message) == 1, output);
        if (fault == "the store is not a database")
        {
            Assert.Equal(before, File.ReadAllBytes(db + ".damaged-1"));
        }
        else
        {
            Assert.Contains("it is left as it is and this run's settings", output, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(db));
            Assert.False(File.Exists(db + ".damaged-1"));
        }
    }

    /// <summary>
    /// The run without a fault is the control: the same pixel must be light there, or a dark
    /// background would pass for the toast.
    /// </summary>
    [Theory]
    [Trait("Category", "Window")]
    [InlineData(false)]
    [InlineData(true)]
    public void A_store_that_cannot_be_kept_is_told_to_the_player_in_the_window(bool journalInTheWay)
    {
        var db = Path.Combine(Data, Prefs.FileName);
        Directory.CreateDirectory(Data);
        using (Prefs.Open(db))
        {
        }

        if (journalInTheWay)
        {
            Directory.CreateDirectory(db + "-wal");
        }

        var shot = Path.Combine(root, "shot.png");
        var (exit, output) = Run(["--data-dir", Data, "--screenshot", shot, "--screenshot-after", "10"]);

        Assert.True(exit == 0, output);
        var image = ImageCodec.Decode(File.ReadAllBytes(shot), out var error);
        Assert.True(image is not null, error);

        // The toast is a dark strip across the note panel near the bottom of the window.
        var at = ((792 * image.width) + 100) * 4;
        // The index is row 792, column 100, at four bytes a pixel: for an image 540 wide, (792 *
        // 540 + 100) * 4 = 1711120. A first byte below 80 counts as dark, thus as the toast.
        Assert.Equal(journalInTheWay, image.pixels[at] < 80);
        Assert.Equal(journalInTheWay ? 1 : 0, Count(output, "WARN  Preferences: The preferences file"));
    }

    /// <summary>
    /// Each message must be printed once, and in all cases the run goes on with the default preset
    /// and channel.
    /// </summary>
    public static TheoryData<string, string> SettingsFiles => new()
    {
        { "settings.json is a folder", "is a folder, not a file; using the defaults" },
        { "settings.json is a named pipe", "is empty or not a regular file; using the defaults" },
        { "settings.json is a link to /dev/zero", "is empty or not a regular file; using the defaults" },
        { "settings.json is empty", "is empty or not a regular file; using the defaults" },
        { "settings.json is 9 MiB", "is larger than 8 MiB; using the defaults" },
        { "settings.json is not JSON", "line 2 is not valid JSON" },
        { "settings.json names a key twice", "names a key twice" },
    };

    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void A_settings_file_that_is_no_settings_file_starts_on_the_defaults_and_stays_as_it_was(string fault, string message)
    {
        var file = Path.Combine(Data, "settings.json");
        Directory.CreateDirectory(Data);
        switch (fault)
        {
            case "settings.json is a folder":
                Directory.CreateDirectory(file);
                break;
            case "settings.json is a named pipe":
                // "644" is read as octal, giving 420, since C# has no octal literals: the owner
                // may read and write, others only read. mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(file, Convert.ToUInt32("644", 8)));
                break;
            case "settings.json is a link to /dev/zero":
                // Reading /dev/zero never reaches an end, so the program has to notice that it is
                // no regular file before it reads.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "settings.json is empty":
                File.WriteAllText(file, string.Empty);
                break;
            case "settings.json is 9 MiB":
                // The text is valid JSON of a little over 9437184 bytes, above the limit of
                // 8388608, so size is the only ground for refusing it.
                File.WriteAllText(file, "{\"channel\":\"" + new string('x', 9 * 1024 * 1024) + "\"}");
                break;
            case "settings.json is not JSON":
                File.WriteAllText(file, "{\n  \"channel\": oops\n}");
                break;
            case "settings.json names a key twice":
                File.WriteAllText(file, "{\"channel\":\"A\",\"channel\":\"B\"}");
                break;
        }

        var before = Describe(file);
        // A pipe without a writer or an endless device could block the child for good; after 60
        // seconds it is killed and its code -1 fails the next check.
        var (exit, output) = Run(["--data-dir", Data, "--headless", "--frames", "30"], TimeSpan.FromSeconds(60));

        Assert.True(exit == 0, output);
        Assert.Equal(1, Count(output, message));
        Assert.Contains("preset google, channel GoogleAndroid", output, StringComparison.Ordinal);
        Assert.Equal(before, Describe(file));
    }

    /// <summary>
    /// Sums up a path so that two calls can be compared. The order matters: links are named without
    /// being followed, and a pipe, whose length is 0, is answered as "empty" before ReadAllBytes
    /// could block on it.
    /// </summary>
    private static string Describe(string path) =>
        Directory.Exists(path) ? "folder"
        : new FileInfo(path).LinkTarget is { } target ? "link to " + target
        : new FileInfo(path).Length == 0 ? "empty" : Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)));

    /// <summary>
    /// Counts matches that don't overlap, as the search resumes behind each hit: "aa" is found
    /// twice in "aaaa", at 0 and 2. The fragment must not be empty, or the search would stay in
    /// place and not end.
    /// </summary>
    private static int Count(string text, string fragment)
    {
        var n = 0;
        for (var i = text.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = text.IndexOf(fragment, i + fragment.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    /// <summary>
    /// Goes through DesktopProcess.Run and adds the check shared by all cases here: neither the
    /// runtime's crash banner nor a stack frame of the program may be printed, whatever the exit
    /// code.
    /// </summary>
    private static (int Code, string Output) Run(string[] args, TimeSpan? limit = null)
    {
        var (code, output) = DesktopProcess.Run(args, limit);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at Salon.", output, StringComparison.Ordinal);
        return (code, output);
    }

    /// <summary>
    /// .NET has no call that makes a named pipe at a chosen Unix path, so libc's is used; it
    /// expects the path as UTF-8 bytes.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
