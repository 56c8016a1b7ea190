using System.Numerics;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Templates;

/// <summary>The brow pencil's and the eye brushes' templates ("Tool/HuaMei", "Tool/YanYing", "Tool/YanXian").</summary>
public static class EyeToolTemplates
{
    /// <summary>Brush sizes in brush-texture widths: brows and eyes are small layers.</summary>
    public const float BrowBrush = 0.45f;
    public const float EyeBrush = 0.5f;

    /// <summary>The eye brushes sit this far below and left of the finger, so the eye stays in view.</summary>
    public static readonly Vector2 EyeOffset = new(-0.9f, -0.9f);

    public static void Register()
    {
        ToolTemplates.Add(HuaMeiTool.StepName, go => ToolTemplates.Painter<HuaMeiTool>(go, DrawMode.Draw, BrowBrush, t =>
        {
            t.DragOffset = new Vector3(0.9f, 0.9f, 0f);
            t.sound = ToolTemplates.Sound(ToolTemplates.StrokeSound);
        }));
        ToolTemplates.Add(YanYingTool.StepName, go => ToolTemplates.Painter<YanYingTool>(go, DrawMode.Draw, EyeBrush, Eye));
        ToolTemplates.Add(YanXianShuaTool.StepName, go => ToolTemplates.Painter<YanXianShuaTool>(go, DrawMode.Draw, EyeBrush, Eye));
    }

    private static void Eye(EyePainter tool)
    {
        tool.offset = EyeOffset;
        tool.sound = ToolTemplates.Sound(ToolTemplates.StrokeSound);
    }
}
