using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Allows the layer model in character bundles. Its layer references bind by the default setter;
/// the layer-name record is a JSON object, which only this setter turns into an
/// <see cref="InitLayerName"/>.
/// </summary>
public static class CharacterTemplateTypes
{
    public const string InitLayerNameField = "_initLayerName";

    /// <summary>Runs when the game assembly loads, so every bundle read afterwards can name the layer model.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The ModuleInitializer attribute should not be used in libraries", Justification = "The game's bundle whitelist must be in place before any bundle is read, whoever loads it first.")]
    public static void Register() => TemplateComponentTypes.Register<CharacteLayerMode>(setter: SetField);

    private static bool SetField(Component component, string field, JsonElement value, TemplateFieldContext context)
    {
        if (field != InitLayerNameField || component is not CharacteLayerMode layer)
        {
            return false;
        }

        try
        {
            layer._initLayerName = value.Deserialize<InitLayerName>(Json.Options) ?? new InitLayerName();
        }
        catch (JsonException e)
        {
            Log.Error("Template " + context.templateName + ": the layer names do not fit " + nameof(InitLayerName) + ": " + e.Message);
        }

        return true;
    }
}
