/*
 * Plays the chosen sound type through the shared controller; without one, firing does nothing.
 */
using Salon.Game.Core;

namespace Salon.Game.Story;

public class Qel__Component_PlaySound : Qel__Componnet
{
    public SoundType soundType;

    public override void ActiveStuff(object? obj) => SoundController.Ins?.PlaySound(soundType);
}
