using Ornelle.Scripts.Model;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core.Data;

namespace Salon.Game.Core;

/// <summary>One loaded character: its template, its two atlases, its description and its match configurations.</summary>
public sealed class CharResData
{
    /// <summary>The character's name; "" until a load has completed.</summary>
    public string name = string.Empty;

    /// <summary>The character's object template (its layers), to instantiate.</summary>
    public GameObject? characterTemplate;

    /// <summary>The variant icons ("icon_" and the name).</summary>
    public SpriteAtlas? iconSpriteAtlas;

    /// <summary>The character's own sprites (the atlas named like the character).</summary>
    public SpriteAtlas? jueseSpriteAtlas;

    public CharacterDescModel? characterDescModel;

    /// <summary>The match configurations of the bundle's "RoleTaskConfig_" file, when it has one.</summary>
    public List<TaskMatchItemConfigData>? taskMatchItemData;
}
