using Ornelle.Scripts;
using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>
/// The host activity's start-up text, "channel,environment,thinkingDataId,reyunId". A text with fewer
/// fields (or an empty channel) takes the defaults for what is missing, with a warning, so start-up
/// always goes on; fields after the fourth are ignored.
/// </summary>
public sealed record HostParameters(string Channel, Ornelle.Scripts.Environment Environment, string ShuShuId, string ReYunId)
{
    public const int FieldCount = 4;
    public const string DevEnvironment = "Dev";

    public static HostParameters Parse(string? text)
    {
        var fields = string.IsNullOrEmpty(text) ? [] : text.Split(',');
        if (fields.Length < FieldCount)
        {
            Log.Warning("Host parameters: " + fields.Length + " of " + FieldCount
                + " fields (channel, environment, analytics id, attribution id); the missing ones take their defaults");
        }

        var channel = Field(fields, 0);
        if (channel.Length == 0)
        {
            Log.Warning("Host parameters: no channel; using " + AppConst.DefaultChannel);
            channel = AppConst.DefaultChannel;
        }

        // Anything but "Dev" is production, a missing field included.
        var environment = Field(fields, 1) == DevEnvironment ? Ornelle.Scripts.Environment.Dev : Ornelle.Scripts.Environment.Production;
        return new HostParameters(channel, environment, Field(fields, 2), Field(fields, 3));
    }

    /// <summary>Writes the fields where the game reads them, in the order of the text.</summary>
    public void Apply()
    {
        AppConst.ChannelMacro = Channel;
        if (Debugger.Ins is { } debugger)
        {
            debugger.environment = Environment;
        }
        else
        {
            Log.Warning("Host parameters: no Debugger in the scene; the environment " + Environment + " is not kept");
        }

        AppConst.ShuShuId = ShuShuId;
        AppConst.ReYunId = ReYunId;
    }

    // The ids are secrets of the build: a record would print them.
    public override string ToString() => "HostParameters { Channel = " + Channel + ", Environment = " + Environment + " }";

    private static string Field(string[] fields, int index) => index < fields.Length ? fields[index] : string.Empty;
}
