namespace Salon.Engine.Scene;

/// <summary>Marks a non-public field that templates set and <c>Instantiate</c> copies, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
