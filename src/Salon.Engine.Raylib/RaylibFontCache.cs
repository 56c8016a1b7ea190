using Salon.Engine.Services;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;

namespace Salon.Engine.Raylib;

/// <summary>
/// Glyph atlases built on demand: a face holds only the codepoints drawn or measured so far
/// (ASCII from the start). A text with new codepoints rebuilds the atlas once with all of them;
/// <see cref="Preload"/> adds many at once (the game's text table at start-up). A missing, damaged or
/// unreadable font (checked before raylib reads it, <see cref="FontFileCheck"/>) falls back to raylib's
/// built-in Latin font with one logged error.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled when drawn.</summary>
    public const int AtlasSize = 48;

    private readonly Dictionary<Rendering.Font, Face> faces = [];

    // Several font objects may name one file (the window's default face, the game's): tell a bad file once.
    private readonly HashSet<string> badFilesTold = [];
    private readonly Action flush;

    public RaylibFontCache(Action flushBatch) => flush = flushBatch;

    public int Reloads { get; private set; }

    public RFont Get(Rendering.Font font, ReadOnlySpan<char> text)
    {
        var face = FaceOf(font);
        if (face.Fallback)
        {
            return RL.GetFontDefault();
        }

        var added = false;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }

            if (cp >= 32 && face.Codepoints.Add(cp))
            {
                added = true;
            }
        }

        if (added || !face.Loaded)
        {
            Load(font, face);
        }

        return face.Fallback ? RL.GetFontDefault() : face.Native;
    }

    public void Preload(Rendering.Font font, string text) => Get(font, text);

    public void Dispose()
    {
        foreach (var face in faces.Values)
        {
            if (face.Loaded && !face.Fallback)
            {
                RL.UnloadFont(face.Native);
            }
        }

        faces.Clear();
    }

    private Face FaceOf(Rendering.Font font)
    {
        if (faces.TryGetValue(font, out var face))
        {
            return face;
        }

        face = new Face();
        for (var c = 32; c < 127; c++)
        {
            face.Codepoints.Add(c);
        }

        if (font.Path is null)
        {
            face.Fallback = true;
        }
        else if (FontFileCheck.Problem(font.Path) is { } why)
        {
            if (badFilesTold.Add(font.Path))
            {
                Log.Error("Font " + font.name + " not usable at " + font.Path + ": " + why + "; drawing with the built-in font");
            }

            face.Fallback = true;
        }

        faces[font] = face;
        return face;
    }

    private void Load(Rendering.Font font, Face face)
    {
        flush();
        if (face.Loaded)
        {
            RL.UnloadFont(face.Native);
        }

        var codepoints = face.Codepoints.ToArray();
        var loaded = RL.LoadFontEx(font.Path!, AtlasSize, codepoints, codepoints.Length);
        Reloads++;
        if (!RL.IsFontValid(loaded) || loaded.GlyphCount <= 0 || loaded.BaseSize != AtlasSize)
        {
            Log.Error("Font " + font.name + " could not be read from " + font.Path + "; drawing with the built-in font");
            face.Fallback = true;
            face.Loaded = false;
            return;
        }

        RL.SetTextureFilter(loaded.Texture, Raylib_cs.TextureFilter.Bilinear);
        face.Native = loaded;
        face.Loaded = true;
    }

    private sealed class Face
    {
        public readonly HashSet<int> Codepoints = [];
        public RFont Native;
        public bool Loaded;
        public bool Fallback;
    }
}
