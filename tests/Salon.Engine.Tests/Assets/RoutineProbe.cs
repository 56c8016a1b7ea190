using System.Collections;
using Salon.Engine.Routines;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Assets;

/// <summary>Starts a routine that yields on an operation and records when it resumes.</summary>
public sealed class RoutineProbe : Behaviour
{
    public bool resumed { get; private set; }

    public void Wait(IRoutineWait wait) => StartCoroutine(Run(wait));

    private IEnumerator Run(IRoutineWait wait)
    {
        yield return wait;
        resumed = true;
    }
}
