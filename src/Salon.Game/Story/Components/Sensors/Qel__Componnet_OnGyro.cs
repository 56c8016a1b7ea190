using System.Collections;

namespace Salon.Game.Story;

/// <summary>Raises OnCall on the own host (own object as caller) the first frame the device leans as <see cref="gyroType"/> asks.</summary>
public class Qel__Componnet_OnGyro : Qel__Componnet
{
    public GyroType gyroType = GyroType.Normal;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        StartCoroutine(Watch());
    }

    /// <summary>Whether the watcher keeps going after a frame in which the tilt held.</summary>
    protected virtual bool Repeats => false;

    private IEnumerator Watch()
    {
        var host = GetComponent<Qel_Base>();
        while (true)
        {
            yield return null;
            if (GyroTilt.Holds(gyroType))
            {
                host?.OnCall(gameObject);
                if (!Repeats)
                {
                    yield break;
                }
            }
        }
    }
}
