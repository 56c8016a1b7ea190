/*
 * Holds the registered skeleton renderers in one list per context, which For creates and hooks
 * into the loop. Add and Remove flip the renderer's own flags, Registered (wanted) and Listed
 * (present in the list). Removal only marks; Run compacts after its pass, so indexes stay valid
 * while Advance calls back.
 */
using Salon.Engine.Loop;

namespace Salon.Engine.Animation;

/// <summary>Advances every enabled skeleton once per frame, in the animation phase, by the frame's game time.</summary>
public sealed class AnimationSystem : ILoopSystem
{
    private readonly EngineContext context;
    private readonly List<SkeletonRendererBase> skeletons = [];
    private bool compact;

    private AnimationSystem(EngineContext context) => this.context = context;

    public int Count => skeletons.Count;

    public static AnimationSystem For(EngineContext context) => context.GetOrAddSystem(() =>
    {
        var system = new AnimationSystem(context);
        context.AddLoopSystem(system, LoopPhase.Animation);
        return system;
    });

    public void Run(LoopPhase phase)
    {
        var dt = context.TimeState.deltaTime;
        // Count is fixed up front, so a skeleton added during this pass first advances on the next
        // run.
        var count = skeletons.Count;
        for (var i = 0; i < count; i++)
        {
            var s = skeletons[i];
            if (s.Registered)
            {
                s.Advance(dt);
            }
        }

        if (compact)
        {
            compact = false;
            skeletons.RemoveAll(static s =>
            {
                s.Listed = s.Registered;
                return !s.Registered;
            });
        }
    }

    internal void Add(SkeletonRendererBase s)
    {
        if (!s.Registered)
        {
            s.Registered = true;
            // Removed and re-added before compaction, it is still in the list; a second entry
            // would advance it twice per frame.
            if (!s.Listed)
            {
                s.Listed = true;
                skeletons.Add(s);
            }
        }
    }

    internal void Remove(SkeletonRendererBase s)
    {
        if (s.Registered)
        {
            s.Registered = false;
            compact = true;
        }
    }
}
