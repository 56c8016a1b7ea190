/*
 * Shows a texture without a sprite, as a single quad whose corners take their texture coordinates
 * from the UV rect. Changing the texture or the UV rect marks the vertices dirty, so the quad is
 * built again through PopulateQuads.
 */
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>Draws a whole texture (or the part given by <see cref="uvRect"/>) over its rect; for photos and render textures.</summary>
public class RawImage : Graphic
{
    [SerializeField]
    private Texture? textureValue;

    [SerializeField]
    private Rect uvRectValue = new(0, 0, 1, 1);

    public Texture? texture
    {
        get => textureValue;
        set
        {
            textureValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Normalised texture rect, origin bottom-left.</summary>
    public Rect uvRect
    {
        get => uvRectValue;
        set
        {
            uvRectValue = value;
            SetVerticesDirty();
        }
    }

    public override Texture? mainTexture => textureValue;

    public void SetNativeSize()
    {
        if (textureValue is null)
        {
            return;
        }

        var rt = rectTransform;
        // Collapsing the anchors to a point makes sizeDelta the actual size. A 512x256 texture
        // with a UV rect of width 0.5 and height 1 then gives 256x256.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(textureValue.width * uvRectValue.width, textureValue.height * uvRectValue.height);
    }

    protected override void PopulateQuads(Rect rect, List<UiQuad> output) =>
        output.Add(new UiQuad(Quad.FromRect(rect), Quad.FromRect(uvRectValue)));
}
