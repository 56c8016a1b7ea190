using Salon.Engine.Assets;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>A step tool for tests: it counts its starts and reports only when told to.</summary>
public sealed class StepTool : ToolBase
{
    public int steps = 1;

    public int inits;

    public override void InitTool(params object[] info)
    {
        base.InitTool(info);
        inits++;
    }

    public override int GetStepCount() => steps;

    /// <summary>Registers a template "Tool/" + name on the engine for each name.</summary>
    public static void Register(EngineContext context, IEnumerable<string> names, int steps = 1)
    {
        foreach (var name in names)
        {
            context.Templates.Register(StepRules.ToolPath(name), () =>
            {
                var go = new GameObject(name);
                go.AddComponent<StepTool>().steps = steps;
                return go;
            });
        }
    }
}
