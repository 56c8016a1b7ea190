using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Game.Core;

/// <summary>
/// The pieces of other subsystems that <see cref="Util"/> reaches, per engine: the toast layer sets
/// <see cref="showTip"/> and the play canvas sets <see cref="rayMask"/> when they wake. Until then the
/// calls are skipped with a log line.
/// </summary>
public sealed class UtilLinks
{
    private static readonly EngineLocal<UtilLinks> current = new(static () => new UtilLinks());

    /// <summary>Shows a toast (the toast layer's <c>ShowTip</c>).</summary>
    public Action<string>? showTip;

    /// <summary>The full-screen input blocker of the play canvas.</summary>
    public Func<GameObject?>? rayMask;

    internal bool rayMaskMissingReported;

    public static UtilLinks Current => current.Value;
}
