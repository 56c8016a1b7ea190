/*
 * Exercises the actions that count, measure or compare and then tell their host the outcome
 * through `OnWrong`, `OnRight`, `OnCall` or `End`. `StoryScene.Action` attaches an action to one
 * event of a host, so raising that event, for instance with `OnTapCallBack`, is what fires it.
 * Settings are given in the callback of `Action`, before `Wake`. Recorded labels are read back
 * with `Take`, which also empties the record, so a test can compare firing by firing. Time moves
 * only when the test steps the scene, and thresholds not set here are the components' own
 * defaults.
 */
using System.Numerics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;
using EngineColor = Salon.Engine.Mathematics.Color;

namespace Salon.Game.Tests.Story.Components;

public sealed class JudgeComponentTests
{
    /// <summary>
    /// A quarter is exact in binary, so the sums carry no rounding error and a threshold falls on a
    /// definite firing: 8 frames are exactly 2 s and 12 are exactly 3 s.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>
    /// Attribute arguments must be constants, so the rows carry a key and this table turns it into
    /// the action to attach. The keys have to match the row texts exactly.
    /// </summary>
    private static readonly Dictionary<string, Action<StoryScene, Qel_Base>> Counters = new()
    {
        ["stay 3 s"] = (s, h) => s.Action<Qel__Componnet_TriggerStayTime>(h, GameState.Tap),
        ["count 2 s"] = (s, h) => s.Action<Qel__Componnet_CountEnd>(h, GameState.Tap),
        ["count 2 s, calling"] = (s, h) => s.Action<Qel__Componnet_CountEnd>(h, GameState.Tap, a => a.autoEnd = false),
        ["clicks 10"] = (s, h) => s.Action<Qel__Component_ClickCount>(h, GameState.Tap),
        ["firings 3"] = (s, h) => s.Action<Qel__Componnet_ActCountEnd>(h, GameState.Tap),
    };

    /// <summary>
    /// Each row: a counter fired once per frame of a quarter second, and what its host raised at each
    /// firing (W OnWrong, C OnCall, E end, - nothing; the count it published for the firing counter).
    /// </summary>
    [Theory]
    [InlineData("stay 3 s", "- - - - - - - - - - - - W E")]
    [InlineData("count 2 s", "- - - - - - - E")]
    [InlineData("count 2 s, calling", "- - - - - - - C C")]
    [InlineData("clicks 10", "- - - - - - - - - W W")]
    [InlineData("firings 3", "1 2 3E")]
    public void Counters_act_exactly_at_their_thresholds(string counter, string expected)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Judge", GameState.Start);
        Counters[counter](s, host);
        s.Record(host, GameState.OnWrong, "W");
        s.Record(host, GameState.OnCall, "C");
        s.Record(host, GameState.End, "E");
        s.Wake(host);

        // The number of entries in the expected text sets the number of firings. The stay timer is
        // silent for 12 firings (3.00 s is not yet past 3 s), raises W on the 13th at 3.25 s and
        // ends on the 14th. The 2 s counter acts on reaching its limit, at the 8th firing; with
        // `autoEnd` off it calls instead, and again on every later firing shown.
        var seen = new List<string>();
        foreach (var _ in expected.Split(' '))
        {
            s.Host.Step(Frame);
            host.OnTapCallBack(null);
            // `host.var` holds an int only for the counter that publishes one, so the other rows
            // get an empty prefix. The third firing of that counter gives "3" plus "E", hence
            // "3E".
            var raised = (host.var is int n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty) + s.Take();
            seen.Add(raised.Length == 0 ? "-" : raised);
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void Held_time_fired_by_a_trigger_stay_counts_physics_steps_whatever_the_frame_rate(float frame)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Zone", GameState.Start);
        host.gameObject.AddComponent<BoxCollider2D>().isTrigger = true;
        s.Action<Qel__Componnet_TriggerStayTime>(host, GameState.TriggerStay);
        var wrongAt = new List<float>();
        // Noting the physics time of each `OnWrong` lets `Assert.Single` check both that it came
        // once and when. Steps are 0.02 s long, so step 152 is at 3.04 s, for frames shorter than
        // a step (1/60 s) as well as longer (1/20 s).
        s.Record(host, GameState.OnWrong).then = _ => wrongAt.Add(Salon.Engine.Loop.Time.fixedTime);
        var finger = s.Object("Finger");
        finger.AddComponent<BoxCollider2D>();
        s.Wake(host, finger.transform);

        s.Host.RunSeconds(3.5f, frame);

        // Enter on the first step, stays from the second: 3 s of stay is passed at the 152nd step.
        Assert.Equal(3.04f, Assert.Single(wrongAt), 2);
        // The first stay after the wrong one ends the host, as in the "W E" row of the counter
        // test; 3.5 s of running leaves room for it.
        Assert.Equal(GameState.End, host.gameState);
    }

