using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Plays or stops a set of particle effects; stopping ends the emission and lets live particles run out.</summary>
public class TemplateCompleteParticle : Behaviour
{
    public List<ParticleSystem?> allParticleSystemList = [];

    public void AllParticlePlay()
    {
        foreach (var particles in allParticleSystemList)
        {
            particles?.Play();
        }
    }

    public void AllParticleStop()
    {
        foreach (var particles in allParticleSystemList)
        {
            if (particles is null)
            {
                continue;
            }

            foreach (var child in particles.GetComponentsInChildren<ParticleSystem>())
            {
                child.Stop();
            }
        }
    }
}
