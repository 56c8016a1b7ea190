namespace Salon.Game.Platform;

/// <summary>
/// The host activity the game runs in (Java names: GetAppParameter, logFirebaseEvent, saveToAlbum,
/// startShare, getApplicationContext). It is also the "activity" argument of the SDK calls.
/// </summary>
public interface IHostActivity : IHostContext
{
    /// <summary>GetAppParameter(): "channel,environment,thinkingDataId,reyunId".</summary>
    string GetAppParameter();

    /// <summary>logFirebaseEvent(name).</summary>
    void LogFirebaseEvent(string name);

    /// <summary>
    /// saveToAlbum(objectName, methodName, context, path, kind), kind 0 picture, 1 video. The host answers
    /// every call exactly once, in the order of the calls, with the message methodName to objectName:
    /// "0" when saved, any other text when not.
    /// </summary>
    void SaveToAlbum(string objectName, string methodName, IHostContext? context, string path, int kind);

    /// <summary>startShare(json); nothing is answered.</summary>
    void StartShare(string json);

    /// <summary>getApplicationContext().</summary>
    IHostContext GetApplicationContext();
}
