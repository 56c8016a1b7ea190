/*
 * Puts RotatingFileLogSink in front of file system faults and checks that it gives up without
 * throwing and with a single warning in the engine log. The last test covers the healthy path,
 * where a full log.txt becomes log.1.txt. Both write 40 lines against a limit of 300 bytes; the
 * bare texts with line ends already take 10 × 7 + 30 × 8 = 310 bytes, so a rotation is due.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class RotatingFileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("the log folder is a file", "cannot make the log folder")]
    [InlineData("the log folder can't be made", "cannot make the log folder")]
    [InlineData("the log folder is read-only", "cannot write")]
    [InlineData("log.txt is a folder", "cannot write")]
    [InlineData("the disk is full", "cannot write")]
    [InlineData("the rotation fails", "cannot rotate")]
    public void A_failing_file_log_never_throws_and_says_so_once(string fault, string warning)
    {
        var logs = folder.File("logs");
        switch (fault)
        {
            case "the log folder is a file":
                File.WriteAllText(logs, "x");
                break;
            case "the log folder can't be made":
                // On Linux, /proc accepts no new folders, whatever rights the test runs with.
                logs = "/proc/salon-" + Guid.NewGuid().ToString("N") + "/logs";
                break;
            case "the log folder is read-only":
                // This folder exists, so the sink gets past making it and fails only on creating
                // the file.
                logs = "/sys";
                break;
            case "log.txt is a folder":
                Directory.CreateDirectory(Path.Combine(logs, "log.txt"));
                break;
            case "the disk is full":
                Directory.CreateDirectory(logs);
                // Each write to /dev/full fails with "no space left", which imitates a full disk
                // without filling one.
                File.CreateSymbolicLink(Path.Combine(logs, "log.txt"), "/dev/full");
                break;
            case "the rotation fails":
                // A folder with something in it sits where the older copy should go, so the log
                // cannot be moved there.
                Directory.CreateDirectory(Path.Combine(logs, "log.1.txt", "in the way"));
                break;
        }

        var sink = new RotatingFileLogSink(logs, maxBytes: 300);
        // The capture begins after the sink is built, so the warning must come from a later call,
        // not from the constructor.
        using var log = new LogCapture();
        for (var i = 0; i < 40; i++)
        {
            sink.Write(LogLevel.Info, "line " + i, null);
        }

        sink.Dispose();
        // Writing to a disposed sink must be harmless and must not add a second warning.
        sink.Write(LogLevel.Info, "after the end", null);

        Assert.False(sink.IsWriting);
        // The folder name in the filter keeps out warnings from other sinks; Single then proves
        // that 40 writes to a failing log gave one message.
        var said = Assert.Single(log.Sink.Lines, l => l.Message.StartsWith("Log: ", StringComparison.Ordinal) && l.Message.Contains(logs, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.Contains(warning, said.Message, StringComparison.Ordinal);
        Assert.EndsWith("the log goes on to the console only", said.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_log_moves_to_the_older_copy_and_writing_goes_on()
    {
        var logs = folder.File("logs");
        using var sink = new RotatingFileLogSink(logs, maxBytes: 300);
        for (var i = 0; i < 40; i++)
        {
            sink.Write(LogLevel.Info, "line " + i, null);
        }

        Assert.True(sink.IsWriting);
        Assert.Contains("line 39", File.ReadAllText(sink.FilePath), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(logs, "log.1.txt")));
        // The file may end up to 100 bytes over maxBytes, but it must not be empty.
        Assert.InRange(new FileInfo(sink.FilePath).Length, 1, 400);
    }
}
