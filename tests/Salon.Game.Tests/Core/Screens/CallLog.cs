namespace Salon.Game.Tests.Core.Screens;

/// <summary>A list of calls shared by a template and its copies (a plain object, so copies keep the same one).</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = [];
}
