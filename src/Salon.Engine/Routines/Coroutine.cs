using System.Collections;
using Salon.Engine.Scene;

namespace Salon.Engine.Routines;

/// <summary>
/// A running routine, owned by a behaviour. Yield it from another routine to wait for its end;
/// stop it with <see cref="Behaviour.StopCoroutine"/>.
/// </summary>
public sealed class Coroutine : IRoutineWait
{
    private readonly List<IEnumerator> stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Add(routine);
    }

    public bool IsFinished { get; private set; }

    bool IRoutineWait.KeepWaiting => !IsFinished;

    internal Behaviour Owner { get; }

    internal string? InvokeName { get; set; }

    internal RoutineWaitKind Kind { get; set; }

    internal int ResumeFrame { get; set; }

    internal double ResumeTime { get; set; }

    internal IRoutineWait? WaitOn { get; set; }

    internal bool Running { get; set; }

    internal bool StopRequested { get; private set; }

    internal IEnumerator Top => stack[^1];

    internal int Depth => stack.Count;

    internal void Push(IEnumerator nested) => stack.Add(nested);

    internal void Pop() => stack.RemoveAt(stack.Count - 1);

    /// <summary>Stops the routine; if it is running right now it ends as soon as its current step returns.</summary>
    internal void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        StopRequested = true;
        if (!Running)
        {
            Finish();
        }
    }

    internal void Finish()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        WaitOn = null;
        Owner.routines.Remove(this);
        stack.Clear();
    }
}
