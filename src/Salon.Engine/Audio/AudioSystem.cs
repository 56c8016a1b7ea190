using Salon.Engine.Loop;

namespace Salon.Engine.Audio;

/// <summary>The audio of one engine: its backend (recording and silent unless the window sets one), updated at frame start.</summary>
public sealed class AudioSystem : ILoopSystem
{
    private readonly EngineContext context;

    private AudioSystem(EngineContext context) => this.context = context;

    public IAudioBackend Backend { get; set; } = new RecordingAudioBackend();

    public static AudioSystem Current => For(EngineContext.Current);

    public static AudioSystem For(EngineContext context) => context.GetOrAddSystem(() =>
    {
        var system = new AudioSystem(context);
        context.AddLoopSystem(system, LoopPhase.FrameStart);
        return system;
    });

    public void Run(LoopPhase phase) => Backend.Update(context.TimeState.unscaledDeltaTime);
}
