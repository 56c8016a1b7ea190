/*
 * Plays the assigned clip through the shared sound controller; without a clip or a controller,
 * firing does nothing.
 */
using Salon.Engine.Audio;
using Salon.Game.Core;

namespace Salon.Game.Story;

public class Qel__Component_PlaySoundClip : Qel__Componnet
{
    public AudioClip? soundClip;

    public override void ActiveStuff(object? obj)
    {
        if (soundClip is not null)
        {
            SoundController.Ins?.PlaySound(soundClip);
        }
    }
}
