using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;
using Salon.Game.Templates;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Diy;

/// <summary>
/// The game scene headless on the generated content, started up, with the game's own tools and the
/// packaged DIY character list; a test starts or resumes a DIY game through the canvas.
/// </summary>
public sealed class DiyScene : IDisposable
{
    public const string Character = "juese_30";

    /// <summary>The DIY character's steps, in order (level 1 of its description).</summary>
    public static readonly string[] Steps = ["HuaMei", "YanYing", "YanXian", "JiaJieMao", "MeiTong", "SaiHong", "KouHong", "TouFa", "YiFu", "ErHuan", "XiangLian", "TouShi", "YanJing"];

    /// <param name="homePage">Also the game loop's screens (the home page, the result) and the ad bridge.</param>
    public DiyScene(string? savedProgress = null, bool homePage = false)
    {
        Log = new LogCapture();
        Game = homePage
            ? new PlayCanvasScene(beforeScene: () =>
            {
                HostScene.Build();
                LoopScreenTemplates.Register();
            })
            : new PlayCanvasScene();
        Host.RunSeconds(3f);
        if (savedProgress is not null)
        {
            Progress = savedProgress;
        }
    }

    public PlayCanvasScene Game { get; }

    public HeadlessHost Host => Game.Host;

    public CanvasController Canvas => Game.Canvas;

    public LogCapture Log { get; }

    public CharacteLayerMode Layer => Canvas.charLayerMode!;

    /// <summary>The saved DIY progress text.</summary>
    public string Progress
    {
        get => Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty);
        set => Prefs.Current.SetString(CanvasController.diyprogress_key, value);
    }

    /// <summary>The analytics events sent so far with this name, as their property text.</summary>
    public List<string> Events(string name) =>
        Game.Native.AnalyticsCalls.Calls.Where(c => c.StartsWith("LogThinkingDataEvent(" + name + ",", StringComparison.Ordinal)).ToList();

    public StepSelectPanel StepStrip => UIMgr.Ins!.GetUI<StepSelectPanel>()!;

    public TitleUI Title => MainUI.Ins!.diytitleUi!;

    /// <summary>The DIY title strip's looks, one letter per item: H current, F finished, P plain.</summary>
    public string Marks() => string.Concat(Title.itemList.Select(i =>
        i.finishIcon!.activeSelf ? 'F' : i.hilightIcon!.activeSelf ? 'H' : 'P'));

    /// <summary>Step strip icons whose selection mark shows.</summary>
    public IEnumerable<string> MarkedIcons() => StepStrip.content!.EnumerateChildren().Skip(1)
        .Where(i => !i.gameObject.IsDestroyed && i.Find(StepSelectPanel.MarkName)!.gameObject.activeSelf).Select(i => i.name);

    /// <summary>The live tool's object, if any.</summary>
    public Salon.Engine.Scene.Transform? ToolObject => Canvas.toolParent!.EnumerateChildren().FirstOrDefault(t => !t.gameObject.IsDestroyed);

    /// <summary>Starts a new DIY game, as the home page does with nothing saved, and waits for the character.</summary>
    public void StartNew()
    {
        Canvas.LoadDIYCharacterFromIndex(0);
        WaitForCharacter();
    }

    /// <summary>Resumes the saved DIY game, as the DIY window's continue does, and waits for the character.</summary>
    public void Resume()
    {
        Canvas.LoadDIYProgress();
        WaitForCharacter();
    }

    /// <summary>Waits for a DIY character, then for its HUD and strips to settle.</summary>
    public void WaitForCharacter()
    {
        Assert.True(Game.Pump(() => Canvas.isDIY && Canvas.curDIYLevel is { IsDestroyed: false } && Canvas.charLayerMode is not null), "the DIY character did not load");
        Host.RunSeconds(1.2f);
    }

    /// <summary>Taps the step strip's icon of <paramref name="step"/> and lets the new step come up.</summary>
    public void Tap(string step, float settle = 1.5f)
    {
        StepStrip.OnClickIcon(step);
        Host.RunSeconds(settle);
    }

    /// <summary>The variant strip once its icons are built and taps are allowed.</summary>
    public ToolSelectPanel VariantStrip()
    {
        ToolSelectPanel? strip = null;
        Assert.True(Game.Pump(() => (strip = UIMgr.Ins?.GetUI<ToolSelectPanel>()) is { allIconObj.Count: > 0, activeSelf: true }), "the variant strip built no icons");
        Host.RunSeconds(1.2f);
        return strip!;
    }

    public void Dispose()
    {
        Game.Dispose();
        Log.Dispose();
    }
}
