namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// A sprite atlas as stored in bundles and in the packaged folder ("name.atlas.json" beside its
/// page PNGs). Paintable layers get a page of their own, because a mask is tied to one page.
/// </summary>
public sealed class AtlasData
{
    public string name { get; set; } = string.Empty;

    public List<AtlasPageData> pages { get; set; } = [];
}

public sealed class AtlasPageData
{
    /// <summary>The page image: a zip entry in a bundle, or a file name beside the atlas JSON.</summary>
    public string file { get; set; } = string.Empty;

    public int width { get; set; }

    public int height { get; set; }

    public List<SpriteData> sprites { get; set; } = [];
}

/// <summary>
/// One sprite: its pixel rectangle in the page with the origin at the page's top-left and y down
/// (as image files are laid out); its pivot normalised with (0, 0) at the sprite's bottom-left and
/// (0.5, 0.5) its centre; a 9-slice border in pixels (left, bottom, right, top); pixels per unit.
/// </summary>
public sealed class SpriteData
{
    public string name { get; set; } = string.Empty;

    public int x { get; set; }

    public int y { get; set; }

    public int w { get; set; }

    public int h { get; set; }

    public float pivotX { get; set; } = 0.5f;

    public float pivotY { get; set; } = 0.5f;

    public int[]? border { get; set; }

    public float pixelsPerUnit { get; set; } = 100f;
}
