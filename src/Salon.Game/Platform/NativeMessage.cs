namespace Salon.Game.Platform;

/// <summary>One answer of the native side: a method of a named scene object, called with one text.</summary>
public readonly record struct NativeMessage(string ObjectName, string MethodName, string Text);
