using Salon.Engine.Physics;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// A combine puzzle: each accepted item dropped on <see cref="col1"/> is used up and the next picture
/// of <see cref="images"/> shows; the last picture ends the host.
/// </summary>
public class Qel_ItemsCombine : Qel_Base
{
    public const string LengthError = "images length error";

    public Image?[] images = [];
    public Collider2D? col1;
    public Collider2D?[] colliders = [];
    public Collider2D?[] colliderArr = [];
    public int index;

    private readonly Collider2D[] first = new Collider2D[1];

    protected override void Start()
    {
        base.Start();
        colliderArr = (Collider2D?[])colliders.Clone();
        RefreshImg();
    }

    protected override void Update()
    {
        if (gameState == GameState.Start && EngineInput.GetMouseButtonUp(0))
        {
            OnUse();
        }
    }

    /// <summary>Answers the use relay's "OnUse" message and each release.</summary>
    public void OnUse()
    {
        if (AcceptsStateForUse() && TakeDroppedItem() is { } item)
        {
            Used(item);
            index++;
            RefreshImg();
        }
    }

    /// <summary>Shows the picture for the current step, judging the result; a step past the pictures is logged and judged not at all.</summary>
    public void RefreshImg()
    {
        if (!StepInRange())
        {
            Log.Warning(LengthError, this);
            return;
        }

        foreach (var image in images)
        {
            if (image is not null)
            {
                image.enabled = false;
            }
        }

        Show();
    }

    /// <summary>
    /// Whether the step has a picture: only up to the last one, as a restart after the end would
    /// otherwise read past the list.
    /// </summary>
    protected virtual bool StepInRange() => index >= 0 && index < images.Length;

    /// <summary>Whether a use counts in the current state.</summary>
    protected virtual bool AcceptsStateForUse() => gameState == GameState.Start;

    /// <summary>Takes in the accepted item (its object is destroyed afterwards).</summary>
    protected virtual void Used(Collider2D item) => Destroy(item.gameObject);

    /// <summary>Enables the step's pictures and judges the step.</summary>
    protected virtual void Show()
    {
        if (images[index] is { } image)
        {
            image.enabled = true;
        }

        if (index >= images.Length - 1)
        {
            Qel_End();
        }
    }

    private Collider2D? TakeDroppedItem()
    {
        if (col1 is null)
        {
            return null;
        }

        var count = Physics2D.OverlapCollider(col1, ContactFilter2D.NoFilter(), first);
        return count > 0 && Array.IndexOf(colliderArr, first[0]) >= 0 ? first[0] : null;
    }
}
