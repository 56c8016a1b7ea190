/*
 * Plays one long DIY session in a real window and checks, once the window has closed, what was
 * saved, restored and drawn. The test sets up the services and the player's state, starts the game
 * and hooks a handler to FrameDrawn that works as a state machine: stage names the moment reached,
 * and a case acts when its condition holds, then sets the next stage. Queued mouse input and the
 * wait counter hold the machine still in between. A condition that is not met leaves the stage as
 * it is until the frame limit, so the final number tells where the run stopped.
 */
using System.Numerics;
using Core.Mgrs;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Input;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Raylib;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tools;
using Xunit.Abstractions;
using static Salon.Desktop.Tests.Window.WindowTestKit;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// A DIY treatment in the real window, for a player whose shop has reached level 2: the DIY button of
/// the home page, the lipstick painted with the mouse, the lenses dragged onto both eyes, the false
/// lashes picked and left, the DIY window's quit, the home page again and its DIY window's continue
/// (back at the first step, which has no tool in this build), the lashes' strip again and the photo
/// button beside it, then the photo screen with a chosen background. A screenshot is kept beside the test binaries at
/// each of these moments.
/// </summary>
[Trait("Category", "Window")]
[Collection(UiDemoPanelTests.OwnWindow)]
public sealed class DiyWindowTests(ITestOutputHelper output) : IDisposable
{
    private const int W = 540;
    private const int H = 960;
    /// <summary>
    /// Step numbers as the saved progress text holds them: lipstick and then lenses finished gives
    /// the expected 0,6,4, where 6 and 4 stand in the order of finishing.
    /// </summary>
    private const int LipstickStep = 6;
    private const int LensStep = 4;
    private const int LashStep = 3;
    private const int ChosenBackground = 3;

    private readonly string folder = Directory.CreateTempSubdirectory("salon-diy-").FullName;
    private readonly ScreenshotList shots = new();

