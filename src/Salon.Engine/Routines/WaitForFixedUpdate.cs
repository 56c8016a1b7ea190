namespace Salon.Engine.Routines;

/// <summary>Resumes right after the next fixed step's physics and contact callbacks.</summary>
public sealed class WaitForFixedUpdate
{
}
