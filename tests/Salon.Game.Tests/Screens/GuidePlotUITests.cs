using Salon.Game.Core;
using Salon.Game.Screens;
using Salon.Game.Tests.Core.Screens;

namespace Salon.Game.Tests.Screens;

/// <summary>The tutorial dialogue's taps, on the headless screen layer with the packaged texts.</summary>
public sealed class GuidePlotUITests
{
    [Fact]
    public void A_tap_while_typing_completes_the_line_and_the_next_tap_types_the_next_until_the_start_hint()
    {
        using var scene = new ScreenSceneHost();
        var guide = scene.Ui.OnOpen<GuidePlotUI>()!;
        var text = guide.txtDialog!;

        // (tap or wait, index after, line shown in full, continue hint, start hint, left speaker)
        Assert.True(guide.IsTyping);
        Assert.Equal(1, guide.showDialogIndex);
        scene.Run(0.2f);
        Assert.NotEqual(GPLocalizeMgr.Localize("ID_281"), text.text);

        guide.OnBtnContinueClick();
        Assert.False(guide.IsTyping);
        Assert.Equal(1, guide.showDialogIndex);
        Assert.Equal(GPLocalizeMgr.Localize("ID_281"), text.text);

        for (var index = 1; index < GuidePlotUI.StartTaskIndex; index++)
        {
            guide.OnBtnContinueClick();
            Assert.Equal(index + 1, guide.showDialogIndex);
            Assert.Equal(index != GuidePlotUI.NoContinueIndex, guide.objContinue!.activeSelf);
            Assert.Equal(guide.msgSourceList[index] == GuidePlotUI.SpeakerLeft, guide.objRoleLeft!.activeSelf);
            Assert.Equal(guide.msgSourceList[index] == GuidePlotUI.SpeakerRight, guide.objRoleRight!.activeSelf);
            Assert.False(guide.objStartBtn!.activeSelf);
            scene.Run((text.text.Length + GPLocalizeMgr.Localize(guide.msgList[index]).Length) * GuidePlotUI.SecondsPerChar + 0.1f);
            Assert.Equal(GPLocalizeMgr.Localize(guide.msgList[index]), text.text);
        }

        // Line 5 typed out: the start hint shows and the next tap starts the task at progress 1.
        Assert.True(guide.objStartBtn!.activeSelf);
        GuidePlotUI.GuideFinishProgress = 0;
        guide.OnBtnContinueClick();
        Assert.Equal(7, guide.showDialogIndex);
        Assert.Equal(1, GuidePlotUI.GuideFinishProgress);
        Assert.False(guide.activeSelf);
        Assert.False(guide.objStartBtn.activeSelf);

        // Opened again after the photo: lines 7 and 8, then the home page at progress 3.
        scene.Ui.OnOpen<GuidePlotUI>();
        Assert.Equal(8, guide.showDialogIndex);
        guide.OnBtnContinueClick();
        Assert.Equal(GPLocalizeMgr.Localize("ID_289"), text.text);
        guide.OnBtnContinueClick();
        Assert.Equal(9, guide.showDialogIndex);
        guide.OnBtnContinueClick();
        guide.OnBtnContinueClick();
        Assert.Equal(3, GuidePlotUI.GuideFinishProgress);
        Assert.False(guide.activeSelf);
        Assert.True(scene.Ui.GetUI<HomePageUI>() is { activeSelf: true });
    }
}
