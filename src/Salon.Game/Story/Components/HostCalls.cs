namespace Salon.Game.Story;

/// <summary>Starting and ending listed hosts in list order; empty or destroyed entries are skipped.</summary>
public static class HostCalls
{
    public static void StartAll(Qel_Base?[] hosts)
    {
        foreach (var host in hosts)
        {
            if (HostLookup.Alive(host))
            {
                host!.Qel_Start();
            }
        }
    }

    public static void EndAll(Qel_Base?[] hosts)
    {
        foreach (var host in hosts)
        {
            if (HostLookup.Alive(host))
            {
                host!.Qel_End();
            }
        }
    }

    /// <summary>Activates the objects of the listed hosts, then starts them, in list order.</summary>
    public static void ShowAndStartAll(Qel_Base?[] hosts)
    {
        foreach (var host in hosts)
        {
            if (HostLookup.Alive(host))
            {
                host!.gameObject.SetActive(true);
                host.Qel_Start();
            }
        }
    }
}
