namespace Salon.Engine.Services;

/// <summary>The type a preference was written as; a read of another type gives the default.</summary>
internal enum PrefKind : byte
{
    Int,
    Float,
    String,
}
