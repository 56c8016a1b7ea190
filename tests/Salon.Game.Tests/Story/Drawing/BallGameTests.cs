/*
 * Checks the ball game run by Qel_Dop, in which a finished stroke releases a ball and its first
 * contact with the target counts as the hit. BallGame builds the whole set on a drawing board and
 * records the host's OnCall and OnRight actions as "call" and "right". A test calls Start first,
 * then finishes a stroke or calls DrawFinish directly, and reads the order of events with Take.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Story;
using Salon.Game.Tests.Story.Components;
using StoryScene = Salon.Game.Tests.Story.Components.StoryScene;

namespace Salon.Game.Tests.Story.Drawing;

public sealed class BallGameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_first_stroke_releases_the_ball_and_with_draw_one_the_panel_goes_away(bool drawOne)
    {
        using var game = new BallGame();
        game.Host.drawOne = drawOne;
        // Without gravity the ball keeps the velocity it was released with, so it can be compared
        // exactly.
        game.Ball.gravityScale = 0;
        game.Start();

        game.Board.Hold(Vector2.Zero, new Vector2(1, 0));
        game.Board.Release();
        Assert.Equal(Qel_Dop.DropVelocity, game.Ball.velocity);
        // Cleared so that a second release would show up as a velocity other than zero after the
        // next stroke.
        game.Ball.velocity = Vector2.Zero;
        game.Board.Hold(new Vector2(0, 1), new Vector2(1, 1));
        game.Board.Release();

        Assert.Equal("call(Level)", game.Board.Scene.Take());
        Assert.True(game.Ball.simulated);
        Assert.Equal(Vector2.Zero, game.Ball.velocity);
        Assert.True(game.LineBody.simulated);
        // The panel is deactivated only with drawOne; in the other row it stays, and the second
        // stroke still must not release the ball again.
        Assert.Equal(!drawOne, game.Board.Panel.gameObject.activeSelf);
    }

    [Fact]
    public void Only_the_first_contact_is_the_hit_it_freezes_the_skeleton_breaks_and_stops_the_ball()
    {
        using var game = new BallGame();
        game.Start();
        game.Host.DrawFinish();
        var ball = game.Ball.GetComponent<CircleCollider2D>()!;
        // Given a material first, so that the null check below proves the hit removed it.
        ball.sharedMaterial = new PhysicsMaterial2D();

        // Sent by hand, so no physics step is needed: the message climbs from the target to the
        // host on the board's root. The second one has to be ignored, which the single "right"
        // shows.
        game.Target.SendMessageUpwards("TriggerEnter2D", ball);
        game.Target.SendMessageUpwards("TriggerEnter2D", ball);

        Assert.Equal("call(Level) right", game.Board.Scene.Take());
        Assert.Equal(0f, game.Skeleton.timeScale);
        Assert.Same(game.Broken.sprite, ball.GetComponent<Image>()!.sprite);
        Assert.False(ball.enabled);
        Assert.Null(ball.sharedMaterial);
        Assert.False(game.Ball.simulated);
    }

    [Fact]
    public void A_ball_dropped_on_the_target_hits_it_through_the_contact_relay()
    {
        using var game = new BallGame();
        game.Start();

        game.Host.DrawFinish();
        // The ball starts at y 2 with radius 0.2 and the target's top is at 1.25, so it has 0.55
        // to fall. This time the contact comes from the physics, through the relay on the target.
        game.Board.Scene.Host.RunUntil(() => game.Host.hit, 300);

        Assert.Equal("call(Level) right", game.Board.Scene.Take());
    }

    /// <summary>The ball game on a drawing board: the host above the panel, a ball over a target with a contact relay, a frozen skeleton and a broken-ball picture.</summary>
    private sealed class BallGame : IDisposable
    {
        public BallGame()
        {
            Host = Board.Root.AddComponent<Qel_Dop>();
            Host.paintPanel = Board.Panel;
            LineBody = Board.Line.gameObject.AddComponent<Rigidbody2D>();
            LineBody.bodyType = RigidbodyType2D.Static;
            // Line and ball both start out of the simulation, so finding them simulated later
            // proves that the release switched them on.
            LineBody.simulated = false;

            var ballGo = Board.Scene.Object("Ball", Board.Content, ui: true);
            ballGo.transform.localPosition = new Vector3(0, 2, 0);
            ballGo.AddComponent<Image>();
            ballGo.AddComponent<CircleCollider2D>().radius = 0.2f;
            Ball = ballGo.AddComponent<Rigidbody2D>();
            Ball.simulated = false;
            Ball.gravityScale = 50;

            Target = Board.Scene.Object("Target", Board.Content, ui: true);
            Target.transform.localPosition = new Vector3(0, 1, 0);
            var trigger = Target.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            trigger.size = new Vector2(0.5f, 0.5f);
            Target.AddComponent<Collider2DCallBack>();

            Skeleton = SkeletalComponentTests.Skeleton(Board.Scene, "Cat");
            Host.skeleton = Skeleton;
            var brokenGo = Board.Scene.Object("Broken", Board.Root, ui: true);
            Broken = brokenGo.AddComponent<Image>();
            Broken.sprite = new Sprite(new Texture(4, 4, null, "broken"), new Salon.Engine.Mathematics.Rect(0, 0, 4, 4), new Vector2(0.5f), name: "broken");
            Host.brokenBall = Broken;
            Host.ballRigidbody = Ball;
            Board.Scene.Record(Host, GameState.OnCall, "call");
            Board.Scene.Record(Host, GameState.OnRight, "right");
        }

        public DrawingBoard Board { get; } = new();

        public Qel_Dop Host { get; }

        public Rigidbody2D Ball { get; }

        public Rigidbody2D LineBody { get; }

        public GameObject Target { get; }

        public SkeletonGraphic Skeleton { get; }

        public Image Broken { get; }

        public void Start()
        {
            Board.Wake(Ball, Target.transform);
            Host.Qel_Start();
            // Empties the record, so that later checks see only what was fired after the start.
            Board.Scene.Take();
        }

        public void Dispose() => Board.Dispose();
    }
}
