namespace Salon.Game.Story;

/// <summary>Ends the own host <see cref="counting"/> seconds after each firing.</summary>
public class Qel__Componnet_TimeCount : Qel__Componnet
{
    public float counting = 2f;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(ActionWaits.WaitThen(counting, () => GetComponent<Qel_Base>()?.Qel_End()));
    }
}
