using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Loop;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Services;
using Salon.Game.Templates;
using Salon.Game.Tests.Platform;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Screens;

/// <summary>
/// The play canvas's headless game scene with the ad bridge and the level-end, result and shop
/// screens, on a fake SDK whose answers a test sets.
/// </summary>
public sealed class LoopScreenScene : IDisposable
{
    public const string Character = "juese_01";
    public const int CardId = 3;

    private readonly PlayCanvasScene scene;

    public LoopScreenScene(int seed = 1) =>
        scene = new PlayCanvasScene(beforeScene: () =>
        {
            HostScene.Build();
            LoopScreenTemplates.Register();
        }, randomSeed: seed);

    public HeadlessHost Host => scene.Host;

    public FakeNative Native => scene.Native;

    public CanvasController Canvas => scene.Canvas;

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

    public void Dispose() => scene.Dispose();
}
