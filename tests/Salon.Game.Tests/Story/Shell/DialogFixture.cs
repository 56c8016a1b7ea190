using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

/// <summary>A story dialog box and floating message built in code, with a host whose dialog component runs on Start and whose End is recorded.</summary>
public sealed class DialogFixture : IDisposable
{
    public DialogFixture(params (PeopleName Who, string Line)[] lines)
    {
        Host = new HeadlessHost();
        var box = new GameObject("Dialog", ui: true);
        box.AddComponent<CanvasGroup>().alpha = 0;
        Box = box.AddComponent<GamingDialogCtr>();
        Box.textMsg = Child<Text>(box, "Msg");
        Box.textName = Child<Text>(box, "Name");
        Box.tapIcon = Child<Image>(box, "Tap");

        var go = new GameObject("Talk");
        go.SetActive(false);
        Talk = go.AddComponent<Qel_Base>();
        Dialog = go.AddComponent<Qel__Component_ShowGamingDialog>();
        Dialog.dialogStuffs = [.. lines.Select(l => new DialogStuff { peopleName = l.Who, dialogMsg = l.Line })];
        var end = go.AddComponent<RecordingAction>();
        end.activeState = GameState.End;
        end.label = "end";
        end.log = Log;
        go.SetActive(true);
    }

    public HeadlessHost Host { get; }

    public GamingDialogCtr Box { get; }

    public Qel_Base Talk { get; }

    public Qel__Component_ShowGamingDialog Dialog { get; }

    public List<string> Log { get; } = [];

    public string Line => Box.textMsg!.text;

    public string Speaker => Box.textName!.text;

    /// <summary>Starts the dialog and runs past the box's fade-in to the first frame of the first line.</summary>
    public void StartAndOpen()
    {
        Talk.Qel_Start();
        Host.RunSeconds(1.05f);
        Host.Step();
    }

    public void Tap()
    {
        Host.Input.Tap(new System.Numerics.Vector2(10, 10));
        Host.RunFrames(2);
    }

    public static T Child<T>(GameObject parent, string name)
        where T : Component, new()
    {
        var go = new GameObject(name, ui: true);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<T>();
    }

    public void Dispose() => Host.Dispose();
}
