using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;
using Salon.Game.Tools;
using Color = Salon.Engine.Mathematics.Color;

namespace Salon.Game.Templates;

/// <summary>
/// Templates of the brow razor, brow trimmer and face slimmer ("Tool/" + step name; the razor under its
/// own name, which no level lists) and of the story scenes' animated tool. Art is the packaged atlas
/// "Tools/&lt;name&gt;/&lt;name&gt;" with its clips; a tool whose art is not packaged runs without it.
/// </summary>
public static class BrowToolTemplates
{
    public const string ShaveSound = "Sounds/buzz";
    public const string TouchSound = "Sounds/tap";

    /// <summary>The hair-bit sprite in the trimmer's atlas.</summary>
    public const string HairBitSprite = "hairbit";

    /// <summary>The trimmer's blade point, from the tool's origin (the top of the blade, left of the handle).</summary>
    public static readonly Vector3 BladePoint = new(-0.2f, 1.5f, 0f);

    public static void Register()
    {
        ToolTemplates.Add(GuaMeiDaoZuo.StepName, Razor);
        ToolTemplates.Add(XiuMeiDaoTool.StepName, Trimmer);
        ToolTemplates.Add(ShouLianQiTool.StepName, Slimmer);
        ToolTemplates.Add(CommonAnimTool.TemplateName, StoryTool);
    }

    private static void Razor(GameObject go)
    {
        ToolTemplates.Skeleton(go, go.name);
        ToolTemplates.BoxTrigger(go, new Vector2(0.9f, 0.3f), new Vector2(0f, 0.9f));
        var tool = go.AddComponent<GuaMeiDaoZuo>();
        tool.startPos = new Vector3(12f, 2f, 0f);
        tool.endPos = new Vector3(3.5f, 1f, 0f);
        tool.DragOffset = new Vector3(0f, 0.6f, 0f);
        tool.sound = ToolTemplates.Sound(ShaveSound);
    }

    private static void Trimmer(GameObject go)
    {
        ToolTemplates.Skeleton(go, go.name);
        var anchor = new GameObject("anchorPoint");
        anchor.transform.SetParent(go.transform, false);
        anchor.transform.localPosition = BladePoint;
        var painter = ToolTemplates.Brush(go, DrawMode.Erase, new Vector2(ToolTemplates.FaceBrush * 1.5f, ToolTemplates.FaceBrush));
        painter.alphaValue = 1f;
        var tool = go.AddComponent<XiuMeiDaoTool>();
        tool.drawableExt = painter;
        tool.anchorPoint = anchor.transform;
        tool.particleSystem = HairBits(anchor.transform, go.name);
        tool.soundXiuMei = ToolTemplates.Sound(ShaveSound);
        tool.startPos = new Vector3(12f, 2f, 0f);
        tool.endPos = new Vector3(3.5f, 0f, 0f);
    }

    /// <summary>Dark hair bits falling from the blade, off until the trimmer snaps.</summary>
    private static ParticleSystem HairBits(Transform blade, string art)
    {
        var go = new GameObject("particleSystem");
        go.transform.SetParent(blade, false);
        var bits = go.AddComponent<ParticleSystem>();
        bits.playOnAwake = false;
        bits.sortingOrder = 45;
        bits.emissionRate = 24f;
        bits.startLifetime = 0.8f;
        bits.startSpeed = 1.2f;
        bits.spreadDegrees = 160f;
        bits.gravity = new Vector2(0f, -4f);
        bits.emitterSize = new Vector2(0.5f, 0.1f);
        bits.startSize = 0.32f;
        bits.endSize = 0.24f;
        bits.startColor = Color.white;
        bits.endColor = new Color(1f, 1f, 1f, 0f);
        bits.maxParticles = 80;
        bits.sprite = ToolTemplates.Atlas(art)?.GetSprite(HairBitSprite);
        return bits;
    }

    private static void Slimmer(GameObject go)
    {
        ToolTemplates.Picture(go, go.name);
        ToolTemplates.BoxTrigger(go, new Vector2(1.6f, 1.2f), new Vector2(0f, 1f));
        var tool = go.AddComponent<ShouLianQiTool>();
        tool.startPos = new Vector3(12f, -1f, 0f);
        tool.endPos = new Vector3(6f, -3f, 0f);
        tool.offset = new Vector2(0f, -0.6f);
        tool.sound = ToolTemplates.Sound(TouchSound);
    }

    private static void StoryTool(GameObject go)
    {
        ToolTemplates.Skeleton(go, go.name);
        ToolTemplates.BoxTrigger(go, new Vector2(0.6f, 0.6f), new Vector2(0f, 0.8f));
        var tool = go.AddComponent<CommonAnimTool>();
        tool.startPos = new Vector3(12f, 0f, 0f);
        tool.endPos = new Vector3(3f, 1f, 0f);
    }
}
