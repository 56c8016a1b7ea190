/*
 * Stands in for the Android-side activity in tests: the event, album and share calls append one
 * text line each to a shared list in call order, while the two getters answer from properties and
 * leave no line.
 */
using Salon.Game.Platform;

namespace Salon.Game.Tests.Platform;

/// <summary>A host activity that records its calls.</summary>
public sealed class FakeHostActivity : IHostActivity
{
    public FakeHostContext Context { get; } = new();

    public List<string> Calls { get; } = [];

    public string AppParameter { get; set; } = "Android,Dev,td,ry";

    public string GetAppParameter() => AppParameter;

    public void LogFirebaseEvent(string name) => Calls.Add("logFirebaseEvent(" + name + ")");

    /// <summary>
    /// Null or any context other than this fake's own is written as "?".
    /// </summary>
    public void SaveToAlbum(string objectName, string methodName, IHostContext? context, string path, int kind) =>
        Calls.Add("saveToAlbum(" + objectName + ", " + methodName + ", " + (context == Context ? "context" : "?") + ", " + path + ", " + kind + ")");

    public void StartShare(string json) => Calls.Add("startShare(" + json + ")");

    public IHostContext GetApplicationContext() => Context;
}

public sealed class FakeHostContext : IHostContext
{
}
