using System.Runtime.CompilerServices;

namespace Salon.Engine.Loop;

/// <summary>
/// A class-level value kept per engine, for "static" state of game code (a singleton's instance, the
/// first bridge, a switch read once): each engine (each test's host) starts fresh, as a new process
/// would. Without a current engine one process-wide value serves. A per-engine instance is one line:
/// <c>static readonly EngineLocal&lt;Foo&gt; ins = new(() =&gt; new Foo());</c>, made on first read.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly ConditionalWeakTable<EngineContext, StrongBox<T>> values = new();
    private readonly Func<T> initial;
    private readonly ConditionalWeakTable<EngineContext, StrongBox<T>>.CreateValueCallback create;
    private readonly object gate = new();
    private StrongBox<T>? withoutEngine;

    /// <summary>Starts every engine at <c>default(T)</c>.</summary>
    public EngineLocal()
        : this(static () => default!)
    {
    }

    public EngineLocal(Func<T> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        this.initial = initial;
        create = _ => new StrongBox<T>(this.initial());
    }

    public T Value
    {
        get => Box().Value!;
        set => Box().Value = value;
    }

    private StrongBox<T> Box()
    {
        var context = EngineContext.CurrentOrNull;
        if (context is not null)
        {
            return values.GetValue(context, create);
        }

        lock (gate)
        {
            return withoutEngine ??= new StrongBox<T>(initial());
        }
    }
}
