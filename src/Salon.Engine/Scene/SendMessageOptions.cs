namespace Salon.Engine.Scene;

public enum SendMessageOptions
{
    /// <summary>Nobody answering is an error in the log.</summary>
    RequireReceiver,

    DontRequireReceiver,
}
