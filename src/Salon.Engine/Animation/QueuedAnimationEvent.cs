/*
 * Ties an event's kind and track entry to an optional skeleton event.
 */
namespace Salon.Engine.Animation;

internal readonly record struct QueuedAnimationEvent(AnimationEventKind Kind, TrackEntry Entry, SkeletonEvent? Event);
