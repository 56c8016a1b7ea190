using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>A tap opens <see cref="targetWindow"/>; the host stays running and can be tapped again.</summary>
public class Qel_TapShow : Qel_Tap
{
    public GameObject? targetWindow;

    public override bool OnTap()
    {
        if (!TapAllowed())
        {
            return false;
        }

        if (HostLookup.Alive(targetWindow))
        {
            targetWindow!.SetActive(true);
        }

        return true;
    }
}
