/*
 * Turns a variant index into a colour for a character's art. Pick settles the two fixed cases,
 * index 3 and index 4, and hands other indices to Own, which offsets into the palette by the
 * character's seed. Results depend on array order and length, so editing a palette recolours
 * existing characters.
 */
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Characters;

/// <summary>Variant colours. Own variants rotate through a palette by the character's seed; shared ones are fixed.</summary>
public static class Palette
{
    /// <summary>
    /// The last entry doubles as the shared colour that Pick returns for variant 3, so appending a
    /// colour changes that one too.
    /// </summary>
    public static readonly SKColor[] Lipstick = [Hex(0xE8607A), Hex(0xD9475A), Hex(0xF28A8A), Hex(0xC85A8A), Hex(0xF09070), Hex(0xB84A6A)];
    public static readonly SKColor[] Blush = [Hex(0xF59AA8), Hex(0xF7A88A), Hex(0xE88AB8), Hex(0xF4B4B4), Hex(0xEFA0C8)];
    public static readonly SKColor[] Shadow = [Hex(0xC8A0D8), Hex(0xF0B0A0), Hex(0xA0C8E0), Hex(0xD8C090), Hex(0xB0D8B0), Hex(0xE8A8C8)];
    public static readonly SKColor[] Liner = [Hex(0x2A1E1E), Hex(0x3A2A5A), Hex(0x5A3020), Hex(0x1E2A4A)];
    public static readonly SKColor[] Lens = [Hex(0x7AB0E0), Hex(0x8AC89A), Hex(0xB89AE0), Hex(0xE0B070), Hex(0xA07A5A), Hex(0x70C8C8)];
    public static readonly SKColor[] HairColours = [Hex(0x6A4030), Hex(0xE0B868), Hex(0x2A2228), Hex(0xC0604A), Hex(0xA88AD0), Hex(0xF0A8B8)];
    public static readonly SKColor[] ClothesColours = [Hex(0xDAD098), Hex(0xD39B9B), Hex(0xB69FC8), Hex(0x87B0CB), Hex(0xF4B8C8), Hex(0x9ED8C4)];
    public static readonly SKColor[] Metal = [Hex(0xF2D06B), Hex(0xD8DDE6), Hex(0xF4A8B8), Hex(0x9AD0E8)];

    public static readonly SKColor HolidayRed = Hex(0xD23A48);
    public static readonly SKColor HolidayGreen = Hex(0x4AA070);

    /// <summary>
    /// Seed 5 with variant 1 in a six-colour palette gives (5 + 2) % 6 = 1, the second colour. The
    /// sum must not be negative, or the index falls outside the array.
    /// </summary>
    public static SKColor Own(SKColor[] palette, FaceParams f, int variant) => palette[(f.Seed + (variant * 2)) % palette.Length];

    /// <summary>The colour of a variant: own ones from the palette, index 3 the shared one, 4 the holiday one.</summary>
    public static SKColor Pick(SKColor[] palette, FaceParams f, int variant) => variant switch
    {
        3 => palette[palette.Length - 1],
        4 => HolidayRed,
        _ => Own(palette, f, variant),
    };
}
