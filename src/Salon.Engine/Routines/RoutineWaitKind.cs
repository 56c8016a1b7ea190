/*
 * Kinds of wait that decide when a suspended routine resumes.
 */
namespace Salon.Engine.Routines;

internal enum RoutineWaitKind
{
    NextFrame,
    Seconds,
    RealtimeSeconds,
    FixedUpdate,
    Poll,
}
