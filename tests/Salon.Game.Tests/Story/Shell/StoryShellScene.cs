using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

/// <summary>The game's story scene (menu, HUD, dialog box, message, levels) on a headless host with the packaged art, and taps and drags at objects' screen places.</summary>
public sealed class StoryShellScene : IDisposable
{
    public static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");

    public StoryShellScene()
    {
        Host = new HeadlessHost();
        Host.InstallServices(Packaged);
        Host.LoadScene(() =>
        {
            Salon.Game.Core.ScreenScene.Build();
            MenuHost = StoryScene.Build();
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Qel_Base MenuHost { get; private set; } = null!;

    public GammingUI Hud => GammingUI.Ins!;

    public MenuController Menu => MenuController.Ins!;

    public StoryLevelStuff? Level => StoryLevelStuff.Instance;

    /// <summary>Where <paramref name="t"/> is drawn: an overlay canvas's world space is screen pixels.</summary>
    public static Vector2 ScreenOf(Transform t) => new(t.position.X, t.position.Y);

    public Transform Find(string path) => GameObject.Find(path)?.transform ?? throw new InvalidOperationException("no object " + path);

    public Transform InLevel(string name) => Level!.transform.Find("Content/" + name) ?? throw new InvalidOperationException("no level object " + name);

    public void Tap(Vector2 at, int frames = 3)
    {
        Host.Input.Tap(at);
        Host.RunFrames(frames);
    }

    public void Tap(Transform t) => Tap(ScreenOf(t));

    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Input.Press(from);
        Host.Input.DragAlong([from, to], 12);
        Host.Input.Release();
        Host.RunFrames(16);
    }

    /// <summary>Taps through the running dialog until its box is hidden again.</summary>
    public void TapThroughDialog()
    {
        Host.RunSeconds(1.2f);
        for (var i = 0; i < 20 && GamingDialogCtr.Ins!.canvasGroup!.blocksRaycasts; i++)
        {
            Tap(new Vector2(270, 200), 20);
        }

        Host.RunSeconds(0.5f);
    }

    /// <summary>The item in banner slot <paramref name="i"/>, or null.</summary>
    public Transform? SlotItem(int i)
    {
        var slot = Hud.bannerItems!.GetChild(i);
        return slot.childCount > 0 ? slot.GetChild(0) : null;
    }

    public void Dispose() => Host.Dispose();
}
