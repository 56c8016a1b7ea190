using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>Launches a cosmetic tool inside a story scene: an instance of <see cref="Tool"/> at the origin under the object named "Tools", started with <see cref="parameters"/>.</summary>
public class Qel__Component_ToolLauncher : Qel__Componnet
{
    public const string ToolsObjectName = "Tools";

    public GameObject? Tool;

    public GameObject?[] parameters = [];

    public Transform? ToolParent;

    public override void ActiveStuff(object? obj)
    {
        if (Tool is null)
        {
            Log.Warning("ToolLauncher " + name + ": no tool template set; the story tool is not built yet", this);
            return;
        }

        ToolParent = GameObject.Find(ToolsObjectName)?.transform;
        var tool = Instantiate(Tool, Vector3.Zero, Quaternion.Identity, ToolParent);
        // The tool base answers "InitTool" with the scene objects as its argument list.
        tool.SendMessage("InitTool", parameters, SendMessageOptions.DontRequireReceiver);
    }
}
