/*
 * Checks the story components that judge pieces against each other: arranged sprites, overlapping
 * colliders, combining partners, swapped pictures and a card-matching game. A test places its
 * pieces with the helpers at the bottom, records the host's OnRight, OnWrong, OnCall or End
 * states, and raises the judge through OnTapCallBack or OnCall, where OnCall hands over the piece
 * concerned. Judges answer by raising a state on their host, which Take then reports as text, or
 * by changing the pieces directly. The four sprites are shared by the tests and compared by
 * reference.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class PairJudgeTests
{
    private static readonly Sprite A = Face("A");
    private static readonly Sprite B = Face("B");
    private static readonly Sprite C = Face("C");
    private static readonly Sprite D = Face("D");

    /// <summary>
    /// The slots hold B, A against the answers A, B: the same set in reverse. That passes as a set
    /// and fails once withOrder compares slot by slot.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Arranged_sprites_pass_in_any_order_unless_the_order_counts(bool withOrder, bool passes)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Shelf", GameState.Start);
        var answers = new[] { Picture(s, "AnswerA", A), Picture(s, "AnswerB", B) };
        var targets = new[] { Picture(s, "Slot1", B), Picture(s, "Slot2", A) };
        s.Action<Qel__Componnet_TargetGetRightSprite>(host, GameState.Tap, j =>
        {
            j.withOrder = withOrder;
            j.rightSprites = answers;
            j.targetImgs = targets;
        });
        s.Record(host, GameState.OnRight, "right");
        s.Wake(host);
        s.Host.Step();

        // This pointer tap comes before the action has fired, so it must not be judged even though
        // the arrangement may already be correct.
        s.Host.Input.Tap(new Vector2(5, 5));
        s.Host.RunFrames(3);
        Assert.Equal(string.Empty, s.Take());

        host.OnTapCallBack(null);
        s.Host.Input.Tap(new Vector2(5, 5));
        // The result isn't there two frames after the tap is queued and must appear in the third,
        // so these counts pin the frame in which the judging happens.
        s.Host.RunFrames(2);
        Assert.Equal(string.Empty, s.Take());
        s.Host.Step();
        Assert.Equal(passes ? "right" : string.Empty, s.Take());
    }

    /// <summary>
    /// The piece stays at the origin. A collider at 0 or 0.5 overlaps it, and one 10 units away
    /// doesn't. When both overlap, right wins; when neither does, no state is raised, so a piece
    /// dropped on empty ground isn't counted as wrong.
    /// </summary>
    [Theory]
    [InlineData(true, false, "right")]
    [InlineData(false, true, "wrong")]
    [InlineData(true, true, "right")]
    [InlineData(false, false, "")]
    public void A_placed_piece_is_right_on_the_right_collider_and_wrong_only_on_the_wrong_one(bool onRight, bool onWrong, string expected)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Piece", GameState.Start);
        host.gameObject.AddComponent<BoxCollider2D>();
        var right = Box(s, "Right", onRight ? Vector2.Zero : new Vector2(10, 0));
        var wrong = Box(s, "Wrong", onWrong ? new Vector2(0.5f, 0) : new Vector2(-10, 0));
        s.Action<Qel__Componnet_CombineTwoState>(host, GameState.Tap, j =>
        {
            j.rightCol = right;
            j.wrongCol = wrong;
        });
        s.Record(host, GameState.OnRight, "right");
        s.Record(host, GameState.OnWrong, "wrong");
        s.Wake(host, right, wrong);

        // Take follows with no frame in between, so the verdict must be raised inside this call.
        host.OnTapCallBack(null);

        Assert.Equal(expected, s.Take());
    }

    /// <summary>
    /// Partners share an index in the two lists: top with bottom, stranger with other. The stranger
    /// touches both top and bottom, but its own partner is 30 units away, so dropping it must
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData("Top", true)]
    [InlineData("Bottom", true)]
    [InlineData("Stranger", false)]
    public void Touching_partners_combine_into_their_result_from_either_side(string dropped, bool combines)
    {
        using var s = new StoryScene();
        var host = s.Hosted("Workbench", GameState.Start);
        var top = Piece(s, "Top", A, Vector2.Zero);
        var bottom = Piece(s, "Bottom", B, new Vector2(0.5f, 0));
        var stranger = Piece(s, "Stranger", C, new Vector2(0.25f, 0.25f));
        var other = Piece(s, "OtherBottom", D, new Vector2(30, 0));
        var result = Picture(s, "Result", B);
        result.enabled = false;
        s.Action<Qel__Componnet_CombineSteps>(host, GameState.OnCall, j =>
        {
            j.combines1 = [top, stranger];
            j.combines2 = [bottom, other];
            // A single result for two pairs is enough here, as the pair at index 1 never touches.
            j.results = [result];
        });
        s.Record(host, GameState.OnRight, "right");
        s.Wake(host, top, bottom, stranger, other, result);
        s.Host.Step();
        var piece = new[] { top, bottom, stranger }.First(p => p.name == dropped);

        host.OnCall(piece.gameObject);

        Assert.Equal(combines ? "right" : string.Empty, s.Take());
        Assert.Equal(!combines, top.gameObject.activeSelf);
        Assert.Equal(!combines, bottom.gameObject.activeSelf);
        Assert.Equal(combines, result.enabled);
        if (combines)
        {
            // The result appears where the dropped piece lies: at x 0 when top is dropped and at x
            // 0.5 when bottom is.
            Assert.Equal(piece.transform.position, result.transform.position);
        }
    }

    /// <summary>
    /// The stranger at 0.2 is nearer than the kin at 0.5, but its swapType is 2 and not 1. Choosing
    /// by distance alone would take the stranger's picture, so the kin proves that the type is
    /// checked.
    /// </summary>
    [Fact]
    public void A_piece_swaps_pictures_only_with_a_touching_piece_of_its_kind()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Tile", GameState.Start, ui: true);
        var mine = host.gameObject.AddComponent<Image>();
        mine.sprite = A;
        host.gameObject.AddComponent<BoxCollider2D>();
        s.Action<Qel__Componnet_SwapSprite>(host, GameState.Tap, w => w.swapType = 1);
        var stranger = Piece(s, "Stranger", C, new Vector2(0.2f, 0));
        stranger.gameObject.AddComponent<Qel__Componnet_SwapSprite>().swapType = 2;
        var kin = Piece(s, "Kin", B, new Vector2(0.5f, 0));
        kin.gameObject.AddComponent<Qel__Componnet_SwapSprite>().swapType = 1;
        var callers = new List<object?>();
        // The then callback receives the argument of the raised state, which lets the test check
        // that the host passes its own game object, and does so once.
        s.Record(host, GameState.OnCall, "call").then = callers.Add;
        s.Wake(host, stranger, kin);
        s.Host.Step();

        host.OnTapCallBack(null);

        Assert.Same(B, mine.sprite);
        Assert.Same(A, kin.sprite);
        Assert.Same(C, stranger.sprite);
        Assert.Same(host.gameObject, Assert.Single(callers));
    }

    /// <summary>
    /// Six cards make three pairs, and the face index wraps round after the last face: 0, 1, 0.
    /// Face A therefore lands on 2 + 2 = 4 cards and B on 2.
    /// </summary>
    [Fact]
    public void Six_cards_and_two_faces_are_dealt_as_three_pairs_faces_zero_one_zero()
    {
        using var s = new StoryScene();
        // A fixed seed makes the deal repeatable. The assertions count faces and don't name the
        // cards that hold them, so they don't depend on the shuffle.
        EngineContext.Current.Random.Reseed(7);
        var host = s.Hosted("Table", GameState.Start);
        var cards = Enumerable.Range(0, 6).Select(i => Card(s, host, "Card" + i)).ToArray();
        s.Action<Qel__Componnet_RememberSetUp>(host, GameState.Tap, d => d.sprites = [A, B]);
        s.Wake(host);

        host.OnTapCallBack(null);

        Assert.Equal(4, cards.Count(c => c.compare == A));
        Assert.Equal(2, cards.Count(c => c.compare == B));
        // The dealt face has to be written in two places, the compare field used for judging and
        // the image the player sees. If they differed, cards that look alike would not match.
        Assert.All(cards, c => Assert.Same(c.compare, c.transform.GetChild(0).GetChild(0).GetComponent<Image>()!.sprite));
    }

    [Fact]
    public void Dealing_with_no_faces_leaves_the_cards_blank()
    {
        using var s = new StoryScene();
        var host = s.Hosted("Table", GameState.Start);
        var card = Card(s, host, "Card");
        // No setup is passed, so the component has no faces assigned and the deal must get through
        // without choosing one.
        s.Action<Qel__Componnet_RememberSetUp>(host, GameState.Tap);
        s.Wake(host);

        host.OnTapCallBack(null);

        Assert.Null(card.compare);
    }

    [Fact]
    public void Two_picked_cards_are_judged_once_a_repeat_pick_is_ignored_and_the_host_ends_after_the_last_pair()
    {
        using var s = new StoryScene();
        var table = s.Object("Table");
        var judge = s.Hosted("Judge", GameState.Start, table);
        var a1 = Card(s, judge, "A1", table, A);
        var a2 = Card(s, judge, "A2", table, A);
        var b1 = Card(s, judge, "B1", table, B);
        var b2 = Card(s, judge, "B2", table, B);
        s.Action<Qel__Componnet_CompareTwo>(judge, GameState.OnCall);
        var seen = new List<int>();
        // Notes how many cards are stored while OnRight is being raised. Two each time means that
        // the pair is still available to OnRight actions and that the first pair was cleared
        // before the second.
        s.Record(judge, GameState.OnRight, "right").then = _ => seen.Add(judge.storeObjs!.Count);
        s.Record(judge, GameState.OnWrong, "wrong");
        s.Record(judge, GameState.End, "end");
        s.Wake(table.transform, judge);

        judge.OnCall(a1.gameObject);
        // Picking the same card again must not fill the second place, or a card would be matched
        // with itself.
        judge.OnCall(a1.gameObject);
        Assert.Equal(string.Empty, s.Take());
        judge.OnCall(b1.gameObject);
        Assert.Equal("wrong", s.Take());
        Assert.Empty(judge.storeObjs!);

        judge.OnCall(a1.gameObject);
        judge.OnCall(a2.gameObject);
        // The test hides matched cards itself. The host ends once no card is left in play, so
        // leaving them active would hold back the end.
        a1.gameObject.SetActive(false);
        a2.gameObject.SetActive(false);
        judge.OnCall(b1.gameObject);
        judge.OnCall(b2.gameObject);
        Assert.Equal("right right", s.Take());
        Assert.Equal([2, 2], seen);
        b1.gameObject.SetActive(false);
        b2.gameObject.SetActive(false);

        // No frame has run since the last pair, so time counts from here: nothing may happen in
        // the first 0.5 s, and the end must come by 0.7 s.
        s.Host.RunSeconds(0.5f, 0.1f);
        Assert.Equal(string.Empty, s.Take());
        s.Host.RunSeconds(0.2f, 0.1f);
        Assert.Equal("end", s.Take());
    }

    /// <summary>
    /// Makes a new sprite on its own texture at each call, so two faces are never the same
    /// reference.
    /// </summary>
    private static Sprite Face(string name) => Sprite.Create(new Texture(2, 2, name: name));

    private static Image Picture(StoryScene s, string name, Sprite sprite)
    {
        var image = s.Object(name, ui: true).AddComponent<Image>();
        image.sprite = sprite;
        // Switched on here because a caller may leave the pictures out of Wake, as the shelf test
        // does.
        image.gameObject.SetActive(true);
        return image;
    }

    private static BoxCollider2D Box(StoryScene s, string name, Vector2 at)
    {
        var go = s.Object(name);
        go.transform.position = new Vector3(at, 0);
        return go.AddComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Has both a picture and a collider, as the combining and swapping tests need. It isn't
    /// switched on here, so callers hand it to Wake.
    /// </summary>
    private static Image Piece(StoryScene s, string name, Sprite sprite, Vector2 at)
    {
        var image = s.Object(name, ui: true).AddComponent<Image>();
        image.sprite = sprite;
        image.transform.position = new Vector3(at, 0);
        image.gameObject.AddComponent<BoxCollider2D>();
        return image;
    }

    // A card with its face image on the first child of its first child, as the card prefab nests it.
    private static ItemCompare Card(StoryScene s, Component owner, string name, GameObject? parent = null, Sprite? face = null)
    {
        // Without a parent the card goes under its owner, where the dealing component finds it.
        // The matching test passes the table instead, which makes the cards siblings of the judge.
        var card = s.Object(name, parent ?? owner.gameObject, ui: true);
        var frame = s.Object("Frame", card, ui: true);
        s.Object("Face", frame, ui: true).AddComponent<Image>();
        foreach (var t in new[] { card, frame, frame.transform.GetChild(0).gameObject })
        {
            t.SetActive(true);
        }

        var compare = card.AddComponent<ItemCompare>();
        // Stays null when no face is given, and the test that deals without faces relies on that.
        compare.compare = face;
        return compare;
    }
}
