using System.Text.Json;

namespace Salon.Engine.Assets.Bundles;

/// <summary>
/// One object of a template's object tree in a bundle. Positions are local, in world units
/// (100 texture pixels per unit); rotation is the z angle in degrees.
/// </summary>
public sealed class ObjectNodeData
{
    public string name { get; set; } = string.Empty;

    public bool active { get; set; } = true;

    public int layer { get; set; }

    public float[] position { get; set; } = [0, 0, 0];

    public float rotationZ { get; set; }

    public float[] scale { get; set; } = [1, 1, 1];

    public List<ComponentNodeData> components { get; set; } = [];

    public List<ObjectNodeData> children { get; set; } = [];
}

/// <summary>
/// A component on a template object: a type name from the loader's whitelist and its field values.
/// Values are JSON primitives, arrays of numbers (vectors, colours), sprite references
/// "atlasName/spriteName", or references to objects of the same tree:
/// {"ref": "child/path", "component": "TypeName"} (component omitted: the object itself), and arrays of
/// these. A path of "" is the template root.
/// </summary>
public sealed class ComponentNodeData
{
    public string type { get; set; } = string.Empty;

    public bool enabled { get; set; } = true;

    public Dictionary<string, JsonElement> fields { get; set; } = [];
}
