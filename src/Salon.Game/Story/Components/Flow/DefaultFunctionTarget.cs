using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>The default receiver of the invocation components: the play-canvas controller's object.</summary>
internal static class DefaultFunctionTarget
{
    // The play-canvas controller does not exist yet; when it does this returns its object.
    public static GameObject? Find()
    {
        Log.Warning("No play-canvas controller in this scene: a scene call without a target is skipped");
        return null;
    }
}
