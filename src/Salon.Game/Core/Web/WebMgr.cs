using System.Collections;
using Dw;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Core.Mgrs;

/// <summary>
/// Web requests as routines on the game root. The game loads images through it: the gallery reads its
/// saved photos back by "file://" address.
/// </summary>
public sealed class WebMgr : Singleton<WebMgr>
{
    public const float TimeoutSeconds = 5f;

    private WebMgr()
    {
    }

    /// <summary>
    /// Loads the image at <paramref name="url"/> (a network or "file://" address) into a texture named
    /// after the address and hands it to <paramref name="cb"/>. An empty address does nothing; a request
    /// that gets no image (no connection, missing file, error status, not an image) is logged and never
    /// calls back, so the caller keeps its placeholder.
    /// </summary>
    public void ReqTexture(string? url, Action<Texture>? cb)
    {
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        var root = GameRoot.Ins;
        if (root is null)
        {
            Log.Error("WebMgr: no game root to run the request for " + url + " on");
            return;
        }

        var request = WebRequests.Current.GetTexture(url, TimeoutSeconds);
        root.StartCoroutine(Send(request, done =>
        {
            if (done.texture is not { } texture)
            {
                Log.Warning("WebMgr: " + url + " gave no image (" + done.result + ")");
                return;
            }

            texture.name = url;
            cb?.Invoke(texture);
        }));
    }

    /// <summary>Waits for the request; a connection error is logged and skips the completion, any other result runs it.</summary>
    private static IEnumerator Send(WebRequest request, Action<WebRequest> completion)
    {
        try
        {
            yield return request;
            if (request.result == WebRequestResult.ConnectionError)
            {
                Log.Info("WebMgr: " + request.result + " for " + request.url);
            }
            else
            {
                completion(request);
            }
        }
        finally
        {
            request.Dispose();
        }
    }
}
