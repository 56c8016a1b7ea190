using Core.Mgrs;
using Halvo;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Services;
using Salon.Game.Templates;
using Salon.Game.Tests.Platform;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Screens;

/// <summary>
/// The game scene headless on the generated content with the ad bridge, the play canvas and the
/// level-end, result and shop screens, started up, on a fake SDK whose answers a test sets.
/// </summary>
public sealed class LoopScreenScene : IDisposable
{
    public const string Character = "juese_01";
    public const int CardId = 3;

    public LoopScreenScene(int seed = 1)
    {
        Host = new HeadlessHost(randomSeed: seed);
        Host.InstallServices(CharacterFixture.Packaged);
        Native = new FakeNative(Host);
        Native.Activity.AppParameter = "GoogleAndroid,Dev,td,ry";
        GuidePlotUI.GuideFinishProgress = 3;
        Host.LoadScene(() =>
        {
            HostScene.Build();
            CoreScene.Build();
            LoopScreenTemplates.Register();
            ResMgr.Build();
            ConfigMgr.RegisterStartUp();
            CanvasScene.Build();
            ScreenScene.Build();
        });
        Host.Step();
        Assert.True(Pump(() => StartUpSteps.Current.Lines.Contains(DevTaskStarter.EnteredLine)), "start-up did not end");
        Canvas = CanvasController.Ins ?? throw new InvalidOperationException("no play canvas");
    }

    public HeadlessHost Host { get; }

    public FakeNative Native { get; }

    public CanvasController Canvas { get; }

    public UIMgr Ui => UIMgr.Ins!;

    public bool VideoAvailable
    {
        set => Native.AdsCalls.Results["HasRewardVideo"] = value;
    }

    public bool InterstitialAvailable
    {
        set => Native.AdsCalls.Results["HasInterstitial"] = value;
    }

    /// <summary>The analytics events sent so far with this name, as their property text.</summary>
    public List<string> Events(string name) =>
        Native.AnalyticsCalls.Calls.Where(c => c.StartsWith("LogThinkingDataEvent(" + name + ",", StringComparison.Ordinal)).ToList();

    /// <summary>A running task of <paramref name="type"/> on the card, at <paramref name="level"/> of these levels.</summary>
    public void Task(TaskType type, int level, params string[][] levels)
    {
        StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + CardId, new TaskPropertiesData { RoleName = Character, TaskType = type, CardId = CardId });
        TaskDataModel.Ins.OnTaskStart(CardId);
        Canvas.curLevelIndex = level;
        Canvas.curCharacterName = Character;
        Canvas.charDescModel = new CharacterDescModel();
        Canvas.charDescModel.levelList.AddRange(levels.Select(l => l.ToList()));
    }

    /// <summary>Scores already stored for the task (earlier levels).</summary>
    public void StoredScores(params int[] scores)
    {
        TaskDataModel.Ins.tempScoreList.AddRange(scores.Select(s => new StepScore { name = "KouHong", score = s }));
        TaskDataModel.Ins.SaveTaskProgress(Canvas.curLevelIndex);
    }

    /// <summary>Posts SDK status codes to the ad bridge and runs the frame that delivers them.</summary>
    public void AdStatus(params string[] codes)
    {
        foreach (var code in codes)
        {
            Native.Bus.Post(global::Salon.Game.Platform.NativeObjectNames.AdsBridge, "Callback", code);
        }

        Host.Step();
    }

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
}
