using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// Sends the message <see cref="functionName"/> to <see cref="functionObj"/> (by default the play
/// canvas's object; with <see cref="selfFunction"/> the own object, kept from then on), with the own
/// object as its argument when <see cref="selfAsParameter"/> is set. Only public methods of the
/// game's own components answer.
/// </summary>
public class Qel__Componnet_CallFunction : Qel__Componnet
{
    public GameObject? functionObj;

    public bool selfAsParameter;

    public string functionName = string.Empty;

    public bool selfFunction;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (selfFunction)
        {
            functionObj = gameObject;
        }
        else if (!HostLookup.Alive(functionObj))
        {
            functionObj = DefaultFunctionTarget.Find();
        }

        GameMethodMessage.Send(functionObj, functionName, selfAsParameter ? gameObject : null);
    }
}
