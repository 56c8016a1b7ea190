using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Engine.Tweening;

/// <summary>
/// Drives every tween of one engine once per frame, after the routines, in creation order (so the
/// later of two tweens on one property writes last). Killed tweens are recycled after the pass.
/// Registered on the context the first time a tween is made.
/// </summary>
public sealed class TweenManager : ILoopSystem
{
    private readonly EngineContext context;
    private readonly List<TweenCore> tweens = new(256);
    private readonly Stack<SequenceCore> sequencePool = new();
    private readonly Dictionary<Type, object> tweenerPools = [];

    private TweenManager(EngineContext context) => this.context = context;

    /// <summary>
    /// On (the default): a tween whose target object was destroyed is killed quietly with a warning.
    /// Off: targets are not checked. Either way a getter, setter or callback that throws is logged and
    /// only its own tween stops, so one broken tween never stalls the others.
    /// </summary>
    public bool SafeMode { get; set; } = true;

    /// <summary>Live tweens and sequences driven by the manager (nested ones not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.Active && !t.Sequenced)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The manager of <paramref name="context"/>, made and registered at the tween phase on first use.</summary>
    public static TweenManager For(EngineContext context)
    {
        var manager = context.GetSystem<TweenManager>();
        if (manager is null)
        {
            manager = new TweenManager(context);
            context.SetSystem(manager);
            context.AddLoopSystem(manager, LoopPhase.Tweens);
        }

        return manager;
    }

    public void Run(LoopPhase phase)
    {
        var time = context.TimeState;
        var scaled = time.deltaTime;
        var unscaled = time.unscaledDeltaTime;

        // Tweens made during the pass are appended and first move on the next pass. Compaction keeps
        // creation order and drops killed and newly nested tweens in the same walk.
        var updateCount = tweens.Count;
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var core = tweens[read];
            if (read < updateCount && core.Active && core.Playing && !core.Sequenced &&
                !core.Update(core.Unscaled ? unscaled : scaled))
            {
                Kill(core, complete: false);
            }

            if (core.Active && !core.Sequenced)
            {
                tweens[write++] = core;
                continue;
            }

            core.Listed = false;
            if (!core.Sequenced)
            {
                core.ReturnToPool();
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }

    internal Tweener<T> CreateTweener<T>(
        TweenPlugin<T> plugin,
        TweenAccessor<T>? accessor,
        object? accessTarget,
        Func<T>? getter,
        Action<T>? setter,
        object? target,
        T endValue,
        float duration)
    {
        if (!tweenerPools.TryGetValue(typeof(T), out var poolObject))
        {
            poolObject = new TweenerPool<T>();
            tweenerPools[typeof(T)] = poolObject;
        }

        var core = ((TweenerPool<T>)poolObject).Rent();
        core.Init(plugin, accessor, accessTarget, getter, setter, endValue);
        core.Target = target;
        core.Ease = Ease.OutQuad;
        Register(core, duration);
        return new Tweener<T>(core);
    }

    internal Sequence CreateSequence()
    {
        var core = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceCore();
        core.Ease = Ease.Linear;
        Register(core, 0);
        return new Sequence(core);
    }

    internal void ReturnSequence(SequenceCore core) => sequencePool.Push(core);

    internal void Kill(TweenCore core, bool complete)
    {
        if (!core.Active)
        {
            return;
        }

        if (core.Sequenced)
        {
            Log.Warning("A tween inside a sequence cannot be killed on its own; kill its sequence");
            return;
        }

        if (complete)
        {
            core.CompleteNow(withCallbacks: false);
            if (!core.Active)
            {
                return;
            }
        }

        core.Deactivate();
        var onKill = core.OnKill;
        if (onKill is not null)
        {
            try
            {
                onKill();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A tween's OnKill callback failed");
            }
        }
    }

    /// <summary>Kills the tweens that <paramref name="match"/> selects (top-level only); returns how many.</summary>
    internal int KillWhere<TKey>(TKey key, Func<TweenCore, TKey, bool> match, bool complete)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count && i < tweens.Count; i++)
        {
            var core = tweens[i];
            if (core.Active && !core.Sequenced && match(core, key))
            {
                Kill(core, complete);
                killed++;
            }
        }

        return killed;
    }

    internal void ReportFailure(TweenCore core, string reason, Exception? error)
    {
        var message = "A tween was killed because " + reason + (core.Id is null ? string.Empty : " (id " + core.Id + ")");
        if (SafeMode)
        {
            Log.Warning(error is null ? message : message + ": " + error.Message);
        }
        else
        {
            Log.Exception(error ?? new InvalidOperationException(reason), message);
        }
    }

    private void Register(TweenCore core, float duration)
    {
        core.Manager = this;
        core.LoopDuration = float.IsFinite(duration) ? MathF.Max(0, duration) : 0;
        core.Active = true;
        core.Playing = true;
        core.DelayDone = true;
        core.Listed = true;
        tweens.Add(core);
    }
}
