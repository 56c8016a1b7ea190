using Halvo;
using Salon.Engine.Loop;

namespace Salon.Game.Services;

/// <summary>
/// Services found at run time by their type name, and their operations by name, so that code using one
/// runs unchanged where it is absent: a lookup that finds nothing answers null and the caller skips.
/// The build's own services are registered when an engine first asks.
/// </summary>
public sealed class OptionalServices
{
    /// <summary>The analytics bridge's type name.</summary>
    public const string AnalyticsTypeName = "Halvo.Analytics";

    private static readonly EngineLocal<OptionalServices> current = new(static () => WithBuiltIns());

    private readonly Dictionary<string, Dictionary<string, Delegate>> services = new(StringComparer.Ordinal);

    /// <summary>The registry of the current engine.</summary>
    public static OptionalServices Current => current.Value;

    public void Register(string typeName, string operation, Delegate call)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentException.ThrowIfNullOrEmpty(operation);
        ArgumentNullException.ThrowIfNull(call);
        if (!services.TryGetValue(typeName, out var operations))
        {
            operations = new Dictionary<string, Delegate>(StringComparer.Ordinal);
            services[typeName] = operations;
        }

        operations[operation] = call;
    }

    /// <summary>Takes a service out, as in a build without it.</summary>
    public void Remove(string typeName) => services.Remove(typeName);

    /// <summary>Takes one operation out of a service.</summary>
    public void Remove(string typeName, string operation)
    {
        if (services.TryGetValue(typeName, out var operations))
        {
            operations.Remove(operation);
        }
    }

    /// <summary>The operation, or null when the service, the operation or a call of that shape is absent.</summary>
    public T? Find<T>(string typeName, string operation)
        where T : Delegate =>
        services.TryGetValue(typeName, out var operations) && operations.TryGetValue(operation, out var call) ? call as T : null;

    private static OptionalServices WithBuiltIns()
    {
        var registry = new OptionalServices();
        registry.Register(AnalyticsTypeName, nameof(Analytics.SetThinkTrackEvent), new Action<string?, IEnumerable<KeyValuePair<string, object?>>?>(Analytics.SetThinkTrackEvent));
        registry.Register(AnalyticsTypeName, nameof(Analytics.SetThinkUser), new Action<IEnumerable<KeyValuePair<string, object?>>?>(Analytics.SetThinkUser));
        registry.Register(AnalyticsTypeName, nameof(Analytics.SetThinkUserAdd), new Action<IEnumerable<KeyValuePair<string, object?>>?>(Analytics.SetThinkUserAdd));
        registry.Register(AnalyticsTypeName, nameof(Analytics.SetThinkUserOnce), new Action<IEnumerable<KeyValuePair<string, object?>>?>(Analytics.SetThinkUserOnce));
        registry.Register(AnalyticsTypeName, nameof(Analytics.LogAdjustEvent), new Action<string?>(Analytics.LogAdjustEvent));
        return registry;
    }
}
