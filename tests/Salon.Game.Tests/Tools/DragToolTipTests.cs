using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

/// <summary>A carried tool touches its targets where its picture is: the trigger lies on one of the tool's drawn pictures.</summary>
public sealed class DragToolTipTests
{
    /// <summary>Step, character, and which picture: the tool itself, the needle turned extractor, or the applicator's lash brush.</summary>
    public static TheoryData<string, string, string> Tools => new()
    {
        { JiDouTool.StepName, "juese_01", "tool" },
        { JiDouTool.StepName, "juese_01", "extractor" },
        { NieZiTool.StepName, "juese_03", "tool" },
        { ShuangYanPiTool.StepName, "juese_03", "tool" },
        { JieMaoJiaTool.StepName, "juese_01", "tool" },
        { JieMaoJiaTool.StepName, "juese_01", "brush" },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void The_trigger_of_a_carried_tool_lies_on_its_picture(string step, string character, string which)
    {
        using var scene = new ToolScene(step, character);
        scene.Host.RunSeconds(1f);
        var tool = scene.Tool<DragPlaceTool>().gameObject;
        if (which == "extractor")
        {
            ((JiDouTool)tool.GetComponent<DragPlaceTool>()!).ToolChange();
        }
        else if (which == "brush")
        {
            tool = ((JieMaoJiaTool)tool.GetComponent<DragPlaceTool>()!).jiemaoshua!;
            tool.SetActive(true);
        }

        var trigger = ToolScene.Center(tool);
        var pictures = Pictures(tool).ToList();
        Assert.NotEmpty(pictures);
        Assert.True(pictures.Any(p => Covers(p, trigger)), which + " of " + step + ": no picture under the trigger at " + trigger);
    }

    private static IEnumerable<SpriteRenderer> Pictures(GameObject tool)
    {
        var own = tool.GetComponent<SpriteRenderer>();
        var parts = tool.GetComponent<SkeletonAnimation>()?.PartRenderers ?? [];
        return parts.Append(own).Where(r => r is { sprite: not null } && !r.IsDestroyed)!;
    }

    /// <summary>Whether the picture's sprite rectangle covers <paramref name="world"/>, in the renderer's own space.</summary>
    private static bool Covers(SpriteRenderer picture, Vector3 world)
    {
        var sprite = picture.sprite!;
        var size = sprite.WorldSize;
        var p = picture.transform.InverseTransformPoint(world);
        var left = -sprite.pivot.X * size.X;
        var bottom = -sprite.pivot.Y * size.Y;
        const float Slack = 0.02f;
        return p.X >= left - Slack && p.X <= left + size.X + Slack && p.Y >= bottom - Slack && p.Y <= bottom + size.Y + Slack;
    }
}
