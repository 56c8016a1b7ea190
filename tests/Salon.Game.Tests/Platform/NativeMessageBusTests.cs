/*
 * Checks how posted answers travel from the message bus to a named scene object. Each test builds
 * its own headless host, bus and receiver through one helper, posts by object and method name,
 * then steps frames by hand, since nothing is delivered until the host steps. The receiver's
 * recorded text, frame and thread are what the assertions read.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Salon.Game.Tests.Platform;

public sealed class NativeMessageBusTests
{
    /// <summary>
    /// The receiver is assigned inside the scene callback, so it may be returned only after the
    /// scene has loaded. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, NativeMessageBus Bus, MessageReceiver Receiver) Setup(string name = "Receiver")
    {
        var host = new HeadlessHost();
        var bus = NativeMessageBus.For(host.Context);
        MessageReceiver? receiver = null;
        host.LoadScene(() => receiver = new GameObject(name).AddComponent<MessageReceiver>());
        host.Step();
        return (host, bus, receiver!);
    }

    [Fact]
    public void An_answer_arrives_at_the_start_of_the_next_frame_in_posting_order()
    {
        var (host, bus, receiver) = Setup();
        using var _ = host;
        // Read before posting, so the check below can pin delivery to exactly the following frame.
        var postedIn = Time.frameCount;
        bus.Post("Receiver", "Answer", "a");
        bus.Post("Receiver", "Answer", "b");
        Assert.Empty(receiver.Received);

        host.Step();

        Assert.Equal(["a", "b"], receiver.Received.Select(r => r.Text));
        Assert.All(receiver.Received, r => Assert.Equal(postedIn + 1, r.Frame));
    }

    [Fact]
    public void An_answer_posted_while_answers_are_delivered_waits_for_a_later_frame()
    {
        var (host, bus, receiver) = Setup();
        using var _ = host;
        // Posts from inside a delivery; only "first" triggers it, otherwise "second" would post
        // itself again without end.
        receiver.OnAnswer = t =>
        {
            if (t == "first")
            {
                bus.Post("Receiver", "Answer", "second");
            }
        };
        bus.Post("Receiver", "Answer", "first");

        host.Step();
        Assert.Equal(["first"], receiver.Received.Select(r => r.Text));
        host.Step();
        Assert.Equal(["first", "second"], receiver.Received.Select(r => r.Text));
        Assert.True(receiver.Received[1].Frame > receiver.Received[0].Frame);
    }

    [Fact]
    public void An_answer_posted_on_another_thread_is_delivered_on_the_main_thread()
    {
        var (host, bus, receiver) = Setup();
        using var _ = host;
        var main = Environment.CurrentManagedThreadId;
        var worker = new Thread(() => bus.Post("Receiver", "Answer", "from a worker"));
        worker.Start();
        worker.Join();

        host.Step();

        var (text, _, thread) = Assert.Single(receiver.Received);
        Assert.Equal("from a worker", text);
        Assert.Equal(main, thread);
    }

    [Fact]
    public void A_delayed_answer_waits_for_its_delay_of_unscaled_time()
    {
        var (host, bus, receiver) = Setup();
        using var _ = host;
        // Stops scaled time, so the answer can only come due if the delay counts unscaled time.
        host.Context.TimeState.timeScale = 0f;
        bus.Post("Receiver", "Answer", "late", delaySeconds: 0.5f);

        // 20 frames of 0.02 s make 0.4 s, short of the 0.5 s delay; 6 more bring it to 0.52 s.
        host.RunFrames(20, 0.02f);
        Assert.Empty(receiver.Received);
        host.RunFrames(6, 0.02f);
        Assert.Single(receiver.Received);
    }

    [Fact]
    public void An_answer_for_an_object_that_is_not_there_is_dropped_with_a_warning()
    {
        var (host, bus, receiver) = Setup();
        using var _ = host;
        // Keeps only lines logged on the thread that creates it, so it must be made on the thread
        // that steps the host.
        using var log = new LogCapture();
        bus.Post("Nobody-7f3a", "Answer", "x");
        // Differs from the real object's name only in its first letter, which shows that names are
        // matched by case.
        bus.Post("receiver", "Answer", "wrong case");

        host.Step();

        Assert.Empty(receiver.Received);
        Assert.True(log.Has(LogLevel.Warning, "\"Nobody-7f3a\""));
        Assert.Equal(0, bus.PendingCount);
    }

    [Fact]
    public void An_empty_queue_delivers_nothing_and_an_absent_text_arrives_as_empty()
    {
        var (host, bus, receiver) = Setup();
        using var _ = host;
        host.RunFrames(3);
        Assert.Empty(receiver.Received);

        bus.Post("Receiver", "Answer", null);
        host.Step();
        Assert.Equal(string.Empty, Assert.Single(receiver.Received).Text);
    }
}
