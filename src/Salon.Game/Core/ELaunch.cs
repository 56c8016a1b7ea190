namespace Core;

/// <summary>Launch-screen events; ids continue after <see cref="ETask"/>.</summary>
public enum ELaunch : ushort
{
    UpdateProgress = 21,
    End = 22,
}
