using Ornelle.Scripts.UI;
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Xunit.Abstractions;
using Core.Mgrs;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The game's own scene in the window, on a Chinese device: the one-button popup is open with a
/// Chinese and English message, and a toast rises over it. The toast must draw above the popup and
/// every character must be in the packaged face.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class ToastOverPopupWindowTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;
    private const string Message = "网络未连接，请稍后再试。\nNo network connection.";
    private const string Toast = "已保存到相册！ Saved to your album!";

    [Fact]
    public void A_toast_reads_over_an_open_popup_in_Chinese_and_English()
    {
        var data = Directory.CreateTempSubdirectory("salon-window-").FullName;
        EngineContext? context = null;
        Tip? tip = null;
        SingleBtnPopupUI? popup = null;
        var missing = -1;
        var image = Capture(output, "toast-over-popup.png", W, H, () =>
        {
            context = EngineContext.Current;
            EngineServices.Install(context, new Paths(data, Paths.DefaultPackagedPath));
            SystemInfo.Current.systemLanguage = SystemLanguage.ChineseSimplified;
            CoreScene.Build();
            ScreenScene.Build();
            new GameObject("Script").AddComponent<FirstFrameScript>().run = () =>
            {
                GPLocalizeMgr.Ins!.OnInit(File.ReadAllText(Path.Combine(Paths.Current.packagedDataPath, "Local", GPLocalizeMgr.FileName)));
                var layer = UIMgr.Ins!.OnOpen<TipsMgrUI>()!;
                popup = UIMgr.Ins.OnOpen<SingleBtnPopupUI>(ValueTuple.Create(Message));
                layer.ShowTip(Toast);
                tip = layer.GetComponentInChildren<Tip>();
            };
        }, opened: window => window.FrameDrawn += w =>
        {
            // Glyphs are asked of the open window's renderer; the face is the one the texts use.
            if (missing < 0 && GPLocalizeMgr.Ins?.CurFont is { } face && popup is not null)
            {
                missing = w.Renderer.MissingGlyphs(face, Message + Toast + "好的");
            }
        }, maxFrames: 31, afterFrames: 30);
        try
        {
            Assert.NotNull(popup);
            Assert.NotNull(tip);
            output.WriteLine("toast at anchored y " + tip!.rectTrans!.anchoredPosition.Y + ", alpha " + tip.canvasGroup!.alpha);

            // The dim over the screens below, the popup's white panel, the toast's dark panel on top.
            Assert.True(Brightness(PixelAt(image, 10, 10)) < 0.5f, "no dim at the corner");
            Assert.True(Brightness(PixelAt(image, W / 2 - 180, H / 2 - 60)) > 0.85f, "no popup panel");
            var toastY = (int)(tip.rectTrans.anchoredPosition.Y / 2);
            Assert.True(Brightness(PixelAt(image, 80, toastY)) < 0.35f, "no toast at y " + toastY);
            Assert.Equal(0, missing);
        }
        finally
        {
            RL.UnloadImage(image);
            if (context is not null)
            {
                EngineServices.Shutdown(context);
            }

            Directory.Delete(data, recursive: true);
        }
    }

    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;
}
