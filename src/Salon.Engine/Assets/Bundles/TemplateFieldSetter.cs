using System.Text.Json;
using Salon.Engine.Scene;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// Sets one field of a component from template data; returns false to leave it to the default
/// setter (public or [SerializeField] fields and public settable properties, by name).
/// </summary>
public delegate bool TemplateFieldSetter(Component component, string field, JsonElement value, TemplateFieldContext context);