    /// <summary>
    /// Each row: presses (+) and releases (-) of the pieces A and B, whose relays run on MultiTap and
    /// TapThenRelease, and of T, whose relay runs on Tap; what the judge's host raised; the count after.
    /// </summary>
    [Theory]
    [InlineData("A+", "W", 1)]
    [InlineData("A+ B+", "W R E", 2)]
    [InlineData("A+ A- B+", "W W W", 1)]
    [InlineData("A+ A- A-", "W W W", 0)]
    [InlineData("T+ T+", "W W", 0)]
    public void The_held_counter_follows_presses_and_releases_and_removes_its_object_when_all_are_held(string script, string raised, int count)
    {
        using var s = new StoryScene();
        var judge = s.Hosted("Judge", GameState.Start);
        // The counter runs whenever a piece's relay calls the judge. For "A+ A- B+" the count goes
        // 1, 0, 1 with a W each time; for "A+ B+" it reaches 2, which raises R and ends the host.
        // A second release of A leaves it at 0, not below. Presses of T, relayed on `Tap`, still
        // raise W but add nothing.
        var counter = s.Action<Qel__Componnet_ActCountDynamic>(judge, GameState.OnCall);
        s.Record(judge, GameState.OnWrong, "W");
        s.Record(judge, GameState.OnRight, "R");
        s.Record(judge, GameState.End, "E");
        var pieces = new Dictionary<char, Qel_Base>
        {
            ['A'] = Piece(s, "A", judge, GameState.MultiTap, GameState.TapThenRelease),
            ['B'] = Piece(s, "B", judge, GameState.MultiTap, GameState.TapThenRelease),
            ['T'] = Piece(s, "T", judge, GameState.Tap),
        };
        s.Wake([judge, .. pieces.Values]);
        var data = EventSystem.current.PointerData;

        foreach (var step in script.Split(' '))
        {
            // A step is a piece letter followed by its sign, so "B+" presses the piece stored
            // under 'B'.
            if (step[1] == '+')
            {
                pieces[step[0]].OnPointerDown(data);
            }
            else
            {
                pieces[step[0]].OnPointerUp(data);
            }
        }

        Assert.Equal(raised, s.Take());
        Assert.Equal(count, counter.curCount);
        // Removal is deferred: right after the last press the object still exists, and the next
        // step destroys it, but only in the row where the count reached 2.
        Assert.False(judge.gameObject.IsDestroyed);
        s.Host.Step();
        Assert.Equal(count == 2, judge.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_firing_counter_publishes_its_count_when_it_wakes_and_a_reset_by_message_publishes_the_new_value()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Counter", GameState.Start);
        // Starting from 2 shows that waking publishes the preset value and not zero, and leaves
        // just one tap to the third firing that ends the host.
        var counter = s.Action<Qel__Componnet_ActCountEnd>(host, GameState.Tap, a => a.curCount = 2);
        var caller = s.Hosted("Caller", GameState.Start);
        // The caller reaches the counter by object and method name alone, so the string must match
        // the method. The reset sets both `curCount` and the host's `var` to 1, even though the
        // host has already ended.
        s.Action<Qel__Componnet_CallFunctionWithValue>(caller, GameState.OnRight, a =>
        {
            a.functionObj = host.gameObject;
            a.functionName = "ResetQelWithValue";
            a.value = 1;
        });
        s.Wake(host, caller);
        Assert.Equal(2, host.var);

        host.OnTapCallBack(null);
        Assert.Equal(GameState.End, host.gameState);
        caller.OnRight();

        Assert.Equal(1, host.var);
        Assert.Equal(1, counter.curCount);
    }

    /// <summary>Each row: the rubbed distances of successive firings (world units) and the stage shown after each (E: the host ends).</summary>
    [Theory]
    [InlineData("0 20 20 30", "0 0 1 2E")]
    [InlineData("0 34", "0 1")]
    [InlineData("0 30 30 30", "0 0 1 2E")]
    [InlineData("0 150", "0 2E")]
    public void Rubbing_steps_the_image_through_its_stages_and_ends_on_the_last(string moves, string stages)
    {
        using var s = new StoryScene();
        var camera = RubCamera(s);
        var host = s.Hosted("Rub", GameState.Start, ui: true);
        var self = host.gameObject.AddComponent<Image>();
        var looks = new[] { Look(s, host, "clean", EngineColor.white), Look(s, host, "foam", EngineColor.blue), Look(s, host, "rinsed", EngineColor.red) };
        self.sprite = looks[0].sprite;
        // Only the later stages go in the array; the clean look is what the image already shows.
        // Stage numbers in the rows are therefore indexes into `looks`, one higher than those into
        // `changeImgArr`.
        s.Action<Qel__Componnet_ChangeImgArr>(host, GameState.Tap, a => (a.selfImg, a.changeImgArr) = (self, [looks[1], looks[2]]));
        s.Record(host, GameState.End, "E");
        s.Wake(host);

        var x = 0f;
        var seen = new List<string>();
        foreach (var move in moves.Split(' '))
        {
            // Moves are increments, so "0 20 20 30" visits x = 0, 20, 40 and 70. The first firing
            // only fixes the starting point. The distance adds up across stages: 40 shows stage 1
            // and 70 stage 2, although the last rub of 30 alone would not reach a stage. One rub
            // of 150 goes straight to the last stage.
            x += float.Parse(move, System.Globalization.CultureInfo.InvariantCulture);
            var screen = camera.WorldToScreenPoint(new Vector3(x, 0, 0));
            s.Host.Input.MoveTo(new Vector2(screen.X, screen.Y));
            s.Host.Step();
            host.OnTapCallBack(null);
            seen.Add(Array.FindIndex(looks, l => l.sprite == self.sprite) + s.Take());
        }

        Assert.Equal(stages, string.Join(" ", seen));
        // The first character of the last entry is the stage digit, so "2E" gives index 2, the red
        // look. This checks that the colour is taken over along with the sprite.
        Assert.Equal(looks[seen[^1][0] - '0'].color, self.color);
    }

    [Fact]
    public void The_distance_counter_ends_its_host_after_two_screen_widths_in_any_direction()
    {
        using var s = new StoryScene();
        var camera = RubCamera(s);
        var host = s.Hosted("Wiper", GameState.Start);
        s.Action<Qel__Componnet_DisCount>(host, GameState.Tap);
        s.Wake(host);
        var width = 540f / camera.PixelsPerUnit;
        // Starting from the origin, the legs are 0.5, 0.5, 0.5 and 0.6 screen widths, 2.1 in
        // total. After three legs, at 1.5, the host must still run. The path turns and comes back
        // towards its start, so only the summed length, not the distance from the start, can pass
        // two widths.
        var path = new[] { new Vector3(0.5f * width, 0, 0), new Vector3(0.5f * width, 0.5f * width, 0), new Vector3(0, 0.5f * width, 0), new Vector3(0, -0.1f * width, 0) };

        // Fired once; from then on the action measures by itself in each stepped frame.
        host.OnTapCallBack(null);
        for (var i = 0; i < path.Length; i++)
        {
            Assert.Equal(GameState.Start, host.gameState);
            host.transform.position = path[i];
            s.Host.Step();
        }

        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void The_movement_judge_ends_its_host_in_the_first_frame_every_listed_object_has_left_its_place()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Judge", GameState.Start);
        var a = s.Object("A");
        var b = s.Object("B");
        // The null entry between the two objects must be passed over, neither throwing nor holding
        // up the end.
        s.Action<Qel__Componnet_DisJudge>(host, GameState.Tap, j => j.targetArr = [a.transform, null, b.transform]);
        s.Wake(host, a.transform, b.transform);

        host.OnTapCallBack(null);
        a.transform.position = new Vector3(1, 0, 0);
        // A shift of a millionth counts as not having moved, so B still holds the host back; the
        // later shift of 0.01 is enough.
        b.transform.position = new Vector3(0.000001f, 0, 0);
        s.Host.Step();
        Assert.Equal(GameState.Start, host.gameState);

        b.transform.position = new Vector3(0, 0.01f, 0);
        s.Host.Step();

        Assert.Equal(GameState.End, host.gameState);
    }

    [Fact]
    public void The_movement_judge_over_empty_entries_only_ends_its_host_one_frame_after_firing()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Judge", GameState.Start);
        s.Action<Qel__Componnet_DisJudge>(host, GameState.Tap, j => j.targetArr = [null]);
        s.Wake(host);

        host.OnTapCallBack(null);
        // With no real object to wait for, the condition holds at once, yet it is looked at only
        // in the next frame, so the host is still running straight after the firing.
        Assert.Equal(GameState.Start, host.gameState);
        s.Host.Step();

        Assert.Equal(GameState.End, host.gameState);
    }

