/*
 * Carries serialized state from a source component to its clone, field by field. CopyFields takes
 * the field list for the type from a shared cache and passes each value through Remap, which swaps
 * engine objects found in the map for their copies and rebuilds containers recursively. The map
 * must already hold the whole copied tree, because a reference missing from it is taken to point
 * outside and is kept.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Salon.Engine.Scene;

/// <summary>Copies a component's public and [SerializeField] fields onto its clone, remapping in-tree references.</summary>
internal sealed class FieldCopier
{
    /// <summary>
    /// Shared by each copier, so a type is reflected over once and later clones reuse the array.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly Dictionary<EngineObject, EngineObject> map;
    /// <summary>
    /// Holds one delegate for Remap, so that handing it to ICloneRemappable values does not
    /// allocate a new one each time.
    /// </summary>
    private readonly Func<object?, object?> remap;

    public FieldCopier(Dictionary<EngineObject, EngineObject> map)
    {
        this.map = map;
        remap = Remap;
    }

    public void CopyFields(object source, object copy)
    {
        // Source and copy must be of the same type, as the FieldInfo entries are looked up on the
        // source and written to the copy.
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(copy, Remap(field.GetValue(source)));
        }
    }

    /// <summary>The fields an editor would save: public or [SerializeField], not readonly, from the type down to <see cref="Behaviour"/>.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // DeclaredOnly with a walk up the base types is needed because reflection does not return
        // a base class's private fields. Stopping at Component leaves out the owner and the
        // destroyed flags, which must not reach a clone.
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }

                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    list.Add(f);
                }
            }
        }

        return [.. list];
    });

    private object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject e:
                // With a source tree holding A and B, a reference to B becomes B's copy, while one
                // to an outside C stays C.
                return map.TryGetValue(e, out var mapped) ? mapped : e;
            case string:
                return value;
            // Tested ahead of the general container and class cases, so a type with its own copy
            // logic is not copied generically.
            case ICloneRemappable r:
                return r.CloneRemapped(remap);
            case Delegate:
                return value;
        }

        var type = value.GetType();
        // Structs and primitives are returned as they are; their fields are not visited.
        if (type.IsValueType)
        {
            return value;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            // A shallow clone is enough here, since such elements would come back from Remap
            // unchanged.
            if (elementType.IsValueType || elementType == typeof(string))
            {
                return array.Clone();
            }

            var copy = Array.CreateInstance(elementType, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(Remap(array.GetValue(i)), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && value is IList list)
        {
            // Only an exact List<> gets this treatment, and the new list has the same closed type,
            // so it fits the field. The clone can then add or remove items without touching its
            // source.
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                copy.Add(Remap(item));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && value is IDictionary dict)
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in dict)
            {
                // Keys are reused as they stand; only the values are remapped.
                copy[entry.Key] = Remap(entry.Value);
            }

            return copy;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && type.IsClass)
        {
            // The shallow copy runs no constructor and keeps the fields the loop below skips, such
            // as readonly ones. The loop then replaces the public and marked fields with remapped
            // values.
            var copy = MemberwiseCloneMethod.Invoke(value, null)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))))
                {
                    f.SetValue(copy, Remap(f.GetValue(value)));
                }
            }

            return copy;
        }

        // Assets (sprites, materials, textures, clips) and other shared data stay shared.
        return value;
    }
}
