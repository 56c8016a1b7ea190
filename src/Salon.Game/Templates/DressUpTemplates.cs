using Ornelle.Scripts;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Templates;

/// <summary>
/// Templates of the six dress-up steps ("Tool/" + step name): a bare object with the dress-up tool,
/// set to its kind and key word. The tool draws nothing of its own, so it has no art.
/// </summary>
public static class DressUpTemplates
{
    /// <summary>Each dress-up step with the kind of item it puts on; the key word is the kind's name.</summary>
    public static readonly IReadOnlyList<(string Step, DressingTool Kind)> Steps =
    [
        (StrConst.TouFa, DressingTool.toufa),
        (StrConst.TouShi, DressingTool.toushi),
        (StrConst.ErHuan, DressingTool.erhuan),
        (StrConst.YanJing, DressingTool.yanjing),
        (StrConst.XiangLian, DressingTool.xianglian),
        (StrConst.YiFu, DressingTool.yifu),
    ];

    public static void Register()
    {
        foreach (var (step, kind) in Steps)
        {
            TemplateRegistry.RegisterGlobal(StepRules.ToolPath(step), () =>
            {
                var go = new GameObject(step);
                var tool = go.AddComponent<ZhuangShiTool>();
                tool.dressing = kind;
                tool.name = kind.ToString();
                return go;
            });
        }
    }
}
