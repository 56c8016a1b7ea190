/*
 * Exercises the developers' tools on a headless engine with the packaged content: who sees them,
 * what the Test button does, the generated task config, wiping all data and jumping to a tutorial
 * step. Most tests go through Build, which loads a scene holding a Debugger with the chosen
 * environment and then the panel. The wipe test starts the real SalonGame instead, and afterwards
 * a second engine on the same data folder, to show what survives a restart.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Core;
using Core.Mgrs;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._ShopUI;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Services;
using Salon.Game.DevTools;
using Salon.Game.Screens;
using Salon.Game.Tests.Platform;
using GameEnvironment = Ornelle.Scripts.Environment;

namespace Salon.Game.Tests.DevTools;

/// <summary>The developers' Test button and panel, the data wipe and the request-text table.</summary>
public sealed class DeveloperToolsTests : IDisposable
{
    /// <summary>
    /// The content folder beside the test binaries; it feeds the services and is read directly for
    /// the config comparison.
    /// </summary>
    private static readonly string Packaged = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly HeadlessHost host = new();

    public DeveloperToolsTests()
    {
        host.InstallServices(Packaged);
        _ = new FakeNative(host);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(GameEnvironment.Dev, true)]
    [InlineData(GameEnvironment.Production, false)]
    public void The_Test_button_and_the_panel_show_only_outside_production(GameEnvironment environment, bool shown)
    {
        Build(environment);

        var tools = GameObject.Find("DeveloperTools")!.transform;
        Assert.Equal(shown, tools.Find("GUITest/btnTest")!.gameObject.activeInHierarchy);
        // activeInHierarchy also takes hidden parents into account, so it tells what is really
        // visible.
        Assert.Equal(shown, tools.Find("DeveloperPanel/Tools")!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_Test_button_stands_at_50_50_with_its_caption_a_thirtieth_of_the_width_and_adds_5000_gold_each_press()
    {
        // Set before the panel is built, since the caption size depends on the screen width.
        host.Context.Screen.SetSize(540, 960);
        Build(GameEnvironment.Dev);
        EconomicDataModel.Ins.CurGoldNum = 120;
        var changes = 0;
        EventMgr.Ins.RegHandler(EShop.OnGoldNumChanged, _ => changes++);

        var rt = (RectTransform)GameObject.Find("btnTest")!.transform;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is bottom left, 1 top left and 2 top right. World y grows upwards, so 50 from
        // the top of a 960 screen is 910.
        Assert.Equal(50f, corners[1].X, 0.5f);
        Assert.Equal(960f - 50f, corners[1].Y, 0.5f);
        Assert.Equal(400f, corners[2].X - corners[1].X, 0.5f);
        Assert.Equal(80f, corners[1].Y - corners[0].Y, 0.5f);
        // Integer division: 540 / 30 = 18.
        Assert.Equal(540 / 30, rt.GetComponentInChildren<Text>()!.fontSize);

        for (var i = 0; i < 2; i++)
        {
            // The middle of the button: it spans x 50 to 450 and, from the top, y 50 to 130, which
            // gives 250 and 90.
            host.Input.Tap(new Vector2(250, 960 - 90));
            host.RunFrames(3);
        }

        // Two presses of 5000 on top of the starting 120; the event must be raised once per press.
        Assert.Equal(120 + 10000, EconomicDataModel.Ins.CurGoldNum);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void The_request_text_table_is_the_content_of_the_packaged_task_config()
    {
        var packaged = JsonNode.Parse(File.ReadAllText(Path.Combine(Packaged, "Local", "TaskConfig.json")));
        var made = JsonNode.Parse(GUITestMgr.MakeTaskConfig());

        // Compared as parsed JSON, so formatting and the order of properties do not matter.
        Assert.True(JsonNode.DeepEquals(packaged, made), made!.ToJsonString());
    }

    [Fact]
    public void Deleting_all_data_asks_for_a_fresh_run_and_the_next_run_starts_as_a_first_launch()
    {
        new SalonGame(new GameSettings()) { DeveloperTools = true }.Start(host.Context);
        host.RunFrames(30);
        // Gold, tutorial progress and consent are set to values that a first launch would not
        // have, so the wipe has something to remove.
        EconomicDataModel.Ins.CurGoldNum = 777;
        GuidePlotUI.GuideFinishProgress = 6;
        Prefs.Current.SetInt(PravicyPanel.UserChooseAgreeKey, 1);

        GameObject.Find("DeveloperTools")!.GetComponent<BtnDeleteAllPrefs>()!.Active();

        // The wipe does not reset the running game; it asks for a restart and quits, and the new
        // state is seen only by the next run.
        Assert.True(Application.Current.restartRequested);
        Assert.True(host.Context.QuitRequested);
        Assert.False(Prefs.Current.HasKey(EconomicDataModel.CurGoldNumKey));
        Assert.False(Prefs.Current.HasKey(GuidePlotUI.GuideFinishProgressKey));

        // The next run is a new engine on the same data folder, as the desktop host starts it.
        var data = host.DataFolder;
        host.Context.Quit();
        // The old engine is shut down before the new one opens the same folder, so the two never
        // hold the stored data at once.
        EngineServices.Shutdown(host.Context);
        using var next = new HeadlessHost();
        EngineServices.Install(next.Context, new Paths(Path.Combine(data, "data"), Packaged));
        _ = new FakeNative(next);
        new SalonGame(new GameSettings()).Start(next.Context);
        next.RunFrames(120);

        Assert.Equal(0, EconomicDataModel.Ins.CurGoldNum);
        Assert.Equal(0, GuidePlotUI.GuideFinishProgress);
        // Shown again only if the stored consent was wiped along with the rest.
        Assert.True(EngineObject.FindObjectsOfType<PravicyPanel>().Single().gameObject.activeInHierarchy, "the privacy consent of a first launch was not asked");
    }

    [Fact]
    public void A_tutorial_step_is_kept_and_the_game_starts_again()
    {
        Build(GameEnvironment.Dev);

        DeveloperPanel.StartAtTutorialStep(4);

        // The step is stored before the restart, so that the next run can pick it up.
        Assert.Equal(4, GuidePlotUI.GuideFinishProgress);
        Assert.True(Application.Current.restartRequested);
    }

    private void Build(GameEnvironment environment)
    {
        host.LoadScene(() =>
        {
            // The environment is assigned before the panel is built, because it decides whether
            // the tools show.
            new GameObject(nameof(Debugger)).AddComponent<Debugger>().environment = environment;
            DeveloperPanel.Build();
        });
        // Frames for the scene load and the first layout, so that lookups and corner positions are
        // valid.
        host.RunFrames(2);
    }
}
