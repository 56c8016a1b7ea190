using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Physics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// The draw-a-line ball game: starting allows drawing on <see cref="paintPanel"/>; the first finished
/// stroke raises OnCall and drops the ball onto the line, and the first contact reported by the
/// target's contact relay raises OnRight, freezes the skeleton and breaks the ball. Each outcome
/// happens once per host life.
/// </summary>
public class Qel_Dop : Qel_Tap
{
    public const string DrawFinishLog = "draw finish";
    public const string HitLog = "hit";

    /// <summary>The ball's speed when it is released, straight down.</summary>
    public static readonly Vector2 DropVelocity = new(0, -10);

    public bool drawOne;
    public PaintPanel? paintPanel;
    public Rigidbody2D? ballRigidbody;
    public Image? brokenBall;
    public SkeletonGraphic? skeleton;
    public SkeletonGraphic? toturial;
    public bool drawFinish;
    public bool hit;

    // Scene fields the game does not use.
    public Text? countingDown;
    public GameObject? coutedShow;
    public GameObject? coutedHide;
    public Image? toFindImg;

    public override void Qel_Start()
    {
        base.Qel_Start();
        paintPanel?.StartPaint();
    }

    /// <summary>Answers the panel's "DrawFinish": the first stroke releases the ball and makes the line solid.</summary>
    public void DrawFinish()
    {
        if (drawFinish)
        {
            return;
        }

        Log.Info(DrawFinishLog, this);
        OnCall(gameObject);
        if (toturial is not null)
        {
            toturial.gameObject.SetActive(false);
        }

        if (ballRigidbody is not null)
        {
            ballRigidbody.simulated = true;
            ballRigidbody.velocity = DropVelocity;
        }

        drawFinish = true;
        if (paintPanel?.line?.GetComponent<Rigidbody2D>() is { } lineBody)
        {
            lineBody.simulated = true;
        }

        if (drawOne && paintPanel is not null)
        {
            paintPanel.gameObject.SetActive(false);
        }
    }

    /// <summary>Answers the contact relay's "TriggerEnter2D": the first contact is the hit.</summary>
    public void TriggerEnter2D(Collider2D other)
    {
        if (hit)
        {
            return;
        }

        Log.Info(HitLog, this);
        hit = true;
        OnRight();
        if (skeleton is not null)
        {
            skeleton.timeScale = 0;
        }

        if (other.GetComponent<Image>() is { } image && brokenBall is not null)
        {
            image.sprite = brokenBall.sprite;
        }

        other.sharedMaterial = null;
        other.enabled = false;
        if (ballRigidbody is not null)
        {
            ballRigidbody.simulated = false;
        }

        if (other.GetComponent<TapCallBack>() is { } relay)
        {
            Destroy(relay);
        }
    }
}
