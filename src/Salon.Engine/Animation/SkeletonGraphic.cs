using Salon.Engine.Scene;

namespace Salon.Engine.Animation;

/// <summary>
/// A skeleton on the UI canvas: each part is a child object with a rect transform and a UI image
/// that shows the part's sprite at its native size in its colour; parts draw back to front by
/// their sibling order, which follows the draw order.
/// </summary>
public sealed class SkeletonGraphic : SkeletonRendererBase
{
    protected override GameObject CreatePartObject(string partName) => new(partName, ui: true);

    protected override ISkeletonPartView CreatePartView(GameObject part) => new ImagePartView(part);
}
