using System.Runtime.CompilerServices;
using Salon.Engine.Loop;

namespace Salon.Game.Platform;

/// <summary>
/// A class-level value kept per engine, for the bridges' "static" state (the first bridge instance,
/// a switch read once): each engine (each test's host) starts fresh, as a new process would.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly ConditionalWeakTable<EngineContext, StrongBox<T>> values = new();
    private readonly Func<T> initial;
    private readonly StrongBox<T> withoutEngine;

    public EngineLocal(Func<T> initial)
    {
        this.initial = initial;
        withoutEngine = new StrongBox<T>(initial());
    }

    public T Value
    {
        get => Box().Value!;
        set => Box().Value = value;
    }

    private StrongBox<T> Box()
    {
        var context = EngineContext.CurrentOrNull;
        return context is null ? withoutEngine : values.GetValue(context, _ => new StrongBox<T>(initial()));
    }
}