    /// <summary>Each row: the object the event carries (expected, other or none) and what the two identity judges raise.</summary>
    [Theory]
    [InlineData("expected", "same.OnRight match.OnCall(Match)")]
    [InlineData("other", "")]
    [InlineData("none", "")]
    public void Identity_judges_answer_only_the_expected_object(string carried, string raised)
    {
        using var s = new StoryScene();
        var same = s.Hosted("Judge", GameState.Start);
        var match = s.Hosted("Match", GameState.Start);
        var expected = s.Object("Expected");
        var other = s.Object("Other");
        s.Action<Qel__Componnet_JudgeSame>(same, GameState.TriggerEnter, j => j.judgeObj = expected);
        // This judge answers with `OnCall`, the other with `OnRight`. The "(Match)" in the
        // expected text is added by the recorder to the label given below.
        s.Action<Qel__Componnet_OnRightGameObj>(match, GameState.TriggerEnter, j => j.onCallObj = expected);
        s.Record(same, GameState.OnRight, "same.OnRight");
        s.Record(match, GameState.OnCall, "match.OnCall");
        s.Wake(same, match);
        object? arg = carried switch
        {
            "expected" => expected,
            "other" => other,
            _ => null,
        };

        same.TriggerEnter(arg);
        match.TriggerEnter(arg);

        Assert.Equal(raised, s.Take());
    }

