/*
 * Holds a closed set of shader programs: the private constructor means the instances are the
 * static ones made here. Each pairs a name with a ShaderKind, and both lookups scan the same
 * table, Find by exact name and ForKind by kind.
 */
namespace Salon.Engine.Rendering;

/// <summary>A named shader program; looked up by name like the content's materials do.</summary>
public sealed class Shader
{
    public static readonly Shader SpriteDefault = new("Sprites/Default", ShaderKind.Sprite);
    public static readonly Shader UnlitTransparent = new("Unlit/Transparent", ShaderKind.UnlitTransparent);
    public static readonly Shader Mask = new("Salon/SpriteMask", ShaderKind.Mask);
    public static readonly Shader ThreeLayerMask = new("Salon/ThreeLayerMask", ShaderKind.ThreeLayerMask);
    public static readonly Shader Brush = new("Salon/Brush", ShaderKind.Brush);
    public static readonly Shader Blur = new("Salon/Blur", ShaderKind.Blur);
    public static readonly Shader UiDefault = new("UI/Default", ShaderKind.UiStencil);

    /// <summary>
    /// Static initialisers run in textual order, so this table must stay below the fields it lists;
    /// placed above them it would capture nulls.
    /// </summary>
    private static readonly Shader[] BuiltIn = [SpriteDefault, UnlitTransparent, Mask, ThreeLayerMask, Brush, Blur, UiDefault];

    private Shader(string name, ShaderKind kind)
    {
        this.name = name;
        Kind = kind;
    }

    public string name { get; }

    public ShaderKind Kind { get; }

    /// <summary>The shader of that name, or null (with no log: callers decide) when there is none.</summary>
    public static Shader? Find(string shaderName)
    {
        foreach (var s in BuiltIn)
        {
            if (string.Equals(s.name, shaderName, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// The kind must have an entry in BuiltIn: FindIndex gives -1 for one that has none, and the
    /// indexing then throws.
    /// </summary>
    public static Shader ForKind(ShaderKind kind) => BuiltIn[Array.FindIndex(BuiltIn, s => s.Kind == kind)];

    public override string ToString() => name;
}
