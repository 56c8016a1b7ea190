using Salon.Engine.Scene;

namespace Salon.Engine.Animation;

/// <summary>
/// A skeleton on the UI canvas: each part is a child object with a rect transform, drawn by the view
/// that <see cref="PartViewFactory"/> makes for it (a UI image view; by default a view that only records).
/// </summary>
public sealed class SkeletonGraphic : SkeletonRendererBase
{
    /// <summary>Makes the view of a UI part; set once by the UI module at start-up.</summary>
    public static Func<GameObject, ISkeletonPartView>? PartViewFactory { get; set; }

    protected override GameObject CreatePartObject(string partName) => new(partName, ui: true);

    protected override ISkeletonPartView CreatePartView(GameObject part) => PartViewFactory?.Invoke(part) ?? new RecordedPartView();
}
