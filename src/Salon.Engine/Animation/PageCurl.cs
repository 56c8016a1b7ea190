using Salon.Engine.Scene;

namespace Salon.Engine.Animation;

/// <summary>
/// A two-page book whose right page turns when dragged from its right edge. The fold runs from the
/// right edge (progress 0) to the left edge of the book (progress 1); once the drag has carried it past
/// half the width divided by <see cref="sensitivity"/>, the page turns by itself over
/// <see cref="flipDuration"/>. Pointer positions are in the book's own units, x = 0 at its spine.
/// Drawing is left to a view that reads <see cref="Progress"/>.
/// </summary>
public sealed class PageCurl : Behaviour
{
    /// <summary>Share of the page width, from its right edge, where a drag may take the page.</summary>
    public const float EdgeShare = 0.25f;

    /// <summary>Seconds the automatic turn takes from the fold at the spine's right to fully turned.</summary>
    public float flipDuration = 1f;

    /// <summary>How readily the page turns by itself: the threshold is half the width divided by it.</summary>
    public float sensitivity = 1f;

    /// <summary>Width of the whole book (both pages).</summary>
    public float width = 2f;

    private bool dragging;
    private bool flipping;
    private bool started;

    /// <summary>Raised once, at the first movement of the page.</summary>
    public event Action? FlipStarted;

    /// <summary>Raised once, when the page has turned.</summary>
    public event Action? FlipFinished;

    /// <summary>0 while flat, 1 when turned.</summary>
    public float Progress { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>The share past which the page turns by itself.</summary>
    public float Threshold => 0.5f / MathF.Max(sensitivity, 0.0001f);

    /// <summary>A press at <paramref name="x"/>: takes the page only near its right edge.</summary>
    public void PointerDown(float x)
    {
        var half = width / 2f;
        dragging = width > 0f && !flipping && !IsFinished && x <= half && x >= half - (EdgeShare * half);
    }

    /// <summary>The held pointer at <paramref name="x"/> moves the fold.</summary>
    public void PointerMove(float x)
    {
        if (!dragging)
        {
            return;
        }

        var progress = Math.Clamp(((width / 2f) - x) / width, 0f, 1f);
        if (progress > 0f && !started)
        {
            started = true;
            FlipStarted?.Invoke();
        }

        Progress = progress;
        if (Progress >= Threshold)
        {
            dragging = false;
            flipping = true;
        }
    }

    /// <summary>A release short of the threshold lays the page flat again.</summary>
    public void PointerUp()
    {
        if (dragging)
        {
            dragging = false;
            Progress = 0f;
        }
    }

    protected override void Update()
    {
        if (!flipping)
        {
            return;
        }

        Progress = flipDuration <= 0f ? 1f : MathF.Min(1f, Progress + (Loop.Time.deltaTime / flipDuration));
        if (Progress >= 1f)
        {
            flipping = false;
            IsFinished = true;
            FlipFinished?.Invoke();
        }
    }
}
