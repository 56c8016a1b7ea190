namespace Salon.Game.Story;

/// <summary>Counts its firings, publishes the count in the own host's shared value, and ends the host from the <see cref="actCount"/>-th firing on.</summary>
public class Qel__Componnet_ActCountEnd : Qel__Componnet
{
    public int actCount = 3;

    public int curCount;

    public override void ActiveStuff(object? obj)
    {
        curCount++;
        active = true;
        Publish();
        if (curCount >= actCount)
        {
            GetComponent<Qel_Base>()?.Qel_End();
        }
    }

    public void ResetQel() => ResetQelWithValue(0);

    public void ResetQelWithValue(int value)
    {
        curCount = value;
        Publish();
    }

    protected override void Awake()
    {
        // Published before the base gives a bare object its host, so only a host already there sees the first value.
        Publish();
        base.Awake();
    }

    private void Publish()
    {
        if (GetComponent<Qel_Base>() is { } host)
        {
            host.var = curCount;
        }
    }
}
