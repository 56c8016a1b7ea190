/*
 * Drives behaviours from waking to destruction. Activation walks an object tree, waking and
 * enabling components, and enabling puts a behaviour on the lists for its callbacks and, until it
 * has started, on the start list. EngineContext.Tick then flushes starts, runs the fixed, normal
 * and late passes, and processes destroys before rendering. Flags on the behaviour (Awoken,
 * EnabledCalled, Started) are set before the matching callback runs, so callbacks may re-enter
 * this class without being raised twice. Exceptions from callbacks are logged and do not stop the
 * pass.
 */
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Engine.Loop;

/// <summary>
/// Runs the callbacks of objects and components in the engine's order: wake and enable on
/// activation, start before the first update, the per-frame lists, and the end-of-frame destroys.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineContext context;
    /// <summary>
    /// Each list reads and writes its own slot on the behaviour, so one behaviour can be on all
    /// four lists at once.
    /// </summary>
    private readonly UpdateList updates = new(b => b.UpdateSlot, (b, i) => b.UpdateSlot = i);
    private readonly UpdateList fixedUpdates = new(b => b.FixedSlot, (b, i) => b.FixedSlot = i);
    private readonly UpdateList lateUpdates = new(b => b.LateSlot, (b, i) => b.LateSlot = i);
    private readonly UpdateList pendingStarts = new(b => b.StartSlot, (b, i) => b.StartSlot = i);
    private readonly List<EngineObject> pendingDestroys = [];
    private readonly List<(EngineObject Target, double Due)> timedDestroys = [];
    /// <summary>
    /// Above zero while a list is being walked; CloseHoles then leaves the lists alone.
    /// </summary>
    private int passDepth;

    internal Lifecycle(EngineContext context) => this.context = context;

    /// <summary>While set (during a scene load), objects do not wake; they all wake together when the load ends.</summary>
    internal bool Suspended { get; set; }

    internal int PendingDestroyCount => pendingDestroys.Count + timedDestroys.Count;

    /// <summary>
    /// Brings the stored active state in line with the computed one; when they already agree no
    /// callbacks run, so repeated calls are harmless.
    /// </summary>
    internal void RefreshActive(GameObject go)
    {
        var desired = ComputeActive(go);
        if (desired == go.activeInHierarchy)
        {
            return;
        }

        if (desired)
        {
            Activate(go);
        }
        else
        {
            Deactivate(go);
        }
    }

    /// <summary>
    /// On an inactive object the component stays asleep until Activate reaches it.
    /// </summary>
    internal void OnComponentAdded(Component component)
    {
        var go = component.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        WakeAndEnable(component, go);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // A behaviour that has not woken is left alone, because WakeAndEnable checks its enabled
        // flag right after Awake.
        if (!b.gameObject.activeInHierarchy || !b.Awoken)
        {
            return;
        }

        if (b.enabled && !b.EnabledCalled)
        {
            Enable(b);
        }
        else if (!b.enabled && b.EnabledCalled)
        {
            Disable(b);
        }
    }

    /// <summary>
    /// Tick calls this before the fixed steps and again after them, so behaviours enabled during a
    /// fixed step still start before their first Update.
    /// </summary>
    internal void FlushStarts()
    {
        // Starts that enable other behaviours add to the list; those start in this pass too.
        passDepth++;
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            // A behaviour that is disabled or inactive by now loses its place when the list is
            // cleared; Enable queues it again because Started is still false.
            if (b is null || b.Started || !b.isActiveAndEnabled)
            {
                continue;
            }

            // Set before the call, so a Start that throws is not tried again and one that toggles
            // its own behaviour does not queue a second start.
            b.Started = true;
            Call(b, static x => x.InvokeStart(), "Start");
        }

        pendingStarts.Clear();
        passDepth--;
    }

    internal void RunUpdate() => Run(updates, static b => b.InvokeUpdate(), "Update");

    internal void RunFixedUpdate() => Run(fixedUpdates, static b => b.InvokeFixedUpdate(), "FixedUpdate");

    internal void RunLateUpdate() => Run(lateUpdates, static b => b.InvokeLateUpdate(), "LateUpdate");

    internal void QueueDestroy(EngineObject target, float delay)
    {
        // A timed target is not marked pending, so an immediate destroy can still overtake it. A
        // delay of 0.5 at time 2 falls due at 2.5 and is carried out by the first ProcessDestroys
        // at or after that time.
        if (delay > 0)
        {
            timedDestroys.Add((target, context.TimeState.time + delay));
            return;
        }

        if (target.DestroyPending)
        {
            return;
        }

        target.DestroyPending = true;
        pendingDestroys.Add(target);
    }

    internal void ProcessDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            var now = context.TimeState.time;
            // Runs backwards so that RemoveAt does not shift entries still to be visited.
            for (var i = timedDestroys.Count - 1; i >= 0; i--)
            {
                if (timedDestroys[i].Due <= now + 1e-9)
                {
                    var target = timedDestroys[i].Target;
                    timedDestroys.RemoveAt(i);
                    // The target may have been destroyed, or queued by another request, while its
                    // timer ran.
                    if (!target.IsDestroyed && !target.DestroyPending)
                    {
                        target.DestroyPending = true;
                        pendingDestroys.Add(target);
                    }
                }
            }
        }

        // Count is read afresh each time round, so objects queued by an OnDestroy callback are
        // destroyed in this same pass.
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            DestroyNow(pendingDestroys[i]);
        }

        pendingDestroys.Clear();
    }

    /// <summary>
    /// Destroys at once, without waiting for the end of the frame; LoadScene uses it to clear the
    /// old roots.
    /// </summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                // Only the top of the tree is detached from its parent; the objects below it stay
                // linked to one another.
                go.transform.DetachFromParent();
                break;
            case Transform t:
                Log.Error("A transform cannot be destroyed on its own; destroy its object instead", t);
                // The request is refused, and clearing the flag lets a later request for the same
                // transform be queued and reported again.
                target.DestroyPending = false;
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary>Raises the quit callback once on every woken behaviour in the scene.</summary>
    internal void RaiseQuit()
    {
        // Works on copies, since quit callbacks may add or remove objects and components.
        foreach (var root in context.Scene.GetRootGameObjects().ToArray())
        {
            RaiseQuit(root.transform);
        }
    }

    private void RaiseQuit(Transform t)
    {
        foreach (var c in t.gameObject.components.ToArray())
        {
            // Behaviours that are disabled now but have woken before are told as well.
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed)
            {
                Call(b, static x => x.InvokeOnApplicationQuit(), "OnApplicationQuit");
            }
        }

        foreach (var child in t.Children.ToArray())
        {
            RaiseQuit(child);
        }
    }

    private bool ComputeActive(GameObject go)
    {
        if (go.IsDestroyed || go.IsPrototype || !go.activeSelf)
        {
            return false;
        }

        var parent = go.transform.parent;
        // A root needs to be in the scene with no load in progress. A child follows its parent's
        // stored state, so holding back the roots holds back whole trees.
        return parent is null ? go.InScene && !Suspended : parent.gameObject.activeInHierarchy;
    }

    private void Activate(GameObject go)
    {
        // Set before any callback, so a component added during Awake is woken at once by
        // OnComponentAdded. The loop below may reach it again, and its flags then make that visit
        // do nothing.
        go.activeInHierarchy = true;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            WakeAndEnable(components[i], go);
            // A callback may have deactivated or destroyed this object; going on would wake
            // components of an inactive object.
            if (!go.activeInHierarchy)
            {
                return;
            }
        }

        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.activeInHierarchy && !child.IsDestroyed)
            {
                Activate(child);
            }

            if (!go.activeInHierarchy)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Awake and OnEnable run back to back for one component before the next one wakes, so Awake
    /// cannot count on later components having woken.
    /// </summary>
    private void WakeAndEnable(Component component, GameObject go)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is not Behaviour b)
        {
            component.Awoken = true;
            return;
        }

        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, static x => x.InvokeAwake(), "Awake");
        }

        // Checked again after Awake, which may have deactivated the object, disabled or destroyed
        // the behaviour, or already caused it to be enabled.
        if (go.activeInHierarchy && b.enabled && !b.EnabledCalled && !b.IsDestroyed)
        {
            Enable(b);
        }
    }

    private void Deactivate(GameObject go)
    {
        go.activeInHierarchy = false;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                // Coroutines stop on disabled behaviours too, so this comes before the
                // EnabledCalled test.
                b.StopAllCoroutines();
                if (b.EnabledCalled)
                {
                    Disable(b);
                }
            }
        }

        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeInHierarchy)
            {
                Deactivate(child);
            }
        }
    }

    private void Enable(Behaviour b)
    {
        // The flag and the lists are settled before OnEnable runs, so a behaviour that disables
        // itself there is taken off them properly by Disable.
        b.EnabledCalled = true;
        var info = BehaviourTypeInfo.For(b.GetType());
        if (info.HasUpdate)
        {
            updates.Add(b);
        }

        if (info.HasFixedUpdate)
        {
            fixedUpdates.Add(b);
        }

        if (info.HasLateUpdate)
        {
            lateUpdates.Add(b);
        }

        if (!b.Started)
        {
            pendingStarts.Add(b);
        }

        Call(b, static x => x.InvokeOnEnable(), "OnEnable");
    }

    /// <summary>
    /// Leaves the start list untouched; FlushStarts passes over a behaviour that is no longer
    /// active and enabled.
    /// </summary>
    private void Disable(Behaviour b)
    {
        b.EnabledCalled = false;
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
        CloseHoles();
        Call(b, static x => x.InvokeOnDisable(), "OnDisable");
    }

    /// <summary>
    /// Children go before their parent's own components, so a parent's OnDestroy runs after those
    /// of its descendants.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        var children = go.transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            // OnDestroy callbacks can shrink the child list during the walk, leaving the index
            // past its end.
            if (i < children.Count)
            {
                DestroyTree(children[i].gameObject);
            }
        }

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }

        go.activeInHierarchy = false;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            // A behaviour destroyed before its first frame leaves the start list at once, so objects made
            // and destroyed within one frame (a character loaded and dropped) are not kept until it ends.
            pendingStarts.Remove(b);
            CloseHoles();
            b.StopAllCoroutines();
            // OnDisable comes before OnDestroy, and a behaviour that never woke gets neither.
            if (b.EnabledCalled)
            {
                Disable(b);
            }

            if (b.Awoken)
            {
                Call(b, static x => x.InvokeOnDestroy(), "OnDestroy");
            }
        }

        // Marked last, so the component does not yet read as destroyed inside its own OnDisable
        // and OnDestroy.
        c.IsDestroyed = true;
    }

    private void Run(UpdateList list, Action<Behaviour> call, string what)
    {
        passDepth++;
        // The count is fixed up front, so behaviours enabled during the pass wait for the next
        // one.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // Null entries are holes left by removals. A behaviour enabled in Update has not
            // started yet, so it also misses this frame's LateUpdate.
            if (b is null || !b.Started || !b.EnabledCalled)
            {
                continue;
            }

            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, what + " failed on " + b.name, b);
            }
        }

        // Holes are closed only after the walk, when no index into this list is in use.
        list.Compact();
        passDepth--;
    }

    // Outside a pass, closes the holes of lists that objects made and destroyed between frames left behind.
    private void CloseHoles()
    {
        // Compacting during a pass would move entries under the running index, and some behaviours
        // could be skipped.
        if (passDepth > 0)
        {
            return;
        }

        foreach (var list in (ReadOnlySpan<UpdateList>)[pendingStarts, updates, fixedUpdates, lateUpdates])
        {
            if (list.MostlyHoles)
            {
                list.Compact();
            }
        }
    }

    /// <summary>
    /// The name passed in serves only the log message; the failed callback counts as done, since
    /// its flag is already set.
    /// </summary>
    private static void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, what + " failed on " + b.name, b);
        }
    }
}
