/*
 * Opens a compliance dialog in a real window and checks it both from the scene and from a
 * screenshot. Each test hands Run three callbacks: one opens the dialog once the scenes are built,
 * one counts missing characters as frames are drawn, and one checks the captured image. The
 * callbacks share the test's local variables, so the dialog found by the first is there for the
 * other two. Run owns the data folder, the engine services and the image, and releases them after
 * the check.
 */
using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Services;
using Xunit.Abstractions;
using RL = Raylib_cs.Raylib;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// The privacy panel over the game at a first start, and the identity dialog on a verification
/// channel once consent is given, in the 540 x 960 window with the game's face. Every character must
/// be in the face, and each dialog's white window must sit in the middle of the dimmed screen.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class ConsentAndIdentityWindowTests(ITestOutputHelper output)
{
    private const int W = 540;
    private const int H = 960;

    [Theory]
    [InlineData(SystemLanguage.English, "consent-panel-en.png")]
    [InlineData(SystemLanguage.ChineseSimplified, "consent-panel-zh.png")]
    public void The_privacy_panel_reads_over_the_game(SystemLanguage language, string shot)
    {
        // -1 means not measured yet. It lets the frame callback measure only once, and makes the
        // final comparison with 0 fail if no frame ever did so.
        var missing = -1;
        PravicyPanel? panel = null;
        Run(shot, language, agreed: false, () => panel = EngineObject.FindObjectsOfType<PravicyPanel>().Single(), w =>
        {
            if (missing < 0 && panel is not null)
            {
                var texts = string.Concat(panel.texts.Select(t => t.GetComponent<Salon.Engine.Ui.Text>()!.text));
                missing = w.Renderer.MissingGlyphs(GPLocalizeMgr.Ins!.CurFont!, texts);
            }
        }, image =>
        {
            Assert.True(panel!.gameObject.activeSelf);
            Assert.Equal(0, missing);
            // Samples a corner, which only the dimming covers, and then the point (60, 680), which
            // lies inside the white window. A dialog that is absent or far off centre fails one of
            // the two.
            Assert.True(Brightness(PixelAt(image, 10, 10)) < 0.6f, "no dim at the corner");
            Assert.True(Brightness(PixelAt(image, 60, H / 2 + 200)) > 0.85f, "no panel");
        });
    }

    [Fact]
    public void The_identity_dialog_reads_once_consent_is_given()
    {
        var missing = -1;
        CertifictionPanel? dialog = null;
        Run("identity-panel.png", SystemLanguage.ChineseSimplified, agreed: true, () =>
        {
            // The channel flag has to be set before the check is asked for, and the dialog is read
            // from the manager only after that call.
            ConfigMgr.Ins.channelConfig.showAntiAddiction = 1;
            AntiAddictionMgr.Ins!.CheckCertification();
            dialog = AntiAddictionMgr.Ins.certifiction!.GetComponent<CertifictionPanel>();
        }, w =>
        {
            if (missing < 0 && dialog is not null)
            {
                // The dialog's texts set no face: they draw in the window's default one, the game's.
                var texts = string.Concat(dialog.GetComponentsInChildren<Salon.Engine.Ui.Text>(includeInactive: true).Select(t => t.text));
                missing = w.Renderer.MissingGlyphs(null, texts);
            }
        }, image =>
        {
            Assert.NotNull(dialog);
            Assert.Equal(0, missing);
            // A local Y of 0 places the window level with its parent's origin, which is the middle
            // of the screen.
            Assert.Equal(0f, dialog!.allWinParent!.localPosition.Y);
            Assert.True(Brightness(PixelAt(image, 10, 10)) < 0.6f, "no dim at the corner");
            Assert.True(Brightness(PixelAt(image, 60, H / 2 + 200)) > 0.85f, "no dialog window");
        });
    }

    private void Run(string shot, SystemLanguage language, bool agreed, Action open, Action<Salon.Engine.Raylib.RaylibWindow> measure, Action<Raylib_cs.Image> check)
    {
        // A fresh data folder for each run, so no earlier answer to the consent question is found
        // there.
        var data = Directory.CreateTempSubdirectory("salon-window-").FullName;
        EngineContext? context = null;
        var fontPath = Path.Combine(Paths.DefaultPackagedPath, GPLocalizeMgr.PackagedFontPath);
        var image = Capture(output, shot, W, H, () =>
        {
            // Captured here for the clean-up below, and null until this callback has run.
            context = EngineContext.Current;
            EngineServices.Install(context, new Paths(data, Paths.DefaultPackagedPath));
            SystemInfo.Current.systemLanguage = language;
            if (agreed)
            {
                // Stored before the scenes are built, so that they start with consent already
                // given.
                Prefs.Current.SetInt(PravicyPanel.UserChooseAgreeKey, 1);
            }

            CoreScene.Build();
            ScreenScene.Build();
            ComplianceScene.Build();
            new GameObject("Script").AddComponent<FirstFrameScript>().run = () =>
            {
                // The texts and the current font are loaded before the dialog opens, since the
                // glyph check reads CurFont.
                GPLocalizeMgr.Ins!.OnInit(File.ReadAllText(Path.Combine(Paths.Current.packagedDataPath, "Local", GPLocalizeMgr.FileName)));
                open();
            };
        }, opened: window => window.FrameDrawn += measure, maxFrames: 46, afterFrames: 45, defaultFont: fontPath);
        try
        {
            check(image);
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // unloaded even when a check throws. The services shut down before their data folder
            // is deleted.
            RL.UnloadImage(image);
            if (context is not null)
            {
                EngineServices.Shutdown(context);
            }

            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The plain mean of the three channels, ignoring alpha: white gives 1 and a half grey 0.5,
    /// which falls below the 0.6 limit used for the dimmed corner.
    /// </summary>
    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;
}
