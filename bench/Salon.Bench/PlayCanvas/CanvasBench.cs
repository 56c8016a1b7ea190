using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Bench.PlayCanvas;

/// <summary>The whole game scene headless on the generated content, with a task character on the canvas.</summary>
internal sealed class CanvasBench : IDisposable
{
    /// <summary>The first step of juese_01's cosmetics task gets a tool that waits (it never reports), so the task stays on that step.</summary>
    public const string FirstStep = "FenBing";

    /// <summary>Starts the game with a developer task of <paramref name="character"/> and waits until its first step's tool stands.</summary>
    public CanvasBench(string character, TaskType type)
    {
        Character = character;
        Host = new HeadlessHost();
        Host.InstallServices(FindContent());
        Host.Context.Templates.Register(StepRules.ToolPath(FirstStep), () =>
        {
            var go = new GameObject(FirstStep);
            go.AddComponent<ToolBase>();
            return go;
        });
        new SalonGame(new GameSettings()) { DevTask = new DevTask(character, type, null) }.Start(Host.Context);
        Host.Step();
        Canvas = CanvasController.Ins ?? throw new InvalidOperationException("no play canvas in the game scene");
        if (!Pump(() => Canvas.curLevel != null && Canvas.toolParent!.childCount > 0))
        {
            throw new InvalidOperationException(character + " did not load or its first step did not start");
        }
    }

    public HeadlessHost Host { get; }

    public CanvasController Canvas { get; }

    public string Character { get; }

    /// <summary>Loads the same character again from its bundle; true when it stands on the rig.</summary>
    public bool ReloadCharacter()
    {
        var before = Canvas.curLevel;
        ResMgr.Ins!.ClearCharData();
        Canvas.LoadCharacter(Character);
        return Pump(() => Canvas.curLevel != null && !ReferenceEquals(Canvas.curLevel, before));
    }

    /// <summary>The step's tool follows a held pointer.</summary>
    public void StartDragging()
    {
        var tool = Canvas.toolParent!.GetChild(0).GetComponent<ToolBase>()!;
        tool.IsCanDrag = true;
        SettingUI.GetMouseButtonOnUse = true;
        Host.Input.Press(new Vector2(200f, 500f));
    }

    public void Dispose() => Host.Dispose();

    private bool Pump(Func<bool> until)
    {
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!until())
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(0);
        }

        return true;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "artifacts", "content");
            if (File.Exists(Path.Combine(dir.FullName, "Salon.slnx")) && Directory.Exists(content))
            {
                return content;
            }
        }

        throw new InvalidOperationException("no generated content (artifacts/content); build the solution first");
    }
}
