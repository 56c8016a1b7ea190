using System.Globalization;
using Salon.Game.Platform;

namespace Salon.Desktop.Host;

/// <summary>
/// One call the game made on the host or the SDK, with its Java class and method names and its
/// arguments in order. Arguments flagged secret print as "***".
/// </summary>
public sealed record NativeCall(string JavaClass, string Method, IReadOnlyList<object?> Args, int SecretMask = 0)
{
    public bool IsSecret(int index) => (SecretMask & (1 << index)) != 0;

    /// <summary>An argument as the logs show it.</summary>
    public string Show(int index) => IsSecret(index) ? "***" : Format(Args[index]);

    public override string ToString()
    {
        var shown = new string[Args.Count];
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i] = Show(i);
        }

        return JavaClass + "." + Method + "(" + string.Join(", ", shown) + ")";
    }

    private static string Format(object? value) => value switch
    {
        null => "null",
        IHostActivity => "activity",
        IHostContext => "context",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
