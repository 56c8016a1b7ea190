/*
 * Runs the story tool from launch to destruction on a headless host. StoryToolScene builds the
 * objects, Launch starts the tool under the "Tools" object, and DragToolOnto feeds it pointer
 * input frame by frame. The receiver's action writes to the shared Events list, which tests read
 * to judge when, how often and in what tool state the host was told. The tool is not ready at
 * launch, so tests run about 1.1 s of game time before they drag it.
 */
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using Salon.Game.Story;
using Salon.Game.Templates;
using Salon.Game.Tests.PlayCanvas;
using Salon.Game.Tests.Story;
using Salon.Game.Tools;

namespace Salon.Game.Tests.Tools;

public sealed class CommonAnimToolTests
{
    /// <summary>
    /// A story scene in code on the packaged content: a camera, the "Tools" object, a hidden target with
    /// a picture and a trigger, a receiver whose started host records its OnRight with what the tool is
    /// doing, and a launcher that starts the game's story tool.
    /// </summary>
    private sealed class StoryToolScene : IDisposable
    {
        public StoryToolScene(bool painter = false)
        {
            Host = new HeadlessHost();
            Host.InstallServices(CharacterFixture.Packaged);
            var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.orthographicSize = 9.6f;
            camera.transform.position = new Vector3(0f, 0f, -10f);
            _ = new GameObject(Qel__Component_ToolLauncher.ToolsObjectName);

            Target = new GameObject("lianjia");
            var picture = Target.AddComponent<SpriteRenderer>();
            picture.sprite = new Sprite(new Texture(120, 80), new Salon.Engine.Mathematics.Rect(0, 0, 120, 80), new Vector2(0.5f, 0.5f), 100f, default, "lianjia");
            Target.AddComponent<BoxCollider2D>().isTrigger = true;
            Target.transform.position = new Vector3(-2f, -3f, 0f);
            Target.SetActive(false);

            Receiver = new GameObject("Receiver");
            // The receiver stays inactive while its host and action are added and filled in, and
            // is activated only at the end. Nothing that runs on activation can then see a missing
            // state, log or label.
            Receiver.SetActive(false);
            ReceiverHost = Receiver.AddComponent<Qel_Base>();
            ReceiverHost.gameState = GameState.Start;
            var right = Receiver.AddComponent<RecordingAction>();
            right.activeState = GameState.OnRight;
            right.log = Events;
            // Runs at the moment the host is told, so it captures the tool's state then and not
            // when the test later asserts. It tells apart a tool that is null or destroyed, one
            // within 0.001 units of animStartPos, and one anywhere else, and adds the name of the
            // clip being played.
            right.then = _ => Events.Add(ToolNow is { IsDestroyed: false } t ? "tool at " + (Vector3.Distance(t.transform.position, t.animStartPos) < 0.001f ? "action point" : "elsewhere") + " playing " + t.toolAnimation?.AnimationName : "tool gone");
            right.label = "OnRight";
            Receiver.SetActive(true);

            // Registration comes before the load, and a null load throws at once, so a broken
            // setup is not mistaken for a launcher that does nothing.
            BrowToolTemplates.Register();
            var template = Resources.Load<GameObject>(StepRules.ToolPath(CommonAnimTool.TemplateName)) ?? throw new InvalidOperationException("no story tool template");
            if (painter)
            {
                // A scene's own variant of the tool: the same template with a painter that draws the target in.
                template = EngineObject.Instantiate(template);
                // The instantiated variant is itself an object in the scene. At (100, 100) it lies
                // far outside the camera, which sits at the origin with an orthographic size of
                // 9.6, so it stays clear of the target and the drags.
                template.transform.position = new Vector3(100f, 100f, 0f);
                var drawable = template.AddComponent<DrawableExt>();
                drawable.drawMode = DrawMode.Draw;
                drawable.brushTex = new Texture(16, 16);
            }

            // The scene's launcher fires when its host starts.
            var launcherObject = new GameObject("Launcher");
            // Kept inactive until Tool and parameters are set, for the same reason as the
            // receiver.
            launcherObject.SetActive(false);
            LauncherHost = launcherObject.AddComponent<Qel_Base>();
            var launcher = launcherObject.AddComponent<Qel__Component_ToolLauncher>();
            launcher.Tool = template;
            // The order matters: the target comes first and the object to tell at the end second.
            // The first test checks that they arrive as the tool's targetLayer and onEndReceiver.
            launcher.parameters = [Target, Receiver];
            launcherObject.SetActive(true);
        }

