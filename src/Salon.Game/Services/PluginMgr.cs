using System.Text;
using Halvo;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Platform;
using Salon.Game.Services;

namespace Core.Mgrs;

/// <summary>
/// Saves photos to the device album and shares them through the host activity. Its object must be
/// named "PluginMgr": the host answers a save with the message "SaveMediaFinishCb" to that object.
/// Each save is a request of its own: the host answers saves one by one in order, so an answer is
/// matched to the oldest save still waiting, and only the answer to the save that kept the success
/// action runs it — a late "0" for an earlier save never reports a later one as saved.
/// </summary>
public sealed class PluginMgr : RoSingleMono<PluginMgr>
{
    public const string SavedAnswer = "0";

    private readonly Queue<int> waitingSaves = new();
    private int lastRequestId;
    private int keptRequestId;

    /// <summary>The action to run when the kept save succeeds.</summary>
    public Action? SaveSuccessCb { get; private set; }

    /// <summary>Raised with "ClickSave" on every save, for the game's event tracking.</summary>
    public event Action<string>? onCustomEvent;

    public void SaveMedia(string filePath, MediaType mediaType, Action? successCb)
    {
        Log.Info("SaveMedia Run,FilePath=" + filePath);
        onCustomEvent?.Invoke("ClickSave");
        SaveSuccessCb = successCb;
        var host = AndroidManager.currentlyActivity;
        if (host is null)
        {
            keptRequestId = 0;
            return;
        }

        keptRequestId = ++lastRequestId;
        waitingSaves.Enqueue(keptRequestId);
        host.SaveToAlbum(NativeObjectNames.MediaPlugin, NativeObjectNames.SaveFinishedMessage, AndroidManager.GetContext(),
            filePath, mediaType == MediaType.Video ? 1 : 0);
    }

    /// <summary>Host answer to a save: "0" when saved, any other text when not.</summary>
    public void SaveMediaFinishCb(string msg)
    {
        if (!waitingSaves.TryDequeue(out var requestId))
        {
            Log.Warning("PluginMgr: an album answer came with no save waiting; ignored");
            return;
        }

        if (msg != SavedAnswer)
        {
            Log.Info("PluginMgr: the album save was not made: " + msg);
            return;
        }

        if (requestId == keptRequestId)
        {
            SaveSuccessCb?.Invoke();
        }
    }

    public void ShareImage(string imagePath)
    {
        var json = ShareJson(imagePath);
        Log.Info(json);
        AndroidManager.currentlyActivity?.StartShare(json);
    }

    /// <summary>Declared as the share answer; nothing calls it.</summary>
    public void ShareImageCb() => Log.Info("ShareImageCb");

    /// <summary>The compact share request: app, type, path, title, desc, content, in that order.</summary>
    public static string ShareJson(string imagePath) =>
        PropertyMapJson.Write(new KeyValuePair<string, object?>[]
        {
            new("app", "wechat"),
            new("type", "image"),
            new("path", imagePath),
            new("title", "title"),
            new("desc", "desc"),
            new("content", "content"),
        });
}
