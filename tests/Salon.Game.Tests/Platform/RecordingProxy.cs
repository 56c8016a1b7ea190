using System.Reflection;

namespace Salon.Game.Tests.Platform;

/// <summary>
/// A fake of any SDK interface: records each call as "Method(arg, ...)" and answers from a table of
/// results by method name (else the type's default, "" for text).
/// </summary>
public class RecordingProxy<T> : DispatchProxy
    where T : class
{
    public List<string> Calls { get; } = [];

    public List<object?[]> Arguments { get; } = [];

    public Dictionary<string, object?> Results { get; } = [];

    /// <summary>When set, each call is also added here as "Interface.Method(arg, ...)", so calls on several fakes keep one order.</summary>
    public List<string>? Journal { get; set; }

    public static (T Sdk, RecordingProxy<T> Recorder) Create()
    {
        var sdk = Create<T, RecordingProxy<T>>();
        return (sdk, (RecordingProxy<T>)(object)sdk);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        args ??= [];
        Arguments.Add(args);
        var call = targetMethod.Name + "(" + string.Join(", ", args.Select(Show)) + ")";
        Calls.Add(call);
        Journal?.Add(typeof(T).Name + "." + call);
        if (Results.TryGetValue(targetMethod.Name, out var result))
        {
            return result;
        }

        var type = targetMethod.ReturnType;
        return type == typeof(string) ? string.Empty : type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }

    private static string Show(object? a) => a switch
    {
        null => "null",
        Salon.Game.Platform.IHostActivity => "activity",
        Salon.Game.Platform.IHostContext => "context",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => a.ToString() ?? string.Empty,
    };
}
