namespace Salon.Game.Services;

/// <summary>Which addresses the game sends player data to: HTTPS anywhere, plain HTTP only on the loopback interface.</summary>
public static class ServiceAddress
{
    public static bool IsSecure(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
