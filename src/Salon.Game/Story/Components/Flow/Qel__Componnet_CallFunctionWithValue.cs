using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Sends the message <see cref="functionName"/> with <see cref="value"/> to <see cref="functionObj"/> (by default the play canvas's object). Only public methods of the game's own components answer.</summary>
public class Qel__Componnet_CallFunctionWithValue : Qel__Componnet
{
    public GameObject? functionObj;

    public string functionName = string.Empty;

    public int value;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (!HostLookup.Alive(functionObj))
        {
            functionObj = DefaultFunctionTarget.Find();
        }

        GameMethodMessage.Send(functionObj, functionName, value);
    }
}
