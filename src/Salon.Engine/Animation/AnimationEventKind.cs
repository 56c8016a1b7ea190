/*
 * Tags each queued animation event so delivery knows which handlers to raise.
 */
namespace Salon.Engine.Animation;

internal enum AnimationEventKind
{
    Start,
    End,
    Complete,
    Event,
}