    [Fact]
    public void A_DIY_treatment_of_three_steps_is_left_resumed_with_its_finished_steps_and_photographed_on_a_chosen_background()
    {
        var context = new EngineContext();
        EngineServices.Install(context, new Paths(Path.Combine(folder, "data"), Path.Combine(AppContext.BaseDirectory, "content")));
        using var log = new LogCapture(context);
        var stage = 0;
        var wait = 0;
        var seen = string.Empty;
        var progressAtQuit = string.Empty;
        // Minus one is no step that the final check accepts, so the 0 expected there has to come
        // from the resumed canvas.
        var resumedStep = -1;
        var resumedLipstick = false;
        var resumedLenses = false;
        Sprite? chosenBackground = null;
        try
        {
            // Declared inside the try, the scope and the window are disposed as the block ends,
            // the window first, and the services are shut down after both.
            using var scope = context.MakeCurrent();
            // Agreement, guide progress and shop grade are set before Start, so they are in place
            // when the game comes up and stage 0 waits for the home page.
            Prefs.Current.SetInt(Salon.Game.Services.PravicyPanel.UserChooseAgreeKey, 1);
            GuidePlotUI.GuideFinishProgress = 3;
            ShopDataModel.Ins.CurShopGrade = 2;
            new SalonGame(new GameSettings()).Start(context);
            using var window = new RaylibWindow(new WindowOptions { Width = W, Height = H, MaxFrames = 4000 });
            window.Open(context);
            if (FindRepoFont() is { } font)
            {
                window.Renderer.DefaultFontOverride = new Font("Salon-SC", font);
            }

            var input = new ScriptedInputSource();
            context.InputState.Source = input;
            window.FrameDrawn += w =>
            {
                var canvas = CanvasController.Ins;
                // Rebuilt ahead of the wait check below, so the failure message describes the last
                // frame drawn even if the run ended during a pause.
                seen = canvas is null ? "no canvas" : "diy " + canvas.isDIY + " step " + canvas.curDIYToolIndex + " " + canvas.lastToolName
                    + " progress " + Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty)
                    + " tools " + string.Join(",", canvas.toolParent?.EnumerateChildren().Select(t => t.name) ?? []);
                // No stage acts while a pause runs or queued input is still being played. The
                // counter also drops during queued frames and may pass below zero, which means no
                // pause; stages assign it outright, so nothing adds up.
                if (wait > 0 || input.QueuedFrames > 0)
                {
                    wait--;
                    return;
                }

                var strip = UIMgr.Ins?.GetUI<ToolSelectPanel>();
                var stripReady = strip is { activeSelf: true, isCanChangeIcon: true, allIconObj.Count: > 0 };
                switch (stage)
                {
                    case 0 when Shown<HomePageUI>():
                        shots.Take(w, "diy-home.png", 20);
                        input.Wait(25).Tap(PointOf(UIMgr.Ins!.GetUI<HomePageUI>()!.btnDIY!.transform)).Wait(2);
                        stage = 1;
                        break;
                    case 1 when canvas is { isDIY: true } && Shown<StepSelectPanel>():
                        shots.Take(w, "diy-start.png", 70);
                        // The pause is five frames longer than the number given to Take, so the
                        // next click does not change the scene ahead of the picture.
                        wait = 75;
                        stage = 2;
                        break;
                    case 2:
                        UIMgr.Ins!.GetUI<StepSelectPanel>()!.OnClickIcon("KouHong");
                        stage = 3;
                        break;
                    case 3 when stripReady:
                        // Icon 1 is picked here, so the stroke follows kouhongSR[1] and the
                        // resumed canvas is checked at kouhongzhangSR[1]; the three indexes have
                        // to change together.
                        input.Tap(PointOf(strip!.FindIcon("1")!.imageBtn!.transform)).Wait(2);
                        stage = 4;
                        break;
                    case 4 when Tool<KouHongTool>() is { isReady: true } lipstick:
                        Stroke(input, canvas!.charLayerMode!.kouhongSR[1]!, lipstick.DragOffset, fromRow: 0, toRow: 12);
                        stage = 5;
                        break;
                    // Advances on the saved progress, not on the end of the stroke: painting that
                    // does not finish the step leaves the run at stage 5.
                    case 5 when Done(LipstickStep):
                        shots.Take(w, "diy-lipstick.png", 90);
                        wait = 95;
                        stage = 6;
                        break;
                    case 6:
                        UIMgr.Ins!.GetUI<StepSelectPanel>()!.OnClickIcon("MeiTong");
                        stage = 7;
                        break;
                    case 7 when stripReady:
                        input.Tap(PointOf(strip!.FindIcon("0")!.imageBtn!.transform)).Wait(2);
                        stage = 8;
                        break;
                    // FinishCounter separates the two drags: at 0 the lens goes to the right eye,
                    // and the left eye is not tried until the tool has counted the first.
                    case 8 when Tool<MeiTongTool>() is { isReady: true, FinishCounter: 0 } lens:
                        DragOnto(input, lens, canvas!.charLayerMode!.yanQiuRightSR!.gameObject);
                        stage = 9;
                        break;
                    case 9 when Tool<MeiTongTool>() is { isReady: true, FinishCounter: 1 } lens:
                        DragOnto(input, lens, canvas!.charLayerMode!.yanQiuLeftSR!.gameObject);
                        stage = 10;
                        break;
                    case 10 when Done(LensStep):
                        shots.Take(w, "diy-lenses.png", 150);
                        wait = 155;
                        stage = 11;
                        break;
                    case 11:
                        UIMgr.Ins!.GetUI<StepSelectPanel>()!.OnClickIcon("JiaJieMao");
                        stage = 12;
                        break;
                    case 12 when stripReady:
                        input.Tap(PointOf(strip!.FindIcon("0")!.imageBtn!.transform)).Wait(90);
                        stage = 13;
                        break;
                    case 13:
                        shots.Take(w, "diy-lashes-picked.png", 1);
                        // Read with the lashes picked but their step not finished, so the text is
                        // expected to hold 6 and 4 and not 3.
                        progressAtQuit = Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty);
                        input.Wait(5).Tap(PointOf(MainUI.Ins!.btnHome!.transform)).Wait(2);
                        stage = 14;
                        break;
                    case 14 when Shown<DIYWindowUI>():
                        // The dialog grows in: its buttons are where they stay once it has.
                        shots.Take(w, "diy-quit.png", 20);
                        wait = 25;
                        stage = 15;
                        break;
                    case 15:
                        input.Tap(PointOf(UIMgr.Ins!.GetUI<DIYWindowUI>()!.btnConfirm!.transform)).Wait(2);
                        stage = 16;
                        break;
                    // The dialog must be gone as well as the home page shown; otherwise stage 17,
                    // which waits for the same dialog type, would take the closing quit dialog for
                    // the continue dialog.
                    case 16 when Shown<HomePageUI>() && !Shown<DIYWindowUI>():
                        input.Wait(30).Tap(PointOf(UIMgr.Ins!.GetUI<HomePageUI>()!.btnDIY!.transform)).Wait(2);
                        stage = 17;
                        break;
                    case 17 when Shown<DIYWindowUI>():
                        shots.Take(w, "diy-continue.png", 20);
                        wait = 25;
                        stage = 18;
                        break;
                    case 18:
                        input.Tap(PointOf(UIMgr.Ins!.GetUI<DIYWindowUI>()!.btnConfirm!.transform)).Wait(2);
                        stage = 19;
                        break;
                    case 19 when canvas is { isDIY: true, charLayerMode: not null } && Shown<StepSelectPanel>() && !Shown<HomePageUI>():
                        resumedStep = canvas.curDIYToolIndex;
                        var l = canvas.charLayerMode;
                        // Lipstick counts as restored when layer 1, the picked variant, is on and
                        // zuibaSR is off; the lenses when each eye carries the sprite of lens
                        // layer 0, matching icon 0 tapped in stage 7.
                        resumedLipstick = l.kouhongzhangSR[1]!.gameObject.activeSelf && !l.zuibaSR!.gameObject.activeSelf;
                        resumedLenses = l.yanQiuRightSR!.sprite == l.meitongRightSR[0]!.sprite && l.yanQiuLeftSR!.sprite == l.meitongLeftSR[0]!.sprite;
                        shots.Take(w, "diy-resumed.png", 70);
                        wait = 75;
                        stage = 20;
                        break;
                    case 20:
                        UIMgr.Ins!.GetUI<StepSelectPanel>()!.OnClickIcon("JiaJieMao");
                        stage = 21;
                        break;
                    case 21 when stripReady && MainUI.Ins!.photoBtn!.activeSelf:
                        input.Wait(10).Tap(PointOf(MainUI.Ins.photoBtn.transform)).Wait(2);
                        stage = 22;
                        break;
                    case 22 when UIMgr.Ins?.GetUI<CaptureUI>() is { activeSelf: true, InitFinish: true } photo:
                        photo.OnClickBtnBG();
                        wait = 40;
                        stage = 23;
                        break;
                    case 23:
                        // First throws if no button carries the chosen index, so the background
                        // buttons have to be there by the end of the 40-frame pause.
                        var button = UIMgr.Ins!.GetUI<CaptureUI>()!.allBGSelectBtn.First(b => b.BGIndex == ChosenBackground);
                        button.OnBodyClick();
                        wait = 90;
                        stage = 24;
                        break;
                    case 24:
                        chosenBackground = RoleBGControl.Ins?.imgRoleBG?.sprite;
                        shots.Take(w, "diy-photo.png", 1);
                        wait = 5;
                        stage = 25;
                        break;
                    case 25:
                        w.Close();
                        break;
                }
            };
            window.Run(context);
        }
        finally
        {
            EngineServices.Shutdown(context);
        }

        output.WriteLine("stage " + stage + ": " + seen);
        // Checked first because the values below are set along the way: a run stopped early would
        // otherwise fail on one of them without saying where.
        Assert.True(stage == 25, "the DIY treatment stopped at stage " + stage + ": " + seen + " | " + Warnings(log));
        Assert.Equal("0,6,4", progressAtQuit);
        Assert.Equal(0, resumedStep);
        Assert.True(resumedLipstick, "the lipstick was not restored");
        Assert.True(resumedLenses, "the lenses were not restored");
        Assert.NotNull(chosenBackground);
        AssertShotsTaken(output, shots.Paths);
        AssertWindowSized(shots.Paths.Single(s => s.EndsWith("diy-resumed.png", StringComparison.Ordinal)));

        // Reads the stored text afresh at each call; a text that does not parse counts as not
        // finished, so the waiting stage tries again on the next frame.
        bool Done(int step) => DiyProgressText.TryParse(Prefs.Current.GetString(CanvasController.diyprogress_key, string.Empty), out _, out var done) && done.Contains(step);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Looks through the direct children of the tool parent and skips a tool already destroyed. The
    /// result is null while there is no canvas or no such tool, which makes the waiting patterns
    /// fail.
    /// </summary>
    private static T? Tool<T>()
        where T : ToolBase =>
        CanvasController.Ins?.toolParent?.EnumerateChildren().Select(t => t.GetComponent<T>()).FirstOrDefault(t => t is { IsDestroyed: false });

    /// <summary>A held drag of a drag-to-place tool from where it rests onto the centre of <paramref name="target"/>'s collider.</summary>
    private static void DragOnto(ScriptedInputSource input, DragPlaceTool tool, Salon.Engine.Scene.GameObject target)
    {
        // The collider's centre, not the tool's origin, has to meet the target. With the tool at
        // (1,1), its collider centred on (1,3) and a DragOffset of (0,1), tip is (0,2); for a goal
        // of (4,5) the tool must end at (4,3), so the pointer goes from (1,0) to (4,2).
        var c = tool.GetComponent<Collider2D>()!.bounds.center;
        var tip = new Vector3(c.X, c.Y, 0f) - tool.transform.position;
        var goal = target.GetComponent<Collider2D>()!.bounds.center;
        var from = Screen(tool.transform.position - tool.DragOffset);
        input.Press(from);
        // The pointer stays down six more frames at the goal, so the tool can meet the target
        // while still held; the four after the release delay the next stage.
        Glide(input, from, Screen(new Vector3(goal.X, goal.Y, 0f) - tip - tool.DragOffset), 20).Wait(6).Release().Wait(4);
    }
}
