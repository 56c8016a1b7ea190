/*
 * Lists the customers as data only: ten FaceParams, each a name, colours, face proportions, a hair
 * style and a seed. A property that an entry leaves out keeps the default set by FaceParams, so
 * changing such a default alters each character that does not override it. CharacterBuild.Create
 * takes one entry at a time and builds its bundle from it.
 */
using SkiaSharp;

namespace Salon.ContentGen.Characters;

/// <summary>The customers: eight task characters (two men), the tutorial customer and the DIY character.</summary>
public static class Cast
{
    /// <summary>
    /// Name is an identifier and not a label: CharacterBuild uses it for the bundle, the atlas and
    /// the template path, and as the first part of sprite paths, so renaming an entry renames its
    /// assets. Seeds and names are unique here and should stay so. The two entries with Man set are
    /// also the ones that give FaceHalfHeight, and they combine the widest faces, 318 and 322, with
    /// the lowest Chin values, 0.25 and 0.2; the others lie between 290 and 306 and between 0.4 and
    /// 0.7.
    /// </summary>
    public static readonly IReadOnlyList<FaceParams> All =
    [
        new() { Name = "juese_01", Skin = new(0xFF, 0xE3, 0xD3), Hair = new(0x8A, 0x5A, 0x3C), Iris = new(0x5E, 0x8C, 0xC8), Clothes = new(0xF4, 0xA7, 0xB9), FaceHalfWidth = 296, Chin = 0.6f, EyeSpacing = 146, HairStyle = 0, Seed = 11 },
        new() { Name = "juese_02", Skin = new(0xF8, 0xD5, 0xB8), Hair = new(0x2E, 0x24, 0x2A), Iris = new(0x6A, 0x4A, 0x36), Clothes = new(0xB6, 0x9F, 0xC8), FaceHalfWidth = 306, Chin = 0.4f, EyeSpacing = 150, EyeScaleY = 1.08f, HairStyle = 1, Seed = 12 },
        new() { Name = "juese_03", Skin = new(0xFF, 0xE8, 0xDC), Hair = new(0xE8, 0xC0, 0x6A), Iris = new(0x58, 0xA8, 0x88), Clothes = new(0x9E, 0xD8, 0xC4), FaceHalfWidth = 290, Chin = 0.7f, EyeSpacing = 142, EyeScaleX = 1.06f, HairStyle = 2, Seed = 13 },
        new() { Name = "juese_04", Skin = new(0xC9, 0x95, 0x72), Hair = new(0x24, 0x1C, 0x1C), Iris = new(0x5A, 0x3C, 0x2A), Lips = new(0xC0, 0x70, 0x70), Clothes = new(0xF6, 0xD0, 0x7A), FaceHalfWidth = 304, Chin = 0.5f, EyeSpacing = 148, HairStyle = 3, Seed = 14 },
        new() { Name = "juese_05", Man = true, Skin = new(0xF2, 0xCF, 0xB2), Hair = new(0x3A, 0x2A, 0x22), Iris = new(0x5C, 0x46, 0x34), Lips = new(0xD4, 0x94, 0x88), Clothes = new(0x87, 0xB0, 0xCB), FaceHalfWidth = 318, FaceHalfHeight = 380, Chin = 0.25f, EyeSpacing = 152, EyeScaleY = 0.9f, HairStyle = 0, Seed = 15 },
        new() { Name = "juese_06", Skin = new(0xFF, 0xDE, 0xC8), Hair = new(0xC8, 0x6A, 0x4A), Iris = new(0x7A, 0xA0, 0x5A), Clothes = new(0xDA, 0xD0, 0x98), FaceHalfWidth = 298, Chin = 0.55f, EyeSpacing = 144, HairStyle = 1, Seed = 16 },
        new() { Name = "juese_07", Man = true, Skin = new(0xB8, 0x84, 0x64), Hair = new(0x1E, 0x18, 0x16), Iris = new(0x46, 0x30, 0x22), Lips = new(0xB0, 0x74, 0x68), Clothes = new(0xD3, 0x9B, 0x9B), FaceHalfWidth = 322, FaceHalfHeight = 384, Chin = 0.2f, EyeSpacing = 154, EyeScaleY = 0.88f, HairStyle = 1, Seed = 17 },
        new() { Name = "juese_08", Skin = new(0xFA, 0xDA, 0xC4), Hair = new(0x9A, 0x7A, 0xC8), Iris = new(0x9A, 0x6A, 0xC0), Clothes = new(0x87, 0xB0, 0xCB), FaceHalfWidth = 292, Chin = 0.65f, EyeSpacing = 143, EyeScaleX = 1.04f, EyeScaleY = 1.05f, HairStyle = 2, Seed = 18 },
        new() { Name = "juese_15", Skin = new(0xFF, 0xE6, 0xD6), Hair = new(0x5A, 0x3A, 0x2A), Iris = new(0x4E, 0x7C, 0xB8), Clothes = new(0xDA, 0xD0, 0x98), FaceHalfWidth = 300, Chin = 0.6f, EyeSpacing = 146, EyeScaleY = 1.04f, HairStyle = 3, Seed = 25 },
        new() { Name = "juese_30", Skin = new(0xFC, 0xDD, 0xCB), Hair = new(0xF0, 0xA8, 0xB8), Iris = new(0x5A, 0xB0, 0xC8), Clothes = new(0xB6, 0x9F, 0xC8), FaceHalfWidth = 296, Chin = 0.6f, EyeSpacing = 145, EyeScaleX = 1.03f, EyeScaleY = 1.06f, HairStyle = 0, Seed = 40 },
    ];
}
