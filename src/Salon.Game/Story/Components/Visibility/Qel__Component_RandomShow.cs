using System.Collections;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Hides all its images and, <see cref="delay"/> seconds later, shows one picked at random.
/// <see cref="Refresh"/> forgets the images whose objects are no longer active and ends the own host
/// when at most one is left.
/// </summary>
public class Qel__Component_RandomShow : Qel__Componnet
{
    public List<Image> targets = [];

    public float delay = 0.9f;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (targets.Count > 0 && gameObject.activeInHierarchy)
        {
            StartCoroutine(ShowOne());
        }
    }

    /// <summary>Reached by a scene message or control; never called by code.</summary>
    public void Refresh()
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (!HostLookup.Alive(targets[i]) || !targets[i].gameObject.activeInHierarchy)
            {
                targets.RemoveAt(i);
            }
        }

        Log.Info(targets.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), this);
        if (targets.Count <= 1)
        {
            StopAllCoroutines();
            GetComponent<Qel_Base>()?.Qel_End();
        }
    }

    private IEnumerator ShowOne()
    {
        SetAllEnabled(false);
        yield return new WaitForSeconds(delay);
        SetAllEnabled(false);
        if (targets.Count > 0)
        {
            var pick = targets[EngineContext.Current.Random.Range(0, targets.Count)];
            if (HostLookup.Alive(pick))
            {
                pick.enabled = true;
            }
        }
    }

    private void SetAllEnabled(bool value)
    {
        foreach (var image in targets)
        {
            if (HostLookup.Alive(image))
            {
                image.enabled = value;
            }
        }
    }
}