        public HeadlessHost Host { get; }

        public GameObject Target { get; }

        public GameObject Receiver { get; }

        public Qel_Base ReceiverHost { get; }

        public Qel_Base LauncherHost { get; }

        public List<string> Events { get; } = [];

        /// <summary>
        /// Null until Launch has found the tool. It keeps its reference after the tool is
        /// destroyed, which is why readers check IsDestroyed as well.
        /// </summary>
        public CommonAnimTool? ToolNow { get; private set; }

        /// <summary>
        /// Starts the launcher's host by a direct call instead of waiting for a frame, then looks
        /// for the tool among the children of the "Tools" object. Single throws if there is no tool
        /// or more than one, so a launcher that starts two fails here.
        /// </summary>
        public CommonAnimTool Launch()
        {
            LauncherHost.Qel_Start();
            ToolNow = GameObject.Find(Qel__Component_ToolLauncher.ToolsObjectName)!.transform.EnumerateChildren().Select(t => t.GetComponent<CommonAnimTool>()).Single(t => t != null)!;
            return ToolNow;
        }

        /// <summary>
        /// Projects through Camera.main, so it only works once the constructor has made the tagged
        /// camera.
        /// </summary>
        public static Vector2 Screen(Vector3 world)
        {
            var p = Camera.main!.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Grabs the tool at its collider and drags it there onto <paramref name="world"/> in a few frames, then lets go.</summary>
        public void DragToolOnto(CommonAnimTool tool, Vector3 world)
        {
            // The grab point is the centre of the collider and not the transform's position, since
            // the two may differ and the press has to hit the collider.
            var c = tool.GetComponent<BoxCollider2D>()!.bounds.center;
            var grab = Screen(new Vector3(c.X, c.Y, 0f));
            var to = Screen(world);
            Host.Input.Press(grab);
            // The press gets a frame of its own, so the tool sees it at the grab point before the
            // pointer moves.
            Host.Step(1f / 60f);
            for (var i = 1; i <= 8; i++)
            {
                // Moves by eighths of the way: i = 1 gives 0.125 and i = 8 gives 1, so the last
                // step ends exactly on the goal. The steps in between let the tool pass over what
                // lies on the path.
                Host.Input.MoveTo(Vector2.Lerp(grab, to, i / 8f));
                Host.Step(1f / 60f);
            }

            Host.Input.Release();
            Host.RunFrames(4, 1f / 60f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_launcher_starts_the_tool_on_its_target_which_it_shows_and_the_tool_slides_in_and_opens()
    {
        using var scene = new StoryToolScene();
        var tool = scene.Launch();

        Assert.True(scene.Target.activeSelf);
        Assert.Same(scene.Target.GetComponent<SpriteRenderer>(), tool.targetLayer);
        Assert.Same(scene.Receiver, tool.onEndReceiver);
        // Checked before any frame has run, so the tool must be put at startPos by the launch
        // itself.
        Assert.Equal(tool.startPos, tool.transform.position);
        Assert.False(tool.isReady);
        scene.Host.RunSeconds(1.1f);
        Assert.True(tool.isReady);
        Assert.Equal(tool.endPos, tool.transform.position);
        Assert.Equal(ToolClips.Open, tool.toolAnimation!.AnimationName);
    }

    [Fact]
    public void On_its_target_the_tool_plays_its_action_then_tells_the_host_before_it_leaves_and_is_destroyed()
    {
        using var scene = new StoryToolScene();
        var tool = scene.Launch();
        scene.Host.RunSeconds(1.1f);

        scene.DragToolOnto(tool, scene.Target.transform.position);
        Assert.False(tool.isReady);
        Assert.Empty(scene.Events);

        var t = ToolClips.ClipLength(tool.toolAnimation, ToolClips.Action);
        Assert.True(t > 0f);
        // The two waits bracket the end of the action clip: 0.1 s before it nothing may be
        // reported, and 0.2 s later, 0.1 s past it, the report must be there. Frames that
        // DragToolOnto runs after the touch eat into the first margin; its four release frames
        // alone take about 0.067 s.
        scene.Host.RunSeconds(CommonAnimTool.AttachSeconds + t - 0.1f);
        Assert.Empty(scene.Events);
        Assert.Equal(ToolClips.Action, tool.toolAnimation!.AnimationName);

        scene.Host.RunSeconds(0.2f);
        // One call leaves two entries, the label and then the tool's state. The second shows that
        // the host is told while the tool still exists at its action point and has already gone
        // over to the loop clip.
        Assert.Equal(["OnRight", "tool at action point playing " + CommonAnimTool.LoopClip], scene.Events);
        Assert.Equal(GameState.OnRight, scene.ReceiverHost.lastActiveState);

        Assert.True(PumpUntil(scene.Host, () => tool.IsDestroyed, 1.3f), "the tool never left");
        // Still the two entries of the one call, so leaving does not tell the host again.
        Assert.Equal(2, scene.Events.Count);
    }

    [Fact]
    public void Other_colliders_are_ignored_and_a_second_touch_of_the_target_tells_the_host_only_once()
    {
        using var scene = new StoryToolScene();
        var tool = scene.Launch();
        scene.Host.RunSeconds(1.1f);
        var stranger = new GameObject("stranger");
        stranger.AddComponent<BoxCollider2D>().isTrigger = true;
        stranger.transform.position = new Vector3(3f, -3f, 0f);

        scene.DragToolOnto(tool, stranger.transform.position);
        // Still ready after touching a collider with another name, so the same tool can be dragged
        // again below.
        Assert.True(tool.isReady);

        scene.DragToolOnto(tool, scene.Target.transform.position);
        Assert.False(tool.isReady);

        // A second collider of the target's name waits at the action point: the tool touches it on arrival.
        var twin = new GameObject("lianjia");
        twin.AddComponent<BoxCollider2D>().isTrigger = true;
        twin.transform.position = tool.animStartPos;
        scene.Host.RunSeconds(4f);
        // Counts only the label, because each call also adds a line on the tool's state. The 4 s
        // leave room for the arrival, the action and the touch of the twin.
        Assert.Single(scene.Events, e => e == "OnRight");
    }

    [Fact]
    public void The_settings_popup_does_not_stop_the_drag_and_without_a_painter_the_target_keeps_its_material()
    {
        using var scene = new StoryToolScene();
        // Taken before the launch, so a material swapped at the launch would be noticed as well as
        // one swapped during the drag.
        var material = scene.Target.GetComponent<SpriteRenderer>()!.sharedMaterial;
        var tool = scene.Launch();
        scene.Host.RunSeconds(1.1f);
        // Set once the tool is ready, so the flag is down for the whole drag.
        SettingUI.GetMouseButtonOnUse = false;

        scene.DragToolOnto(tool, scene.Target.transform.position);
        Assert.False(tool.isReady);
        Assert.Null(tool.drawable);
        Assert.Same(material, scene.Target.GetComponent<SpriteRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void With_a_painter_the_tool_paints_the_target_while_dragged()
    {
        using var scene = new StoryToolScene(painter: true);
        var tool = scene.Launch();
        Assert.NotNull(tool.drawable);
        Assert.Same(tool.targetLayer, tool.drawable.targetRenderer);
        scene.Host.RunSeconds(1.1f);

        // The painter stamps at the pointer.
        var c = tool.GetComponent<BoxCollider2D>()!.bounds.center;
        var grab = StoryToolScene.Screen(new Vector3(c.X, c.Y, 0f));
        // Pressed and moved by hand, not with DragToolOnto, so that the paint is measured while
        // the pointer is still held.
        scene.Host.Input.Press(grab);
        scene.Host.Step(1f / 60f);
        scene.Host.Input.MoveTo(StoryToolScene.Screen(scene.Target.transform.position));
        scene.Host.Step(1f / 60f);
        Assert.True(tool.drawable.GetPaintPercent() > 0f);
    }

    /// <summary>
    /// Steps the host until the condition holds or the time is used up. The condition is tested
    /// before each step, so one that already holds costs no frame, and once more at the end, so a
    /// change made by the last step still counts.
    /// </summary>
    private static bool PumpUntil(HeadlessHost host, Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds && !condition(); t += 1f / 60f)
        {
            host.Step(1f / 60f);
        }

        return condition();
    }
}
