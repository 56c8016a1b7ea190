using Salon.Engine.Physics;

namespace Salon.Game.Story;

/// <summary>Raises OnRight on the own host when its collider overlaps the right one, else OnWrong when it overlaps the wrong one.</summary>
public class Qel__Componnet_CombineTwoState : Qel__Componnet
{
    public Collider2D? selfCol;
    public Collider2D? rightCol;
    public Collider2D? wrongCol;

    private readonly List<Collider2D> touching = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        selfCol ??= GetComponent<Collider2D>();
        if (selfCol is null || rightCol is null)
        {
            return;
        }

        Overlaps.Of(selfCol, touching);
        if (touching.Contains(rightCol))
        {
            GetComponent<Qel_Base>()?.OnRight();
        }
        else if (wrongCol is not null && touching.Contains(wrongCol))
        {
            GetComponent<Qel_Base>()?.OnWrong();
        }
    }
}
