/*
 * Plays back a queue of input frames, one for each poll. The builder methods copy the newest
 * queued frame, change what they need and enqueue the copy, so position, held buttons, keys and
 * touches carry forward while text and scroll last one frame. Poll takes the next frame and writes
 * it over the snapshot. It reports only held state, so InputState finds presses and releases by
 * comparing frames.
 */
using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>
/// Input for tests: each call queues the state of one frame; frames after the queue runs dry keep
/// the last state. <see cref="DragAlong"/> queues a press, the moves and a release.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<Frame> frames = new();
    private Frame current = new(Vector2.Zero, 0, null, Vector2.Zero, []);

    public SensorReadings Sensors { get; set; } = new();

    public int QueuedFrames => frames.Count;

    /// <summary>
    /// Buttons are a bit mask: pressing button 1 while button 0 is held gives 1 | 2 = 3, and
    /// releasing button 0 then leaves 2.
    /// </summary>
    public ScriptedInputSource Press(Vector2 position, int button = 0) =>
        Queue(Last with { position = position, buttons = Last.buttons | (1 << button), text = null, scroll = Vector2.Zero });

    public ScriptedInputSource MoveTo(Vector2 position) =>
        Queue(Last with { position = position, text = null, scroll = Vector2.Zero });

    public ScriptedInputSource Release(int button = 0) =>
        Queue(Last with { buttons = Last.buttons & ~(1 << button), text = null, scroll = Vector2.Zero });

    /// <summary>
    /// Takes two frames, so the press and the release are seen in separate polls.
    /// </summary>
    public ScriptedInputSource Tap(Vector2 position, int button = 0) => Press(position, button).Release(button);

    /// <summary>Holds for <paramref name="count"/> frames with nothing changing.</summary>
    public ScriptedInputSource Wait(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Queue(Last with { text = null, scroll = Vector2.Zero });
        }

        return this;
    }

    /// <summary>Press at the first point, move along the polyline in <paramref name="steps"/> frames, release at the end.</summary>
    public ScriptedInputSource DragAlong(IReadOnlyList<Vector2> path, int steps, int button = 0)
    {
        // An empty path queues nothing, not even the press.
        if (path.Count == 0)
        {
            return this;
        }

        Press(path[0], button);
        var total = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
        }

        // Queues steps + 2 frames in all. Points are spaced evenly by length, not by vertex, and
        // the last step lands on the full length, so the release happens at the path's end. With
        // steps at zero the release follows at the first point.
        for (var s = 1; s <= steps; s++)
        {
            MoveTo(PointAt(path, total * s / steps));
        }

        return Release(button);
    }

    public ScriptedInputSource KeyDown(KeyCode key) => Queue(Last with { keys = [.. Last.keys, key], text = null, scroll = Vector2.Zero });

    /// <summary>
    /// Removes every copy of the key, so a key pressed twice in the script still needs one release.
    /// </summary>
    public ScriptedInputSource KeyUp(KeyCode key) => Queue(Last with { keys = Last.keys.Where(k => k != key).ToArray(), text = null, scroll = Vector2.Zero });

    public ScriptedInputSource Type(string text) => Queue(Last with { text = text, scroll = Vector2.Zero });

    public ScriptedInputSource Scroll(Vector2 delta) => Queue(Last with { text = null, scroll = delta });

    /// <summary>Adds a second finger (or more) to the next queued frame: for pinch gestures.</summary>
    public ScriptedInputSource WithTouches(params Touch[] extra) => Queue(Last with { touches = extra, text = null, scroll = Vector2.Zero });

    public void Poll(InputSnapshot snapshot)
    {
        // Once the queue is dry the last frame repeats, but its text and scroll are dropped so
        // they are not delivered again on each poll.
        if (frames.Count > 0)
        {
            current = frames.Dequeue();
        }
        else if (current.text is not null || current.scroll != Vector2.Zero)
        {
            current = current with { text = null, scroll = Vector2.Zero };
        }

        snapshot.pointerPosition = current.position;
        for (var i = 0; i < InputSnapshot.ButtonCount; i++)
        {
            snapshot.buttonsHeld[i] = (current.buttons & (1 << i)) != 0;
        }

        Array.Clear(snapshot.keysHeld);
        foreach (var k in current.keys)
        {
            snapshot.keysHeld[(int)k] = true;
        }

        // Fingers past MaxTouches are dropped, which keeps the copy within the snapshot's fixed
        // array.
        snapshot.touchCount = Math.Min(current.touches.Length, InputSnapshot.MaxTouches);
        Array.Copy(current.touches, snapshot.touches, snapshot.touchCount);
        if (current.text is not null)
        {
            snapshot.text.Append(current.text);
        }

        snapshot.scrollDelta = current.scroll;
        snapshot.sensors = Sensors;
    }

    /// <summary>
    /// The state a new frame builds on: the end of the queue, or the frame last played when nothing
    /// is waiting.
    /// </summary>
    private Frame Last => frames.Count > 0 ? frames.Last() : current;

    private ScriptedInputSource Queue(Frame frame)
    {
        frames.Enqueue(frame);
        return this;
    }

    /// <summary>
    /// Walks the segments, taking each length off the distance. On (0,0), (10,0), (10,10) a
    /// distance of 15 passes the first segment, leaves 5 of 10 and gives (10,5).
    /// </summary>
    private static Vector2 PointAt(IReadOnlyList<Vector2> path, float distance)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var seg = Vector2.Distance(path[i - 1], path[i]);
            if (distance <= seg || i == path.Count - 1)
            {
                // A segment of zero length would divide by zero, so its end point is returned; the
                // cap at 1 stops rounding from overshooting the path.
                return seg <= 0 ? path[i] : Vector2.Lerp(path[i - 1], path[i], Math.Min(1f, distance / seg));
            }

            distance -= seg;
        }

        return path[^1];
    }

    private sealed record Frame(Vector2 position, int buttons, string? text, Vector2 scroll, KeyCode[] keys)
    {
        public Touch[] touches { get; init; } = [];
    }
}
