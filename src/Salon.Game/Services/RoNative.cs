using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Platform;

namespace Salon.Game.Services;

/// <summary>Inert stand-ins of another platform's advertising-identifier consent; nothing calls them.</summary>
public sealed class RoNative : Behaviour
{
    public const int IdfaStateUnavailable = -10;

    private static readonly EngineLocal<RoNative?> Latest = new(() => null);

    public static RoNative? Ins
    {
        get
        {
            var latest = Latest.Value;
            return latest is { IsDestroyed: false } ? latest : null;
        }
    }

    public int CheckIDFAState() => IdfaStateUnavailable;

    public void RequestIDFAUI()
    {
    }

    public void IDFARequestCallBack(string result) => Log.Info("IDFARequestCallBack: " + result);

    protected override void Awake() => Latest.Value = this;
}
