using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Core.Data;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// What the play canvas tells the character code: the loaded character (its root, name and layer
/// model), whether the game is in DIY mode and the current step. The canvas fills it when it loads
/// a character and moves from step to step; one per engine.
/// </summary>
public sealed class CanvasState
{
    private static readonly EngineLocal<CanvasState> current = new(static () => new CanvasState());

    public static CanvasState Current => current.Value;

    /// <summary>The loaded character's root object; null when none is loaded.</summary>
    public Transform? curCharacterT { get; private set; }

    /// <summary>The loaded character's name ("juese_05"), which starts its preference keys.</summary>
    public string curCharacterName { get; private set; } = string.Empty;

    /// <summary>The loaded character's layer model.</summary>
    public CharacteLayerMode? layer { get; private set; }

    public bool isDIY { get; set; }

    /// <summary>The step being played ("KouHong"); empty between steps.</summary>
    public string CurToolName { get; set; } = string.Empty;

    /// <summary>The loaded character's description with the running task's levels.</summary>
    public CharacterDescModel? characterDesc { get; set; }

    /// <summary>The level being played (0 first).</summary>
    public int curLevelIndex { get; set; }

    /// <summary>Takes a newly loaded character (its root carries the layer model) and its description; the previous one stops blinking.</summary>
    public void SetCharacter(GameObject root, CharacterDescModel? desc = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        WinkMgr.Ins.StopWink();
        curCharacterT = root.transform;
        curCharacterName = root.name;
        layer = root.GetComponent<CharacteLayerMode>();
        characterDesc = desc;
        if (layer is null)
        {
            Core.Fun.LogWarning("The character " + root.name + " has no layer model");
        }
    }

    /// <summary>Forgets the character (unloaded, or the player left the task); blinking stops.</summary>
    public void ClearCharacter()
    {
        WinkMgr.Ins.StopWink();
        curCharacterT = null;
        curCharacterName = string.Empty;
        layer = null;
        characterDesc = null;
    }
}
