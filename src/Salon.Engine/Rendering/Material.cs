/*
 * Holds a shader's property values in dictionaries keyed by case-sensitive name: textures, floats,
 * colours, and texture offset with scale. The shortcuts for colour, main texture and ints write
 * through the general setters, and each of those raises Version, so a reader can compare it with
 * the number it last saw. The general getters return a fallback for a missing name instead of
 * throwing.
 */
using System.Numerics;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Rendering;

/// <summary>
/// A shader with named properties (textures, floats, ints, colours) and per-texture offset and
/// scale. Copy it (<c>new Material(other)</c>) to change one renderer without touching the others.
/// <see cref="Version"/> moves on every change so backends can skip unchanged uniforms.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string MaskTex = "_MaskTex";
    public const string MaskReverse = "_MaskReverse";
    public const string Alpha = "_Alpha";
    public const string Size = "_Size";
    public const string StencilComp = "_StencilComp";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    /// <summary>
    /// Offset and scale share one entry per texture name, so writing one has to carry the other
    /// over.
    /// </summary>
    private readonly Dictionary<string, (Vector2 offset, Vector2 scale)> placements = new(StringComparer.Ordinal);

    public Material(Shader shader, string name = "")
    {
        this.shader = shader;
        this.name = name.Length == 0 ? shader.name : name;
        // Seeds the tint, since the color getter indexes the dictionary directly and would throw
        // without this entry.
        colors[ColorProperty] = Color.white;
    }

    /// <summary>A copy with the same shader and property values.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        // Entries are copied one by one so the two materials share no dictionary; the Texture
        // objects themselves stay shared. Version is not copied and starts at 0.
        foreach (var kv in source.textures)
        {
            textures[kv.Key] = kv.Value;
        }

        foreach (var kv in source.floats)
        {
            floats[kv.Key] = kv.Value;
        }

        foreach (var kv in source.colors)
        {
            colors[kv.Key] = kv.Value;
        }

        foreach (var kv in source.placements)
        {
            placements[kv.Key] = kv.Value;
        }
    }

    public string name { get; set; }

    public Shader shader { get; set; }

    public int Version { get; private set; }

    public Color color
    {
        get => colors[ColorProperty];
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTex);
        set => SetTextureScale(MainTex, value);
    }

    /// <summary>
    /// A texture set to null still counts as present; a name with only an offset or scale does not.
    /// </summary>
    public bool HasProperty(string property) =>
        textures.ContainsKey(property) || floats.ContainsKey(property) || colors.ContainsKey(property);

    public void SetTexture(string property, Texture? texture)
    {
        textures[property] = texture;
        Version++;
    }

    public Texture? GetTexture(string property) => textures.TryGetValue(property, out var t) ? t : null;

    /// <summary>Ints are stored as floats, as shaders see them.</summary>
    public void SetInt(string property, int value) => SetFloat(property, value);

    /// <summary>
    /// The cast drops any fraction, so 2.9 reads as 2, and a missing name reads as 0.
    /// </summary>
    public int GetInt(string property) => (int)GetFloat(property);

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        Version++;
    }

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetColor(string property, Color value)
    {
        colors[property] = value;
        Version++;
    }

    /// <summary>
    /// A missing colour reads as clear, not as the white that _Color starts with.
    /// </summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.clear;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        // Reads the current scale back into the new pair; for a name with no entry that is (1, 1),
        // so a first offset leaves the texture unscaled.
        placements[property] = (offset, GetTextureScale(property));
        Version++;
    }

    public Vector2 GetTextureOffset(string property) => placements.TryGetValue(property, out var p) ? p.offset : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale)
    {
        placements[property] = (GetTextureOffset(property), scale);
        Version++;
    }

    public Vector2 GetTextureScale(string property) => placements.TryGetValue(property, out var p) ? p.scale : Vector2.One;

    public override string ToString() => name;
}
