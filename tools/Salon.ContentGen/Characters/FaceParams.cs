using SkiaSharp;

namespace Salon.ContentGen.Characters;

/// <summary>
/// The parametric face every character is drawn from. All positions are in the 1536 × 2268 authoring
/// picture (y down); every feature layer is drawn around its anchor, so all layers of one character line up.
/// </summary>
public sealed record FaceParams
{
    public const int BaseWidth = 1536;
    public const int BaseHeight = 2268;

    public required string Name { get; init; }
    public bool Man { get; init; }
    public SKColor Skin { get; init; } = new(0xFF, 0xE0, 0xCC);
    public SKColor Hair { get; init; } = new(0x7A, 0x4E, 0x3A);
    public SKColor Iris { get; init; } = new(0x6B, 0x8F, 0xC9);
    public SKColor Lips { get; init; } = new(0xE8, 0x9A, 0x9A);
    public SKColor Clothes { get; init; } = new(0x9E, 0xC9, 0xE8);
    public float FaceHalfWidth { get; init; } = 300;
    public float FaceHalfHeight { get; init; } = 370;
    public float Chin { get; init; } = 0.5f;
    public float EyeSpacing { get; init; } = 145;
    public float EyeScaleX { get; init; } = 1f;
    public float EyeScaleY { get; init; } = 1f;
    public float MouthScale { get; init; } = 1f;
    public int HairStyle { get; init; }
    public int Seed { get; init; } = 1;

    public SKPoint FaceCentre => new(768, 900);
    public float EyeY => FaceCentre.Y + 20;
    public SKPoint EyeRight => new(768 - EyeSpacing, EyeY);
    public SKPoint EyeLeft => new(768 + EyeSpacing, EyeY);
    public SKPoint BrowRight => new(768 - EyeSpacing - 4, EyeY - 92);
    public SKPoint BrowLeft => new(768 + EyeSpacing + 4, EyeY - 92);
    public SKPoint Nose => new(768, FaceCentre.Y + 140);
    public SKPoint Mouth => new(768, FaceCentre.Y + 245);
    public SKPoint Head => new(768, FaceCentre.Y - 80);
    public SKPoint Body => new(768, 1760);

    public SKColor SkinShade => Drawing.Draw.Mix(Skin, new SKColor(0xB0, 0x60, 0x58), 0.28f);
    public SKColor Line => Drawing.Draw.Mix(Hair, new SKColor(0x30, 0x20, 0x20), 0.5f);

    /// <summary>The canonical face that the shared ("ty") layers are drawn on; every character places them at its own anchors.</summary>
    public static FaceParams Canonical(bool man) => new() { Name = man ? "canonical_man" : "canonical", Man = man };
}
