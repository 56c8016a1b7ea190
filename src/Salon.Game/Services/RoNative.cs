using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Platform;

namespace Salon.Game.Services;

/// <summary>Inert stand-ins of another platform's advertising-identifier consent; nothing calls them.</summary>
public sealed class RoNative : RoSingleMono<RoNative>
{
    public const int IdfaStateUnavailable = -10;

    public int CheckIDFAState() => IdfaStateUnavailable;

    public void RequestIDFAUI()
    {
    }

    public void IDFARequestCallBack(string result) => Log.Info("IDFARequestCallBack: " + result);
}
