using Salon.Content;
using Salon.Engine.Assets.Bundles;

namespace Salon.ContentGen.Authoring;

/// <summary>Renames a template's children to the shared "ty" scheme by their index.</summary>
public static class CharecterLayerAdd
{
    public static void Rename(ObjectNodeData character)
    {
        for (var i = 0; i < character.children.Count; i++)
        {
            character.children[i].name = SharedLayerNames.Rename(character.children[i].name, i);
        }
    }
}
