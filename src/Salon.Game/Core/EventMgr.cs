using System.Runtime.CompilerServices;
using Dw;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Core;

/// <summary>
/// The game's broadcast notifications. An event is a member of <see cref="ECapture"/>,
/// <see cref="EGallery"/>, <see cref="EShop"/>, <see cref="ETask"/> or <see cref="ELaunch"/>, keyed by
/// its 16-bit number (the enums share one number space); the payload is a tuple read by position, or
/// null. Handlers run in subscription order; one that throws is logged and the others still run.
/// </summary>
public sealed class EventMgr : Singleton<EventMgr>
{
    private readonly Dictionary<ushort, List<Action<ITuple?>>> _allNotifyActions = [];

    private EventMgr()
    {
    }

    /// <summary>
    /// Subscribes <paramref name="action"/>; a handler already present (same method on the same target)
    /// is left alone, binding included. With <paramref name="bindObj"/> the subscription ends when that
    /// object is destroyed (not when it is merely hidden).
    /// </summary>
    public void RegHandler<TEvent>(TEvent notification, Action<ITuple?> action, Component? bindObj = null)
        where TEvent : struct, Enum
    {
        if (action is null)
        {
            Log.Warning("EventMgr: a null handler for " + notification + " was not registered");
            return;
        }

        var id = IdOf(notification);
        if (!_allNotifyActions.TryGetValue(id, out var handlers))
        {
            handlers = [];
            _allNotifyActions.Add(id, handlers);
        }
        else if (handlers.Contains(action))
        {
            return;
        }

        handlers.Add(action);
        if (bindObj is not null)
        {
            ObservableLife.Of(bindObj)._OnDestroy += () => UnRegHandler(notification, action);
        }
    }

    /// <summary>
    /// Publishes <paramref name="msg"/> to the event's handlers. The walk re-reads the list's length, so
    /// a handler added meanwhile is reached, and a handler removed meanwhile shifts the later ones down
    /// one place (the next one misses this publication).
    /// </summary>
    public void Notify<TEvent>(TEvent notification, ITuple? msg = null)
        where TEvent : struct, Enum
    {
        if (!_allNotifyActions.TryGetValue(IdOf(notification), out var handlers))
        {
            return;
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i](msg);
            }
            catch (Exception e)
            {
                Log.Exception(e, "EventMgr: a handler of " + notification + " failed");
            }
        }
    }

    /// <summary>Removes the first handler equal to <paramref name="action"/>; unknown ids and handlers are ignored.</summary>
    public void UnRegHandler<TEvent>(TEvent notification, Action<ITuple?> action)
        where TEvent : struct, Enum
    {
        if (_allNotifyActions.TryGetValue(IdOf(notification), out var handlers))
        {
            handlers.Remove(action);
        }
    }

    /// <summary>Removes the event with all its handlers.</summary>
    public void UnRegHandler<TEvent>(TEvent notification)
        where TEvent : struct, Enum => _allNotifyActions.Remove(IdOf(notification));

    private static ushort IdOf<TEvent>(TEvent notification)
        where TEvent : struct, Enum
    {
        if (Unsafe.SizeOf<TEvent>() != sizeof(ushort))
        {
            throw new ArgumentException(typeof(TEvent).Name + " is not a 16-bit event enumeration", nameof(notification));
        }

        return Unsafe.As<TEvent, ushort>(ref notification);
    }
}
