namespace Salon.Engine.Animation;

/// <summary>At <see cref="Time"/> the part shows the attachment <see cref="Name"/> (null hides it).</summary>
internal readonly record struct AttachmentKey(float Time, string? Name);
