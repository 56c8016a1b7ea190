using System.Globalization;

namespace Salon.Game.Tests.Platform;

/// <summary>Sets the current thread's culture ("" is the invariant one) until disposed.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public CultureScope(string culture) => Set(culture);

    public static void Set(string culture) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

    public void Dispose() => CultureInfo.CurrentCulture = saved;
}
