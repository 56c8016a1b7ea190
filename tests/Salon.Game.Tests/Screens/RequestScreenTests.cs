/*
 * Follows a task from the loaded character through the request screen and the entrance to the
 * first step. Loading takes frames, so the tests pump until the expected screen is shown instead
 * of checking at once. DevTask starts the task in the first two tests; the tutorial test writes
 * the stored task itself, since there the request must be passed over.
 */
using System.Globalization;
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Game.Core.Data;
using Salon.Game.PlayCanvas;
using Salon.Game.Screens;
using Salon.Game.Tests.PlayCanvas;

namespace Salon.Game.Tests.Screens;

/// <summary>The customer's request and the entrance after a character load, on the play canvas.</summary>
public sealed class RequestScreenTests
{
    [Theory]
    [InlineData(TaskType.HuLi, true)]
    [InlineData(TaskType.HuaZhuang, false)]
    [InlineData(TaskType.Full, false)]
    public void Skin_care_requests_show_the_gold_on_offer_and_every_other_type_the_wished_background(TaskType type, bool huLi)
    {
        using var scene = new PlayCanvasScene();
        new DevTask(PlayCanvasScene.Character, type, 0).Start();
        Assert.True(scene.Pump(() => scene.IsShown<TaskTalkUI>()), "the request did not open");
        var talk = UIMgr.Ins!.GetUI<TaskTalkUI>()!;
        Assert.Equal(huLi, talk.objTalkViewHuLi!.activeSelf);
        Assert.Equal(!huLi, talk.objTalkViewNoHuLi!.activeSelf);
        Assert.False(scene.IsShown<MainUI>());
        var task = TaskDataModel.Ins.CurTaskProperties!;
        if (huLi)
        {
            Assert.Equal(EconomicDataModel.Ins.goldCount.ToString(CultureInfo.InvariantCulture), talk.txtGoldNum!.text);
            Assert.Equal(task.TaskDescript, talk.txtTaskDescribeHuLi!.text);
            // The skin care view has no wished background, so the sprite must stay empty.
            Assert.Null(talk.imgRoleBG!.sprite);
        }
        else
        {
            Assert.Equal(task.TaskDescript, talk.txtTaskDescribeNoHuLi!.text);
            // The text is there when the screen opens, but the background is loaded separately and
            // needs further frames.
            Assert.True(scene.Pump(() => talk.imgRoleBG!.sprite is not null), "the wished background did not load");
        }
    }

    [Fact]
    public void Return_goes_home_with_the_task_left_started_and_start_plays_the_entrance_into_the_first_step()
    {
        using var log = new Salon.Engine.Services.LogCapture();
        using var scene = new PlayCanvasScene(["KouHong"]);
        new DevTask(PlayCanvasScene.Character, TaskType.HuaZhuang, 0).Start();
        Assert.True(scene.Pump(() => scene.IsShown<TaskTalkUI>()), "the request did not open");
        var talk = UIMgr.Ins!.GetUI<TaskTalkUI>()!;
        var started = TaskDataModel.Ins.CurTaskProperties;

        talk.OnBtnReturnClick();
        Assert.False(talk.activeSelf);
        Assert.True(scene.IsShown<HomePageUI>());
        // The same object, not an equal one: going back must neither end nor recreate the task.
        Assert.Same(started, TaskDataModel.Ins.CurTaskProperties);

        // Puts the screens back as they were before the return, so that the start button is
        // pressed on an open request.
        UIMgr.Ins.OnClose<HomePageUI>();
        UIMgr.Ins.OnOpen<TaskTalkUI>();
        talk.OnBtnStartTaskClick();
        Assert.True(scene.IsShown<UnlockUI>());
        // Starting marks the character as entered in the preferences, under its name plus the
        // suffix.
        Assert.Equal(1, Salon.Engine.Services.Prefs.Current.GetInt(PlayCanvasScene.Character + UnlockUI.EnterSuffix));
        // The main screen is due between 4.4 and 4.7 seconds after the start. The entrance is
        // still to slide out then, and the first step must wait; by 6 seconds in total the
        // entrance is gone.
        scene.Host.RunSeconds(4.4f);
        Assert.False(scene.IsShown<MainUI>());
        scene.Host.RunSeconds(0.3f);
        Assert.True(scene.IsShown<MainUI>());
        var first = scene.Canvas.CurToolName;
        Assert.False(log.Has(Salon.Engine.Services.LogLevel.Info, "CanvasController: step " + first));
        scene.Host.RunSeconds(1.3f);
        Assert.False(scene.IsShown<UnlockUI>());

        // The first step started once the views slid out (a step without its tool in this build is skipped).
        var anyTool = scene.Canvas.toolParent!.EnumerateChildren().Any(t => t.GetComponent<Salon.Game.PlayCanvas.ToolBase>() is { IsDestroyed: false });
        // Either outcome proves that the step was reached: a live tool under the parent, or the
        // log line for a step skipped for want of one. Destroyed tools do not count.
        Assert.True(anyTool || log.Has(Salon.Engine.Services.LogLevel.Info, "CanvasController: step " + first + " skipped"));
    }

    [Fact]
    public void During_the_tutorial_the_request_is_skipped_and_the_entrance_comes_at_once()
    {
        using var scene = new PlayCanvasScene();
        // Progress 1 lies within the tutorial, which ends at 3.
        GuidePlotUI.GuideFinishProgress = 1;
        // The properties must be stored under the card's key before OnTaskStart, which takes only
        // the card number.
        StoredJson.Write(TaskDataModel.TaskPropertiesKeyPrefix + 3, new TaskPropertiesData { RoleName = PlayCanvasScene.Character, TaskType = TaskType.HuaZhuang, CardId = 3 });
        TaskDataModel.Ins.OnTaskStart(3);
        scene.Canvas.LoadCharacter(PlayCanvasScene.Character);

        Assert.True(scene.Pump(() => scene.IsShown<UnlockUI>()), "the entrance did not open");
        Assert.False(scene.IsShown<TaskTalkUI>());
    }
}
