/*
 * Turns the JSON values of a template into .NET values and writes them to component members by
 * reflection. TemplateBuilder.Build makes one context after the whole tree exists and offers each
 * field to the component's custom setter first; TrySetMember takes the fields that no setter
 * handled. TrySetMember looks the member up, then TryConvert picks a path by JSON kind: numbers,
 * strings and arrays have their own helpers, and objects with "ref" go to ResolveReference. Arrays
 * call TryConvert again for their elements. A value that does not fit leaves the member untouched,
 * and the build goes on.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// What a field setter may use while a template is built: the finished object tree (for references
/// by path), sprite lookup ("atlas/sprite") and conversion of JSON values to field types. Values are
/// JSON numbers, booleans and strings, arrays of numbers for vectors and colours, "atlas/sprite" for
/// sprites, {"ref": "path", "component": "Type"} for objects of the same tree, and arrays of these.
/// </summary>
public sealed class TemplateFieldContext
{
    /// <summary>
    /// Shared by every context, so a member is searched by reflection once per component type and
    /// name. A null entry remembers that the name matched nothing; the error for it is still logged
    /// at each use.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();
    private readonly SpriteResolver spriteResolver;

    // Set when a conversion failed for a reason already logged (a sprite not found), so it is not reported twice.
    private bool failureLogged;

    /// <summary>
    /// The root must already have all its children and components, because references are looked up
    /// in it while fields are being set.
    /// </summary>
    internal TemplateFieldContext(GameObject root, string templateName, SpriteResolver spriteResolver)
    {
        this.root = root;
        this.templateName = templateName;
        this.spriteResolver = spriteResolver;
    }

    public GameObject root { get; }

    public string templateName { get; }

    /// <summary>
    /// The sprite named "atlas/sprite", from the bundle's atlases or one already loaded; null with a log line,
    /// unless its atlas failed to load (that was reported once, for all its sprites).
    /// </summary>
    public Sprite? ResolveSprite(string reference)
    {
        var sprite = spriteResolver(reference, out var reported);
        if (sprite is null)
        {
            // Set even when the resolver reported the cause itself, so that TrySetMember adds no
            // second, general message in either case.
            failureLogged = true;
            if (!reported)
            {
                Log.Error("Template " + templateName + ": the sprite \"" + reference + "\" was not found");
            }
        }

        return sprite;
    }

    /// <summary>The object of the tree at the reference's path ("" is the root), as <paramref name="type"/>.</summary>
    public object? ResolveReference(JsonElement reference, Type type)
    {
        // The element must be a JSON object, since TryGetProperty throws on other kinds.
        // TryConvert has checked this; a custom setter that calls in directly has to do so itself.
        var path = reference.TryGetProperty("ref", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : null;
        if (path is null)
        {
            Log.Error("Template " + templateName + ": a reference has no \"ref\" path");
            return null;
        }

        var target = path.Length == 0 ? root.transform : root.transform.Find(path);
        if (target is null)
        {
            Log.Error("Template " + templateName + ": the reference \"" + path + "\" names no object of the template");
            return null;
        }

        if (reference.TryGetProperty("component", out var c) && c.ValueKind == JsonValueKind.String)
        {
            // The name is looked up in the whitelist instead of as a .NET type name, so it must be
            // the registered name, such as "SpriteRenderer". The component found must also fit the
            // requested type.
            var componentName = c.GetString()!;
            if (!TemplateComponentTypes.TryGet(componentName, out var entry))
            {
                Log.Error("Template " + templateName + ": the reference \"" + path + "\" names the unknown component type \"" + componentName + "\"");
                return null;
            }

            var component = target.gameObject.GetComponent(entry.Type);
            return component is not null && type.IsInstanceOfType(component) ? component : Mismatch(path, type);
        }

        // True for GameObject and for the types it derives from, so a field declared as object
        // receives the game object itself. A field of a component type goes on to the lookup
        // below.
        if (type.IsAssignableFrom(typeof(GameObject)))
        {
            return target.gameObject;
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            return target.gameObject.GetComponent(type) ?? Mismatch(path, type);
        }

        return Mismatch(path, type);
    }

    /// <summary>Converts a JSON value to <paramref name="type"/>; false when it does not fit.</summary>
    public bool TryConvert(JsonElement value, Type type, out object? result)
    {
        result = null;
        // An int? field is handled as int from here on; reflection accepts the plain boxed value
        // for a nullable member.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            if (value.ValueKind == JsonValueKind.Null)
            {
                return true;
            }

            type = underlying;
        }

        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                // Success with a null result: the caller writes null to the member. Callers must
                // therefore test the returned flag and not the result. A plain value type such as
                // int refuses null.
                return !type.IsValueType;
            case JsonValueKind.True or JsonValueKind.False when type == typeof(bool):
                result = value.GetBoolean();
                return true;
            case JsonValueKind.Number:
                return TryConvertNumber(value, type, out result);
            case JsonValueKind.String:
                return TryConvertString(value.GetString()!, type, out result);
            // An object without "ref" falls through to the default case and does not fit.
            case JsonValueKind.Object when value.TryGetProperty("ref", out _):
                result = ResolveReference(value, type);
                return result is not null;
            case JsonValueKind.Array:
                return TryConvertArray(value, type, out result);
            default:
                return false;
        }
    }

    /// <summary>Sets a public or [SerializeField] field, or a public settable property, by name.</summary>
    public bool TrySetMember(Component component, string field, JsonElement value)
    {
        var member = Members.GetOrAdd((component.GetType(), field), static key => FindMember(key.Item1, key.Item2));
        var type = member switch
        {
            FieldInfo f => f.FieldType,
            PropertyInfo p => p.PropertyType,
            _ => null,
        };
        if (type is null)
        {
            Log.Error("Template " + templateName + ": " + component.GetType().Name + " has no field \"" + field + "\"");
            return false;
        }

        // Cleared for each member, because an earlier field or a custom setter that called
        // ResolveSprite may have left it set, which would silence this field's own error.
        failureLogged = false;
        if (!TryConvert(value, type, out var converted))
        {
            if (failureLogged)
            {
                return false;
            }

            Log.Error("Template " + templateName + ": the value " + value.GetRawText() + " does not fit " + component.GetType().Name + "." + field + " (" + type.Name + ")");
            return false;
        }

        if (member is FieldInfo fi)
        {
            fi.SetValue(component, converted);
        }
        else
        {
            ((PropertyInfo)member!).SetValue(component, converted);
        }

        return true;
    }

    /// <summary>
    /// Gives the writable member for a name, or null. A matching field wins over a property of the
    /// same name.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        // Climbs the base classes one at a time because GetField on a derived type does not return
        // private fields declared in its bases. Readonly fields are passed over, as are non-public
        // ones without [SerializeField].
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
        {
            var field = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is not null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))))
            {
                return field;
            }
        }

        var property = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        return property is { CanWrite: true } && property.SetMethod!.IsPublic ? property : null;
    }

    /// <summary>
    /// The target type decides how the number is read. One that is out of range or has a fraction,
    /// such as 2.5 for an int, matches no branch and gives false.
    /// </summary>
    private static bool TryConvertNumber(JsonElement value, Type type, out object? result)
    {
        result = null;
        if (type == typeof(float) && value.TryGetSingle(out var f))
        {
            result = f;
        }
        else if (type == typeof(double) && value.TryGetDouble(out var d))
        {
            result = d;
        }
        else if (type == typeof(int) && value.TryGetInt32(out var i))
        {
            result = i;
        }
        else if (type == typeof(long) && value.TryGetInt64(out var l))
        {
            result = l;
        }
        else if (type.IsEnum && value.TryGetInt32(out var e))
        {
            result = Enum.ToObject(type, e);
        }
        else if (type == typeof(string))
        {
            // Keeps the digits as written in the file, so 1.50 becomes "1.50".
            result = value.GetRawText();
        }

        return result is not null;
    }

    /// <summary>
    /// Enum names must match in case. Numeric text is read for float and int but not for double or
    /// long, and with the invariant culture, so "1.5" means the same on every machine.
    /// </summary>
    private bool TryConvertString(string text, Type type, out object? result)
    {
        result = null;
        if (type == typeof(string))
        {
            result = text;
        }
        else if (type == typeof(Sprite))
        {
            // A missing sprite leaves the result null, so the conversion fails and the member
            // keeps its present value.
            result = ResolveSprite(text);
        }
        else if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: false, out var e))
        {
            result = e;
        }
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            result = f;
        }
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            result = i;
        }

        return result is not null;
    }

    /// <summary>
    /// Builds a vector, colour or rectangle from plain numbers, or else an array or List of
    /// converted elements.
    /// </summary>
    private bool TryConvertArray(JsonElement value, Type type, out object? result)
    {
        result = null;
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Color) || type == typeof(Rect))
        {
            Span<float> n = stackalloc float[4];
            var count = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Checked before the write, so a fifth number refuses the value instead of running
                // past the four slots.
                if (count == 4 || item.ValueKind != JsonValueKind.Number)
                {
                    return false;
                }

                n[count++] = item.GetSingle();
            }

            // The count must suit the type: [1, 0, 0] as a Color gets alpha 1, while three numbers
            // for a Rect give null and so false.
            result = type == typeof(Vector2) && count == 2 ? new Vector2(n[0], n[1])
                : type == typeof(Vector3) && count is 2 or 3 ? new Vector3(n[0], n[1], n[2])
                : type == typeof(Vector4) && count == 4 ? new Vector4(n[0], n[1], n[2], n[3])
                : type == typeof(Color) && count is 3 or 4 ? new Color(n[0], n[1], n[2], count == 4 ? n[3] : 1f)
                : type == typeof(Rect) && count == 4 ? new Rect(n[0], n[1], n[2], n[3])
                : null;
            return result is not null;
        }

        // List<T> must be the declared type itself; a member declared as IList<T> is refused.
        var elementType = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        if (elementType is null)
        {
            return false;
        }

        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        foreach (var item in value.EnumerateArray())
        {
            // One element that does not fit refuses the whole array, so no partly filled list
            // reaches the member. The recursion lets [[0, 1], [2, 3]] fill a Vector2[] or a
            // List<Vector2>.
            if (!TryConvert(item, elementType, out var converted))
            {
                return false;
            }

            list.Add(converted);
        }

        if (type.IsArray)
        {
            // The length is known once all elements are converted, so arrays are gathered in the
            // list first and then copied.
            var array = Array.CreateInstance(elementType, list.Count);
            list.CopyTo(array, 0);
            result = array;
        }
        else
        {
            result = list;
        }

        return true;
    }

    /// <summary>
    /// Returns null so that callers can log and give the failed result in one expression.
    /// </summary>
    private object? Mismatch(string path, Type type)
    {
        Log.Error("Template " + templateName + ": the object \"" + path + "\" has no " + type.Name);
        return null;
    }
}