    [Fact]
    public void The_same_object_judge_expects_its_own_object_by_default()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Judge", GameState.Start);
        var judge = s.Action<Qel__Componnet_JudgeSame>(host, GameState.OnCall);
        s.Record(host, GameState.OnRight, "right");
        s.Wake(host);

        host.OnCall(host.gameObject);

        Assert.Equal("right", s.Take());
        // `judgeObj` was never set, so after waking it holds the host's own object, and a call
        // carrying that object counts as right.
        Assert.Same(host.gameObject, judge.judgeObj);
    }

    /// <summary>Each row: whether the judge was fired first, where its target stands, and whether a use ends the host.</summary>
    [Theory]
    [InlineData(true, 0.2f, true)]
    [InlineData(true, 3f, false)]
    [InlineData(false, 0.2f, false)]
    public void The_right_place_judge_ends_its_host_on_a_use_once_armed_with_the_target_inside_its_area(bool armed, float x, bool ends)
    {
        using var s = new StoryScene();
        var area = s.Object("Area").AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        var host = s.Hosted("Piece", GameState.Start);
        s.Action<Qel__Componnet_UseRightPos>(host, GameState.Tap, j => j.rightCollider = area);
        s.Wake(host, area);
        s.Host.Step();
        host.transform.position = new Vector3(x, 0, 0);

        if (armed)
        {
            // The tap only arms the judge. The row with the piece inside the area but no tap shows
            // that position alone does not end the host, and the row at x = 3 that arming alone
            // does not either.
            host.OnTapCallBack(null);
        }

        host.gameObject.SendMessage("OnUse");

        Assert.Equal(ends ? GameState.End : GameState.Start, host.gameState);
    }

    private static Qel_Base Piece(StoryScene s, string name, Qel_Base judge, params GameState[] relayOn)
    {
        var piece = s.Hosted(name, GameState.Start);
        foreach (var evt in relayOn)
        {
            // One relay per event, each raising `OnCall` on the judge. A and B get one for the
            // press and one for the release, so both directions reach the counter.
            s.Action<Qel__Componnet_OnCall>(piece, evt, a => a.onCallQel = judge);
        }

        return piece;
    }

    // A camera on which 96 screen pixels are 100 world units, so rubs are measured in the units stages are given in.
    private static Camera RubCamera(StoryScene s)
    {
        s.Host.Context.Screen.SetSize(540, 960);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // The size is half the view height, so 1000 world units fill the 960 pixel high screen:
        // 0.96 pixels per unit, and a screen width of 540 / 0.96 = 562.5 units.
        camera.orthographicSize = 500;
        return camera;
    }

    private static Image Look(StoryScene s, Qel_Base host, string name, EngineColor color)
    {
        var image = s.Object(name, host.gameObject, ui: true).AddComponent<Image>();
        // A new sprite for each look lets the rubbing test tell the stages apart by sprite
        // identity.
        image.sprite = Sprite.Create(new Texture(2, 2, name: name));
        image.color = color;
        return image;
    }
}
