/*
 * Tests the components that act on a Qel_Base host's states: the stored-flag check and setter, the
 * packing panel, the picture grid, the tutorial click and the pointing hand. Hosted prepares an
 * inactive host whose RecordingAction components write "name.state" to a list when their state is
 * raised, and that list is what the flag, packing and click tests compare. Components are filled
 * in first, then activated and started, and finally triggered by ActiveStuff, by input or by
 * letting time run.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Shell;

public sealed class TutorAndFlagTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using on
    /// the tuple's first part.
    /// </summary>
    private static (HeadlessHost Host, Qel_Base Qel, List<string> Log) Hosted(string name, params GameState[] recorded)
    {
        var host = new HeadlessHost();
        host.InstallServices();
        var log = new List<string>();
        var go = new GameObject(name, ui: true);
        // The object stays inactive while components are added and their fields set; a test
        // switches it on once its own setup is complete.
        go.SetActive(false);
        var qel = go.AddComponent<Qel_Base>();
        foreach (var evt in recorded)
        {
            var rec = go.AddComponent<RecordingAction>();
            rec.activeState = evt;
            rec.label = name + "." + evt;
            rec.log = log;
        }

        return (host, qel, log);
    }

    /// <summary>
    /// The first row stores nothing and still expects OnRight for 0, so a missing key counts as 0.
    /// The other two rows compare 3 with 3 and 2 with 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "OnRight")]
    [InlineData(3, 3, "OnRight")]
    [InlineData(2, 0, "OnWrong")]
    public void The_flag_test_raises_OnRight_when_the_stored_value_equals_the_right_one(int? stored, int right, string expected)
    {
        var (host, qel, log) = Hosted("Flag", GameState.OnRight, GameState.OnWrong);
        using var _ = host;
        if (stored is int s)
        {
            Prefs.Current.SetInt("flag", s);
        }

        var test = qel.gameObject.AddComponent<Qel__Componnet_GetPrefsInt>();
        test.key = "flag";
        test.rightValue = right;
        // Tied to OnCall, the check does not run when the host starts. The direct call below is
        // what raises the result, and the single log entry confirms it ran once.
        test.activeState = GameState.OnCall;
        qel.gameObject.SetActive(true);
        qel.Qel_Start();

        test.ActiveStuff(null);

        Assert.Equal(["Flag." + expected], log);
    }

    [Fact]
    public void The_flag_setter_writes_its_key_and_ends_its_host()
    {
        var (host, qel, log) = Hosted("Unlock", GameState.End);
        using var _ = host;
        var set = qel.gameObject.AddComponent<Qel__Componnet_SetPrefsInt>();
        set.key = StoryPrefs.UnlockStory;
        set.value = 1;
        qel.gameObject.SetActive(true);

        // Starting the host is enough to run the setter; unlike the flag check it gets no direct
        // call.
        qel.Qel_Start();

        // The key is spelled out here instead of using the constant, so a change to the stored
        // name would fail the test.
        Assert.Equal(1, Prefs.Current.GetInt("UnlockStory", 0));
        Assert.Equal(["Unlock.End"], log);
    }

    [Fact]
    public void The_packing_panel_with_two_hosts_counts_to_3_of_3_starts_each_host_then_ends_the_game()
    {
        var (host, engQel, log) = Hosted("Game", GameState.End);
        using var _ = host;
        engQel.gameObject.SetActive(true);
        engQel.Qel_Start();
        // ToArray builds the step hosts once; a lazy Select would create new objects each time it
        // was walked. These recorders keep their default state and log only the step's name.
        var steps = new[] { "Step0", "Step1" }.Select(n =>
        {
            var go = new GameObject(n);
            go.SetActive(false);
            var q = go.AddComponent<Qel_Base>();
            var rec = go.AddComponent<RecordingAction>();
            rec.label = n;
            rec.log = log;
            return q;
        }).ToArray();
        var background = new GameObject("Background");
        var panel = new GameObject("Pack", ui: true);
        panel.AddComponent<CanvasGroup>();
        var pack = panel.AddComponent<Qel__Component_PackGame>();
        pack.anim = GameAnim.QuitGame;
        pack.activeState = GameState.OnCall;
        pack.startQel_Arr = steps;
        pack.engQel = engQel;
        pack.background = background;
        pack.progress = DialogFixture.Child<Text>(panel, "Progress");

        var shown = new List<string>();
        // Two hosts make a total of 3, one more than the hosts, and the log shows the game's End
        // coming after both steps. The text is read straight after each call, so the count must
        // change at once, while 1.6 s is left for the rest.
        for (var i = 0; i < 3; i++)
        {
            pack.ActiveStuff(null);
            shown.Add(pack.progress.text);
            host.RunSeconds(1.6f);
        }

        Assert.Equal(["1/3", "2/3", "3/3"], shown);
        Assert.Equal(["Step0", "Step1", "Game.End"], log);
        Assert.False(background.activeSelf);
    }

    [Fact]
    public void The_picture_grid_puts_three_pictures_and_the_right_one_on_four_distinct_holders()
    {
        // A fixed seed makes the dealing the same on every run.
        using var host = new HeadlessHost(randomSeed: 7);
        static RectTransform Ui(string n, float x) => Place(new GameObject(n, ui: true).transform, x);
        var holders = Enumerable.Range(0, 4).Select(i => Ui("H" + i, i * 100)).ToArray();
        var grid = new GameObject("Grid").AddComponent<Qel__Component_RandomGrid>();
        grid.holders = holders;
        // Pictures start at 900, away from the holders at 0 to 300, so one left undealt would show
        // up in the positions.
        grid.images = [Ui("P0", 900), Ui("P1", 900), Ui("P2", 900)];
        grid.rightImage = Ui("Right", 900);

        // Later rounds deal pictures that already lie on holders. The sorted positions match only
        // if each holder has exactly one; two pictures on the second would give something like 0,
        // 100, 100, 300.
        for (var round = 0; round < 5; round++)
        {
            grid.ActiveStuff(null);
            var placed = grid.images.Append(grid.rightImage).Select(p => p!.position.X).ToArray();
            Assert.Equal([0f, 100f, 200f, 300f], placed.Order());
        }
    }

    [Fact]
    public void The_picture_grid_refuses_as_many_pictures_as_holders()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var grid = new GameObject("Grid").AddComponent<Qel__Component_RandomGrid>();
        var p = (RectTransform)new GameObject("P", ui: true).transform;
        // The right picture needs a holder too, so the other pictures must be fewer than the
        // holders. One of each is the smallest case that breaks this.
        grid.holders = [(RectTransform)new GameObject("H", ui: true).transform];
        grid.images = [p];

        grid.ActiveStuff(null);

        Assert.True(log.Has(LogLevel.Warning, "1 holders cannot take 1 pictures"));
    }

    [Fact]
    public void The_tutorial_click_ignores_a_press_before_1_s_and_starts_its_hosts_after_a_later_one()
    {
        var (host, target, log) = Hosted("Target", GameState.Start);
        using var _ = host;
        target.gameObject.SetActive(false);
        var click = new GameObject("Click").AddComponent<Qel__Component_TutorClick>();
        click.startQel_Arr = [target];
        host.Step();

        host.RunSeconds(0.5f);
        host.Input.Tap(new Vector2(5, 5));
        host.RunFrames(2);
        Assert.True(click.gameObject.activeSelf);

        // With the 0.5 s and two frames already run, this tap comes at about 1.2 s, past the 1 s
        // limit that the first one fell short of.
        host.RunSeconds(0.7f);
        host.Input.Tap(new Vector2(5, 5));
        host.RunFrames(3);
        Assert.False(click.gameObject.activeSelf);
        Assert.True(target.gameObject.activeSelf);
        Assert.Equal(["Target.Start"], log);
    }

    [Fact]
    public void The_hand_stays_hidden_when_its_key_is_set_and_otherwise_sets_it_after_one_pass_then_hides_on_a_press()
    {
        using var host = new HeadlessHost();
        host.InstallServices();
        // The first hand's key is set before its component exists. The second hand gets no name,
        // and the checks below find its key under "hand1".
        Prefs.Current.SetInt("hand2", 1);
        var seen = new GameObject("Seen", ui: true);
        seen.AddComponent<CanvasGroup>();
        var seenHand = seen.AddComponent<Qel__Component_MoveHand>();
        seenHand.handName = "hand2";
        seenHand.targetRt = (RectTransform)seen.transform;
        seenHand.targetPos = new Vector2(300, 0);
        var fresh = new GameObject("Fresh", ui: true);
        // Starting at 0 makes the later alpha of 1 the component's own work; the other group keeps
        // its default and must be brought down to 0.
        fresh.AddComponent<CanvasGroup>().alpha = 0;
        var hand = fresh.AddComponent<Qel__Component_MoveHand>();
        hand.targetRt = (RectTransform)fresh.transform;
        hand.targetPos = new Vector2(300, 0);
        host.Step();

        // This press falls within the first pass, so it must neither hide the fresh hand nor store
        // its key.
        host.Input.Tap(new Vector2(5, 5));
        host.RunFrames(2);
        Assert.Equal(0f, seen.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(Vector2.Zero, seenHand.targetRt.anchoredPosition);
        Assert.Equal(1f, fresh.GetComponent<CanvasGroup>()!.alpha);
        Assert.True(fresh.activeSelf);
        Assert.Equal(0, Prefs.Current.GetInt("hand1", 0));

        // This wait outlasts one pass, after which the key is stored and a press may hide the
        // hand.
        host.RunSeconds(1.1f);
        Assert.Equal(1, Prefs.Current.GetInt("hand1", 0));
        host.Input.Tap(new Vector2(5, 5));
        host.RunFrames(2);
        Assert.False(fresh.activeSelf);
    }

    private static RectTransform Place(Transform t, float x)
    {
        // The cast needs a transform from an object made with ui: true.
        var rt = (RectTransform)t;
        rt.position = new Vector3(x, 0, 0);
        return rt;
    }
}
