using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Game.Tests.Platform;

/// <summary>A scene component that records the native answers it receives, with the frame and thread.</summary>
public sealed class MessageReceiver : Behaviour
{
    public List<(string Text, int Frame, int Thread)> Received { get; } = [];

    public Action<string>? OnAnswer { get; set; }

    public void Answer(string text)
    {
        Received.Add((text, Time.frameCount, Environment.CurrentManagedThreadId));
        OnAnswer?.Invoke(text);
    }
}
