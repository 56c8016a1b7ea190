namespace Salon.Desktop.Host;

/// <summary>One recorded analytics call: when, which SDK, which Java method, the arguments as passed (secrets masked).</summary>
public sealed record AnalyticsEntry(DateTime TimeUtc, string Sdk, string Method, IReadOnlyList<string> Args);
