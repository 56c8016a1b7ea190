/*
 * Tests how PluginMgr hands saves and shares to the host activity and reacts to the text the host
 * sends back. A test starts a save, Answer posts the reply on the native bus and steps one frame
 * to deliver it, and the recorded activity calls or success actions are compared. Replies carry no
 * save identity, so their order is what ties them to requests.
 */
using Core.Mgrs;
using Salon.Game.Platform;

namespace Salon.Game.Tests.Services;

public sealed class PluginMgrTests
{
    /// <summary>
    /// Addresses the plug-in by object and message name, as the host does; the posted text arrives
    /// only with the step.
    /// </summary>
    private static void Answer(BridgeScene scene, string text)
    {
        scene.Sdk.Bus.Post(NativeObjectNames.MediaPlugin, NativeObjectNames.SaveFinishedMessage, text);
        scene.Host.Step();
    }

    [Theory]
    [InlineData(MediaType.Picture, 0)]
    [InlineData(MediaType.Video, 1)]
    public void A_save_asks_the_host_to_answer_the_plug_in_and_sends_the_click_event(MediaType type, int kind)
    {
        using var scene = new BridgeScene();
        var events = new List<string>();
        scene.Plugin.onCustomEvent += events.Add;

        scene.Plugin.SaveMedia("/data/gallery/00000001-juese_05.jpg", type, () => { });

        Assert.Equal(["saveToAlbum(PluginMgr, SaveMediaFinishCb, context, /data/gallery/00000001-juese_05.jpg, " + kind + ")"], scene.Sdk.Activity.Calls);
        Assert.Equal(["ClickSave"], events);
        Assert.Same(scene.Plugin, PluginMgr.Ins);
    }

    /// <summary>
    /// The match is exact: even "0 " with a trailing space counts as a failure.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("1", 0)]
    [InlineData("", 0)]
    [InlineData("0 ", 0)]
    [InlineData("save failed: no file", 0)]
    public void Only_the_answer_0_runs_the_success_action(string answer, int runs)
    {
        using var scene = new BridgeScene();
        var ran = 0;
        scene.Plugin.SaveMedia("a.jpg", MediaType.Picture, () => ran++);
        Answer(scene, answer);
        Assert.Equal(runs, ran);
    }

    [Fact]
    public void A_late_answer_for_an_earlier_save_never_reports_the_later_one_as_saved()
    {
        using var scene = new BridgeScene();
        var ran = new List<string>();
        scene.Plugin.SaveMedia("first.jpg", MediaType.Picture, () => ran.Add("first"));
        scene.Plugin.SaveMedia("second.jpg", MediaType.Picture, () => ran.Add("second"));

        // Two saves are open, so this reply belongs to the first. Its action was replaced by the
        // second save and does not run either.
        Answer(scene, "0");
        Assert.Empty(ran);

        Answer(scene, "0");
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void A_failed_earlier_save_does_not_spoil_the_answer_to_the_later_one()
    {
        using var scene = new BridgeScene();
        var ran = new List<string>();
        scene.Plugin.SaveMedia("first.jpg", MediaType.Picture, () => ran.Add("first"));
        scene.Plugin.SaveMedia("second.jpg", MediaType.Picture, () => ran.Add("second"));

        // The failure uses up the first save's reply, the next "0" settles the second, and the
        // last finds nothing left to report.
        Answer(scene, "save failed");
        Answer(scene, "0");
        Answer(scene, "0");

        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void Share_sends_the_compact_json_with_the_path_escaped()
    {
        using var scene = new BridgeScene();
        scene.Plugin.ShareImage("/p/\"q\"\\照片.jpg");
        Assert.Equal(
            ["startShare({\"app\":\"wechat\",\"type\":\"image\",\"path\":\"/p/\\\"q\\\"\\\\\\u7167\\u7247.jpg\",\"title\":\"title\",\"desc\":\"desc\",\"content\":\"content\"})"],
            scene.Sdk.Activity.Calls);
    }

    [Fact]
    public void Without_a_host_a_save_and_a_share_are_skipped()
    {
        using var scene = new BridgeScene(withSdk: false);
        var ran = 0;
        scene.Plugin.SaveMedia("a.jpg", MediaType.Picture, () => ran++);
        scene.Plugin.ShareImage("a.jpg");
        scene.Host.RunFrames(3);
        Assert.Equal(0, ran);
    }
}
