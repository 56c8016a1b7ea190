using Core.Base.UI;
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>
/// The game scene headless on the generated content, started up, with the play canvas, its HUD and a
/// fake SDK. Tools are test tools at "Tool/" + the names given. The level-end screen and the variant
/// strip, which come with later work, get bare stand-in templates here when a test asks for them, so
/// the test can see that they were opened.
/// </summary>
public sealed class PlayCanvasScene : IDisposable
{
    public const string Character = "juese_01";
    public const int CardId = 77;

    /// <param name="beforeScene">Builds objects or registers templates first, inside the scene build.</param>
    public PlayCanvasScene(IEnumerable<string>? tools = null, bool levelEndScreen = false, bool variantStrip = false, int toolSteps = 1, Action? beforeScene = null, int randomSeed = 12345)
    {
        Host = new HeadlessHost(randomSeed);
        Host.InstallServices(CharacterFixture.Packaged);
        Native = new FakeNative(Host);
        Native.Activity.AppParameter = "GoogleAndroid,Dev,td,ry";
        StepTool.Register(Host.Context, tools ?? [], toolSteps);
        if (levelEndScreen)
        {
            Bare<LevelFinishUI>();
        }

        if (variantStrip)
        {
            Bare<ToolSelectPanel>();
        }

        GuidePlotUI.GuideFinishProgress = 3;

        // The tests drive the canvas themselves, as a developer start does: the launch screen opens no home page over it.
        LaunchUI.DeveloperStart = true;
        Host.LoadScene(() =>
        {
            beforeScene?.Invoke();
            CoreScene.Build();
            ResMgr.Build();
            ConfigMgr.RegisterStartUp();
            CanvasScene.Build();
            ScreenScene.Build();
        });
        Host.Step();
        Assert.True(Pump(() => StartUpSteps.Current.Lines.Contains(DevTaskStarter.EnteredLine)), "start-up did not end");
        Canvas = CanvasController.Ins ?? throw new InvalidOperationException("no play canvas");
        Hud = MainUI.Ins ?? throw new InvalidOperationException("no HUD");
    }

    public HeadlessHost Host { get; }

    public FakeNative Native { get; }

    public CanvasController Canvas { get; }

    public MainUI Hud { get; }

    public TitleUI Strip => Hud.titleUI!;

    /// <summary>A running task of <paramref name="type"/> on a hand-made character with these levels, at level <paramref name="level"/>, the strip built for it.</summary>
    public void Levels(TaskType type, int level, params string[][] levels)
    {
        StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + CardId, new TaskPropertiesData { RoleName = Character, TaskType = type, CardId = CardId });
        TaskDataModel.Ins.OnTaskStart(CardId);
        Canvas.curLevelIndex = level;
        Canvas.curCharacterName = Character;
        Canvas.charDescModel = new CharacterDescModel();
        Canvas.charDescModel.levelList.AddRange(levels.Select(l => l.ToList()));
        var character = new GameObject(Character);
        character.transform.SetParent(Canvas.curLevelBase, false);
        Canvas.curLevel = character;
        Canvas.curCharacterT = character.transform;
        CanvasState.Current.SetCharacter(character, Canvas.charDescModel);
        CanvasScreens.Open<MainUI>();
        Strip.InitTile(level);
    }

    /// <summary>The strip's looks, one letter per item: H current, F finished, P plain.</summary>
    public string Marks() => string.Concat(Strip.itemList.Select(i =>
        i.finishIcon!.activeSelf ? 'F' : i.hilightIcon!.activeSelf ? 'H' : 'P'));

    /// <summary>The live step tool, if any (one not yet destroyed).</summary>
    public StepTool? Tool => Canvas.toolParent!.EnumerateChildren().Select(t => t.GetComponent<StepTool>()).LastOrDefault(t => t != null && !t.gameObject.IsDestroyed);

    public bool IsShown<T>()
        where T : BaseUI => CanvasScreens.IsShown<T>();

    /// <summary>Steps frames (letting loading workers run) until the condition holds; false after 20 s of real time.</summary>
    public bool Pump(Func<bool> until)
    {
        var end = DateTime.UtcNow.AddSeconds(20);
        while (!until())
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A bare template for a screen of later work: the screen's root only, so it can be opened and seen.</summary>
    private void Bare<T>()
        where T : BaseUI, new() =>
        Host.Context.Templates.Register(global::Core.Mgrs.UIMgr.TemplatePath(typeof(T)), () =>
        {
            var go = new GameObject(typeof(T).Name, ui: true);
            go.AddComponent<T>();
            return go;
        });
}
