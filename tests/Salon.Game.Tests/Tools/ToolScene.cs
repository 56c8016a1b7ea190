using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Assets;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.Platform;
using Salon.Game.Tests.PlayCanvas;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

/// <summary>
/// The game scene headless on the generated content with a packaged character loaded onto the play
/// canvas as its bundle's callback would, in a running task whose only level is the one step; the
/// step (followed by a test step) is started through <see cref="CanvasController.StartGame"/> with the game's own templates.
/// </summary>
public sealed class ToolScene : IDisposable
{
    public const int CardId = 78;

    /// <summary>A test step after the tool's, so that the tool's report moves the canvas on and stops there.</summary>
    public const string NextStep = "NextAfterTool";

    public ToolScene(string step, string character = "juese_01", TaskType type = TaskType.HuaZhuang, Action<MainUI>? beforeStart = null)
    {
        Log = new LogCapture();
        Game = new PlayCanvasScene([NextStep]);
        Canvas = Game.Canvas;

        // Start-up takes as many frames as its loading workers need; let what it set moving come to rest.
        Host.RunSeconds(3f);

        var bundle = CharacterFixture.LoadBundle(character);
        var template = bundle.LoadAsset<GameObject>(character) ?? throw new InvalidOperationException("no template " + character);
        var desc = CharacterDescModel.FromJson(bundle.LoadAsset<TextAsset>(character)!.text, out var error) ?? throw new InvalidOperationException(error);
        StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + CardId, new TaskPropertiesData { RoleName = character, TaskType = type, CardId = CardId });
        TaskDataModel.Ins.OnTaskStart(CardId);
        Canvas.curCharacterName = character;
        Canvas.curLevelIndex = 0;
        Character = EngineObject.Instantiate(template, Canvas.curLevelBase);
        Character.name = character;
        Canvas.curLevel = Character;
        Canvas.curCharacterT = Character.transform;
        Canvas.curToolIndex = 0;
        desc.Init(type, isDIY: false, isFinishGuide: true);
        desc.levelList.Clear();
        desc.levelList.Add([step, NextStep]);
        Canvas.charDescModel = desc;
        Canvas.charLayerMode = Character.GetComponent<CharacteLayerMode>();
        CanvasState.Current.SetCharacter(Character, desc);
        CanvasState.Current.CurToolName = step;
        CanvasLinks.InitEyeFollow();
        CanvasScreens.Open<MainUI>();
        MainUI.Ins!.titleUI!.InitTile(0);
        beforeStart?.Invoke(MainUI.Ins);
        Canvas.StartGame();
    }

    /// <summary>The started game scene with its canvas and HUD.</summary>
    public PlayCanvasScene Game { get; }

    public HeadlessHost Host => Game.Host;

    public CanvasController Canvas { get; }

    public GameObject Character { get; }

    public CharacteLayerMode Layer => Canvas.charLayerMode!;

    public LogCapture Log { get; }

    /// <summary>Reports of the tool's step: the first moves the canvas to the next step, any later one is logged as a repeat.</summary>
    public int Reports => Canvas.curToolIndex + Log.Sink.Lines.Count(l => l.Message.Contains("reported again in the same pass", StringComparison.Ordinal));

    public T Tool<T>()
        where T : Component =>
        Canvas.toolParent!.EnumerateChildren().Select(t => t.GetComponent<T>()).LastOrDefault(t => t != null && !t.gameObject.IsDestroyed)
        ?? throw new InvalidOperationException("no live " + typeof(T).Name);

    /// <summary>The title strip's counter, "{0}/{1}".</summary>
    public string Count => MainUI.Ins!.titleUI!.curTitleTxt!.text;

    /// <summary>Frames of 1/60 s until the condition holds; false after <paramref name="seconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds = 10f)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (condition())
            {
                return true;
            }

            Host.Step(1f / 60f);
        }

        return condition();
    }

    /// <summary>The world centre of the 2D collider on <paramref name="target"/>.</summary>
    public static Vector3 Center(GameObject target)
    {
        var c = target.GetComponent<Salon.Engine.Physics.Collider2D>()!.bounds.center;
        return new Vector3(c.X, c.Y, 0f);
    }

    /// <summary>The screen point of a world point through the main camera.</summary>
    public static Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Presses where the tool's drag puts it in place (so it does not jump), drags it in
    /// <paramref name="steps"/> frames until its trigger rests on <paramref name="target"/>, and lets go
    /// unless <paramref name="hold"/>.
    /// </summary>
    public void DragOnto(DragPlaceTool tool, Vector3 target, bool hold = false, int steps = 10)
    {
        var c = tool.GetComponent<Salon.Engine.Physics.Collider2D>()!.bounds.center;
        var tip = new Vector3(c.X, c.Y, 0f) - tool.transform.position;
        var from = Screen(tool.transform.position - tool.DragOffset);
        var to = Screen(target - tip - tool.DragOffset);
        Host.Input.Press(from);
        for (var i = 1; i <= steps; i++)
        {
            Host.Input.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }

        if (!hold)
        {
            Host.Input.Release();
        }

        // Contacts come at the fixed steps of 0.02 s: a few more frames let the physics see the last move.
        Host.RunFrames(steps + 3, 1f / 60f);
    }

    public void Dispose()
    {
        Game.Dispose();
        Log.Dispose();
    }
}
