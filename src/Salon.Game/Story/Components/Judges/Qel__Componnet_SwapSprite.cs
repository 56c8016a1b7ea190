using Salon.Engine.Physics;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Exchanges the own picture with the first touching piece of the same <see cref="swapType"/>, then
/// raises OnCall on the own host with the own object as caller.
/// </summary>
public class Qel__Componnet_SwapSprite : Qel__Componnet
{
    public int swapType;
    public Collider2D? myCol;
    public Image? myImg;

    private readonly List<Collider2D> touching = [];

    protected override void Start()
    {
        myCol = GetComponent<Collider2D>();
        myImg = GetComponent<Image>();
    }

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (myCol is null || myImg is null)
        {
            return;
        }

        foreach (var other in Overlaps.Of(myCol, touching))
        {
            var swap = other.GetComponent<Qel__Componnet_SwapSprite>();
            if (swap is null || swap.swapType != swapType || swap.myImg is not { } otherImg)
            {
                continue;
            }

            (otherImg.sprite, myImg.sprite) = (myImg.sprite, otherImg.sprite);
            GetComponent<Qel_Base>()?.OnCall(gameObject);
            return;
        }
    }
}
