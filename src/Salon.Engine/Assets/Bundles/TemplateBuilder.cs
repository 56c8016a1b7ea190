using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// Builds a template's object tree from bundle data: names, active flags, layers, local placement and
/// whitelisted components. Fields are set once the whole tree exists, so references by path reach any
/// object of it. Run inside the template registry's prototype mode, so the result never wakes.
/// </summary>
public static class TemplateBuilder
{
    /// <summary>Deeper trees are cut off with an error: no real template nests this far.</summary>
    public const int MaxDepth = 128;

    /// <summary>JSON options for template files: as <see cref="Json.Options"/>, with room for deep trees.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = new(Json.Options) { MaxDepth = (MaxDepth * 2) + 8 };

    /// <summary>Parses a template file; null with an error text when malformed.</summary>
    public static ObjectNodeData? Parse(byte[] json, string what, out string error)
    {
        try
        {
            var data = JsonSerializer.Deserialize<ObjectNodeData>(json, JsonOptions);
            error = data is null ? what + ": the template is empty" : string.Empty;
            return data;
        }
        catch (JsonException e)
        {
            error = what + ": malformed template: " + e.Message;
            return null;
        }
    }

    /// <summary>Creates the tree; call inside <see cref="TemplateRegistry.BuildPrototype"/>.</summary>
    public static GameObject Build(ObjectNodeData data, string templateName, SpriteResolver spriteResolver)
    {
        ArgumentNullException.ThrowIfNull(data);
        var pending = new List<(Component Component, ComponentNodeData Data, TemplateFieldSetter? Setter)>();
        var root = CreateObject(data, null, templateName, pending, 0);
        var context = new TemplateFieldContext(root, templateName, spriteResolver);
        foreach (var (component, node, setter) in pending)
        {
            foreach (var (field, value) in node.fields)
            {
                try
                {
                    if (setter is null || !setter(component, field, value, context))
                    {
                        context.TrySetMember(component, field, value);
                    }
                }
                catch (Exception e) when (e is TargetInvocationException or ArgumentException or InvalidOperationException or FormatException)
                {
                    // One refused value (a setter's own check) costs that field, not the whole template.
                    Log.Error("Template " + templateName + ": setting " + component.GetType().Name + "." + field + " failed: " + (e.InnerException ?? e).Message);
                }
            }

            if (component is Behaviour behaviour)
            {
                behaviour.enabled = node.enabled;
            }
        }

        // Activation last: a prototype's flags are copied by Instantiate, never acted on here.
        ApplyActive(root, data);
        return root;
    }

    private static GameObject CreateObject(ObjectNodeData data, Transform? parent, string templateName, List<(Component, ComponentNodeData, TemplateFieldSetter?)> pending, int depth)
    {
        var ui = data.components.Exists(c => c.type == "RectTransform");
        var go = new GameObject(data.name, ui) { layer = data.layer };
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        go.transform.localPosition = ToVector(data.position, 0f, templateName, data.name);
        go.transform.localRotation = Mathf.FromEuler(0f, 0f, Finite(data.rotationZ, 0f));
        go.transform.localScale = ToVector(data.scale, 1f, templateName, data.name);

        foreach (var component in data.components)
        {
            if (!TemplateComponentTypes.TryGet(component.type, out var entry))
            {
                Log.Error("Template " + templateName + ": the component type \"" + component.type + "\" on \"" + data.name + "\" is not allowed in templates; skipped");
                continue;
            }

            var added = entry.Add(go);
            if (added is null)
            {
                Log.Error("Template " + templateName + ": could not add " + component.type + " to \"" + data.name + "\"");
                continue;
            }

            pending.Add((added, component, entry.Setter));
        }

        if (depth >= MaxDepth && data.children.Count > 0)
        {
            Log.Error("Template " + templateName + ": \"" + data.name + "\" nests deeper than " + MaxDepth + " levels; its children are skipped");
            return go;
        }

        foreach (var child in data.children)
        {
            CreateObject(child, go.transform, templateName, pending, depth + 1);
        }

        return go;
    }

    private static void ApplyActive(GameObject go, ObjectNodeData data)
    {
        for (var i = 0; i < data.children.Count && i < go.transform.childCount; i++)
        {
            ApplyActive(go.transform.GetChild(i).gameObject, data.children[i]);
        }

        if (!data.active)
        {
            go.SetActive(false);
        }
    }

    private static Vector3 ToVector(float[]? values, float fallback, string templateName, string objectName)
    {
        if (values is null || values.Length is < 2 or > 3)
        {
            if (values is not null)
            {
                Log.Error("Template " + templateName + ": \"" + objectName + "\" has a vector of " + values.Length + " numbers");
            }

            return new Vector3(fallback);
        }

        return new Vector3(Finite(values[0], fallback), Finite(values[1], fallback), values.Length == 3 ? Finite(values[2], fallback) : fallback);
    }

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
