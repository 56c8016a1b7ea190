/*
 * Tells which backend call an AudioEvent records.
 */
namespace Salon.Engine.Audio;

public enum AudioEventKind
{
    Play,
    Stop,
    Volume,
}
