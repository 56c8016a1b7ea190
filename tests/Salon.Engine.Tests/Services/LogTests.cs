/*
 * Checks which sinks receive a log line when several engine hosts live in one process.
 * OnAnotherThread runs work with or without the caller's execution context, which stands for work
 * the test started or for an unrelated test. Messages carry the instance's marker, so lines from
 * other tests can be filtered out of what was captured or printed.
 */
using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class LogTests
{
    private readonly string marker = Guid.NewGuid().ToString("N");

    [Fact]
    public void A_capture_takes_its_own_test_and_the_work_it_starts_but_never_a_test_beside_it()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        Log.Error("mine " + marker);
        OnAnotherThread(() => Log.Error("started-here " + marker), carryingThisFlow: true);
        OnAnotherThread(
            () =>
            {
                using var beside = new HeadlessHost();
                Log.Error("beside " + marker);
            },
            carryingThisFlow: false);
        // This thread inherits nothing from the test, so making the host's context current is what
        // ties its line to the capture.
        OnAnotherThread(
            () =>
            {
                using (host.Context.MakeCurrent())
                {
                    Log.Error("on-my-engine " + marker);
                }
            },
            carryingThisFlow: false);

        // The first word names the writer. The order is fixed because each helper thread is joined
        // before the next line is written, and "beside" must be absent.
        var seen = log.Sink.Lines.Where(l => l.Message.EndsWith(marker, StringComparison.Ordinal)).Select(l => l.Message.Split(' ')[0]);
        Assert.Equal(["mine", "started-here", "on-my-engine"], seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headless_host_writes_to_the_console_only_when_made_with_console_output(bool consoleLog)
    {
        var console = new StringWriter();
        // Both writers share one buffer, so lines stay in order whichever writer the sink picks.
        var sink = new ConsoleLogSink(TextWriter.Synchronized(console), TextWriter.Synchronized(console));
        Log.AddSink(sink);
        try
        {
            using (new HeadlessHost(consoleLog: consoleLog))
            {
                Log.Warning("frame " + marker);
                OnAnotherThread(() => Log.Error("background " + marker), carryingThisFlow: true);
            }

            OnAnotherThread(() => Log.Info("no-host " + marker), carryingThisFlow: false);
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // A printed line ends in its word and the marker, so [^2] picks the word: "... frame
        // <marker>" gives "frame".
        var printed = console.ToString().Split('\n').Where(l => l.Contains(marker, StringComparison.Ordinal)).Select(l => l.Split(' ')[^2]);
        Assert.Equal(consoleLog ? ["frame", "background", "no-host"] : ["no-host"], printed);
    }

    // Work the test starts carries its flow; a thread that carries nothing of it stands for a test running beside it.
    private static void OnAnotherThread(Action work, bool carryingThisFlow)
    {
        var thread = new Thread(() => work());
        if (carryingThisFlow)
        {
            thread.Start();
        }
        else
        {
            // The context is captured when the thread starts, so flow needs to be off only around
            // Start; the using block restores it on the same thread, as SuppressFlow requires.
            using (ExecutionContext.SuppressFlow())
            {
                thread.Start();
            }
        }

        thread.Join();
    }
}
