/*
 * Drives the popups, the loading overlay, the update offer and the leave-task flow through a
 * headless scene and checks what a player would see. A typical test builds a ScreenSceneHost,
 * opens a screen through its UIMgr with the arguments packed in a tuple, runs simulated time and
 * then reads the screen's public parts. Time moves only through Run and Tap, so an assertion
 * placed before them sees the state that the opening call itself left. The durations passed to Run
 * are chosen around the tween lengths, so changing an animation's timing can break these tests.
 */
using System.Numerics;
using Ornelle.Scripts.UI;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Core.Screens;

public sealed class PopupTests
{
    /// <summary>
    /// Before any frame has run the body has zero scale, and 0.4 s later it has its full size. The
    /// tap has to come after that, because Tap aims at the middle of the button's world corners and
    /// runs three frames for the click to arrive.
    /// </summary>
    [Fact]
    public void The_one_button_popup_shows_its_message_grows_in_and_its_button_hides_it_for_reuse()
    {
        using var scene = new ScreenSceneHost();
        var popup = scene.Ui.OnOpen<SingleBtnPopupUI>(ValueTuple.Create("No network connection. Please try again later."))!;
        Assert.Equal("No network connection. Please try again later.", popup.txt!.text);
        Assert.Equal(Vector3.Zero, popup.bodyTrans!.localScale);

        scene.Run(0.4f);
        Assert.Equal(Vector3.One, popup.bodyTrans.localScale);
        Assert.Contains("OK", scene.Renderer.Labels());

        scene.Tap(popup.btnConfirm!.transform);
        Assert.False(popup.activeSelf);
        // Getting the same instance back proves that the button hid the popup instead of
        // destroying it, and the new text proves that a reused popup still takes its argument.
        Assert.Same(popup, scene.Ui.OnOpen<SingleBtnPopupUI>(ValueTuple.Create("again")));
        Assert.Equal("again", popup.txt.text);
    }

    /// <summary>
    /// Rows give the progress values in order, the final fill and the number of callback runs. Fill
    /// is clamped to 0..1, so 1.5 ends at 1 and counts as the end, while -2 ends at 0. A stop at
    /// 0.9 never fires the callback, and 0.3 followed by 1 fires it once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5f }, 1f, 1)]
    [InlineData(new[] { 0.9f }, 0.9f, 0)]
    [InlineData(new[] { 0.3f, 1f }, 1f, 1)]
    [InlineData(new[] { -2f }, 0f, 0)]
    public void The_loading_bar_runs_the_end_callback_only_when_it_reaches_the_end(float[] progress, float fill, int ends)
    {
        using var scene = new ScreenSceneHost();
        var calls = 0;
        var loading = scene.Ui.OnOpen<LoadingUI>(Tuple.Create<Action>(() => calls++))!;
        foreach (var p in progress)
        {
            loading.UpdateImgProgress(p);
            // The wait lets one move finish before the next starts; without it a later value would
            // replace a move still under way, which is the case the next test covers.
            scene.Run(0.6f);
        }

        Assert.Equal(fill, loading.imgProgress!.fillAmount, 3);
        Assert.Equal(ends, calls);
    }

