using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;
using StoryScene = Salon.Game.Tests.Story.Components.StoryScene;

namespace Salon.Game.Tests.Story.Drawing;

/// <summary>
/// A drawing panel as a level lays it out: a full-screen panel on a 540 x 960 canvas (half the
/// reference size) and, under a layer scaled 100 times, a locally drawn line with its collider, so
/// one drawing unit is 50 screen pixels from the screen centre.
/// </summary>
public sealed class DrawingBoard : IDisposable
{
    public const float PixelsPerUnit = 50f;
    public static readonly Vector2 Centre = new(270, 480);

    public DrawingBoard(float width = 0.5f)
    {
        Scene.Canvas();
        var canvas = GameObject.Find("Canvas")!;
        Root = Scene.Object("Level", canvas, ui: true);
        ((RectTransform)Root.transform).SetInsets(0, 0, 0, 0);
        Content = Scene.Object("Content", Root, ui: true);
        var content = (RectTransform)Content.transform;
        content.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10.8f, 19.2f));
        content.localScale = new Vector3(100, 100, 1);

        var lineGo = Scene.Object("Line", Content, ui: true);
        Line = lineGo.AddComponent<LineRenderer>();
        Line.useWorldSpace = false;
        Line.widthMultiplier = width;
        Collider = lineGo.AddComponent<PolygonCollider2D>();

        var panelGo = Scene.Object("PaintPanel", Root, ui: true);
        ((RectTransform)panelGo.transform).SetInsets(0, 0, 0, 0);
        panelGo.AddComponent<Image>().color = Salon.Engine.Mathematics.Color.white.WithAlpha(0);
        Panel = panelGo.AddComponent<PaintPanel>();
        Panel.line = Line;
    }

    public StoryScene Scene { get; } = new();

    public GameObject Root { get; }

    public GameObject Content { get; }

    public LineRenderer Line { get; }

    public PolygonCollider2D Collider { get; }

    public PaintPanel Panel { get; }

    /// <summary>The screen point of a drawing point.</summary>
    public static Vector2 Screen(float x, float y) => Centre + (new Vector2(x, y) * PixelsPerUnit);

    /// <summary>Wakes the level and its pieces.</summary>
    public void Wake(params Component[] more) => Scene.Wake([Root.transform, Content.transform, Line, Panel, .. more]);

    /// <summary>Presses at the first drawing point, moves through the others a frame each, and leaves the pointer held.</summary>
    public void Hold(params Vector2[] path)
    {
        Scene.Host.Input.Press(Screen(path[0].X, path[0].Y));
        Scene.Host.Step();
        foreach (var p in path.Skip(1))
        {
            Scene.Host.Input.MoveTo(Screen(p.X, p.Y));
            Scene.Host.Step();
        }
    }

    public void Release()
    {
        Scene.Host.Input.Release();
        Scene.Host.Step();
    }

    public void Dispose() => Scene.Dispose();
}
