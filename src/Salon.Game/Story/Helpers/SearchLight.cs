using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>An image that draws only outside the stencil mask above it (a searchlight hole): its own material copy tests "not equal".</summary>
public class SearchLight : Behaviour
{
    public const int NotEqual = 6;

    protected override void Awake()
    {
        if (GetComponent<Image>() is not { } image)
        {
            return;
        }

        var copy = new Material(image.material ?? new Material(Shader.UiDefault));
        copy.SetInt(Material.StencilComp, NotEqual);
        image.material = copy;
    }
}
