using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Ui;

/// <summary>A graphic that draws nothing but is hit by the pointer like any visible image: an invisible touch area.</summary>
public class EmptyRaycastGraphic : Graphic
{
    protected override void PopulateQuads(Rect rect, List<UiQuad> output)
    {
    }

    internal override void Draw(IRenderer renderer, float alpha)
    {
    }
}