    [Fact]
    public void A_later_move_of_the_bar_cancels_the_end_call_of_the_earlier_one_and_an_open_without_argument_has_no_callback()
    {
        using var scene = new ScreenSceneHost();
        var calls = 0;
        var loading = scene.Ui.OnOpen<LoadingUI>(Tuple.Create<Action>(() => calls++))!;
        loading.UpdateImgProgress(1f);
        // After 0.25 s the move to 1 is still running, so the call for 0.5 replaces it. The 0.6 s
        // that follow would be enough for the first move to end, so a count of 0 shows that its
        // end callback was dropped with it.
        scene.Run(0.25f);
        loading.UpdateImgProgress(0.5f);
        scene.Run(0.6f);
        Assert.Equal(0, calls);
        Assert.Equal(0.5f, loading.imgProgress!.fillAmount, 3);

        // Reopening the same overlay with no argument puts the fill back to 0 and clears the
        // stored callback. The bar then really reaches the end, yet the counter from the first
        // open stays at 0.
        scene.Ui.OnOpen<LoadingUI>();
        Assert.Equal(0f, loading.imgProgress.fillAmount);
        loading.UpdateImgProgress(1f);
        scene.Run(0.6f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_loading_overlay_shows_one_of_its_tips_above_the_popups_and_fades_out_for_a_second_on_close()
    {
        using var scene = new ScreenSceneHost();
        var loading = scene.Ui.OnOpen<LoadingUI>()!;
        // Any of the three texts is accepted, so the test does not depend on which tip is picked.
        Assert.Contains(loading.txtTips!.text, new[] { "Loading...", "Tap to continue", "Please wait" });
        Assert.True(loading.GetComponent<Canvas>()!.sortingOrder > scene.Ui.settingUI!.GetComponent<Canvas>()!.sortingOrder);

        scene.Ui.OnClose<LoadingUI>();
        // Closing starts a fade instead of hiding at once: at 0.5 s the overlay is still active
        // and partly transparent, and by 1.1 s it is inactive with its tip cleared. The wide alpha
        // range leaves room for frame rounding and easing.
        scene.Run(0.5f);
        Assert.True(loading.activeSelf);
        Assert.InRange(loading.canvasGroup!.alpha, 0.05f, 0.95f);
        scene.Run(0.6f);
        Assert.False(loading.activeSelf);
        Assert.Equal(string.Empty, loading.txtTips.text);
    }

    [Fact]
    public void Opening_the_loading_overlay_again_while_it_fades_out_keeps_it_shown()
    {
        using var scene = new ScreenSceneHost();
        var loading = scene.Ui.OnOpen<LoadingUI>()!;
        scene.Ui.OnClose<LoadingUI>();
        scene.Run(0.5f);
        // The reopening comes halfway through the one-second fade. The next 1.5 s run well past
        // the moment when that fade would have ended, so an end step left alive would have hidden
        // the overlay and emptied the tip by then.
        scene.Ui.OnOpen<LoadingUI>();
        scene.Run(1.5f);
        Assert.True(loading.activeSelf);
        Assert.Equal(1f, loading.canvasGroup!.alpha);
        Assert.NotEqual(string.Empty, loading.txtTips!.text);
    }

    /// <summary>
    /// Parts compare as numbers, so 1.2.0 is older than 1.10.0 although "2" sorts after "1" as
    /// text. A missing part counts as zero: 1.2 equals 1.2.0, but 1.2.0 is older than 1.2.0.1.
    /// Surrounding spaces are ignored, and a latest version that is empty or has a non-numeric part
    /// yields false, so no update is offered.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.10.0", true)]
    [InlineData("1.0.9", "1.1.0", true)]
    [InlineData("1.1.0", "1.1.0", false)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2.0", "1.2.0.1", true)]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("1.0.0", "", false)]
    [InlineData("1.0.0", "1.1.0-beta", false)]
    [InlineData(" 1.0.0", "1.0.1 ", true)]
    public void Versions_are_ordered_by_their_numbers(string running, string latest, bool older) =>
        Assert.Equal(older, VersionOrder.IsOlder(running, latest));

    [Fact]
    public void The_update_popup_stays_open_only_for_a_newer_version_and_its_ok_button_opens_the_store_page()
    {
        using var scene = new ScreenSceneHost();
        var popup = scene.Ui.OnOpen<UpdateUI>()!;
        // Opening through the manager returns the popup but leaves it hidden; it takes an Offer
        // with a newer version to show it.
        Assert.False(popup.activeSelf);

        popup.Offer("1.2.0", "1.10.0", "https://store.example/salon");
        Assert.True(popup.activeSelf);
        scene.Run(0.1f);
        scene.Tap(popup.transform.Find("Panel/BtnOk")!);
        Assert.Equal(["https://store.example/salon"], scene.Links.Opened);
        Assert.False(popup.activeSelf);

        // An equal version leaves the popup hidden and a newer one shows it again. The last offer
        // arrives while the popup is visible and is older than the running version, so it must
        // actively hide it.
        popup.Offer("1.1.0", "1.1.0", "https://store.example/salon");
        Assert.False(popup.activeSelf);
        popup.Offer("1.0.9", "1.1.0", "https://store.example/salon");
        Assert.True(popup.activeSelf);
        popup.Offer("1.10.0", "1.2.0", "https://store.example/salon");
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void The_update_popup_opens_only_web_addresses()
    {
        using var scene = new ScreenSceneHost();
        var popup = scene.Ui.OnOpen<UpdateUI>()!;
        popup.Offer("1.0.0", "1.0.1", "file:///etc/passwd");
        // The handler is called directly, so the result does not hinge on a visible button to tap.
        // The address must not reach the opener, and the popup must still end up hidden.
        popup.OnClickOkBtn();
        Assert.Empty(scene.Links.Opened);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void Leaving_a_task_closes_its_later_screens_and_itself_and_gives_input_back()
    {
        // The bare templates are registered by the callback that the host runs before loading the
        // scene, so they exist when the manager fills its registry.
        using var scene = new ScreenSceneHost(register: () =>
        {
            ScreenSceneHost.ScreenTemplate<CaptureUI>();
            ScreenSceneHost.ScreenTemplate<LevelFinishUI>();
            ScreenSceneHost.ScreenTemplate<StepsDescriptionUI>();
        });
        var capture = scene.Ui.OnOpen<CaptureUI>()!;
        var levelEnd = scene.Ui.OnOpen<LevelFinishUI>()!;
        var steps = scene.Ui.OnOpen<StepsDescriptionUI>()!;
        var quit = scene.Ui.OnOpen<QuitGameUI>()!;
        // Opening the leave popup turns the shared input flag off; it has to be true again once
        // the task has been left, or the game would stay without input.
        Assert.False(SettingUI.GetMouseButtonOnUse);
        scene.Run(0.4f);
        Assert.Equal(Vector3.One, quit.panel!.localScale);

        scene.Tap(quit.btnConfirm!.transform);

        // The step description slides out for 0.5 s before it closes.
        scene.Run(0.6f);
        // The task screen is destroyed, while the others are only required to be inactive. The
        // check waits for the slide-out, since the step description is still active until that
        // ends.
        Assert.True(capture.IsDestroyed);
        Assert.False(levelEnd.activeSelf);
        Assert.False(steps.activeSelf);
        Assert.False(quit.activeSelf);
        Assert.True(SettingUI.GetMouseButtonOnUse);
    }

    [Fact]
    public void Cancelling_the_leave_task_popup_closes_only_it()
    {
        using var scene = new ScreenSceneHost(register: ScreenSceneHost.ScreenTemplate<LevelFinishUI>);
        var levelEnd = scene.Ui.OnOpen<LevelFinishUI>()!;
        var quit = scene.Ui.OnOpen<QuitGameUI>()!;
        scene.Run(0.4f);
        // The level-end screen is there as a witness: cancelling must leave it open, unlike
        // confirming, and must still give input back.
        scene.Tap(quit.btnCancel!.transform);
        Assert.False(quit.activeSelf);
        Assert.True(levelEnd.activeSelf);
        Assert.True(SettingUI.GetMouseButtonOnUse);
    }

    [Fact]
    public void The_story_confirmation_fades_in_then_springs_to_size_and_quitting_shrinks_and_hides_it()
    {
        // The dialog is assembled by hand in the build callback, which runs after the core and
        // screen objects are made. The host's first frame has passed by the time the test reads
        // ConfirmUI.Ins.
        using var scene = new ScreenSceneHost(build: () =>
        {
            var root = new GameObject("ConfirmUI", ui: true);
            var panel = new GameObject("Panel", ui: true);
            panel.transform.SetParent(root.transform, false);
            var confirm = root.AddComponent<ConfirmUI>();
            confirm.panel = (RectTransform)panel.transform;
            confirm.background = root.AddComponent<CanvasGroup>();
        });
        var confirm = ConfirmUI.Ins!;
        // Hiding the object first makes the later activeSelf check meaningful, because OnShow
        // itself has to activate it.
        confirm.gameObject.SetActive(false);

        confirm.OnShow();
        Assert.True(ConfirmUI.isShowing);
        Assert.True(confirm.gameObject.activeSelf);
        // At 0.5 s the background is opaque while the panel may still be springing, so its scale
        // is only bounded below 1.2; at 1.1 s it must have settled at 1.
        scene.Run(0.5f);
        Assert.Equal(1f, confirm.background!.alpha, 3);
        Assert.True(confirm.panel!.localScale.X < 1.2f);
        scene.Run(0.6f);
        Assert.Equal(1f, confirm.panel.localScale.X, 3);

        confirm.OnCancel();
        // The flag drops within the call, before any frame runs, whereas the object is checked for
        // being hidden after the shrink has had 0.6 s.
        Assert.False(ConfirmUI.isShowing);
        scene.Run(0.6f);
        Assert.False(confirm.gameObject.activeSelf);
        Assert.Equal(0f, confirm.background.alpha, 3);
        Assert.Equal(0f, confirm.panel.localScale.X, 3);
    }
}
