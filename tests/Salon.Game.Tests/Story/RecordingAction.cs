using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story;

/// <summary>An action component that writes its label (and the argument's name, when one is passed) to a shared log, then runs an optional extra action.</summary>
public sealed class RecordingAction : Qel__Componnet
{
    public List<string> log = [];

    public string label = string.Empty;

    public Action<object?>? then;

    public override void ActiveStuff(object? obj)
    {
        base.ActiveStuff(obj);
        log.Add(obj switch
        {
            null => label,
            EngineObject e => label + "(" + e.name + ")",
            _ => label + "(" + obj + ")",
        });
        then?.Invoke(obj);
    }
}
