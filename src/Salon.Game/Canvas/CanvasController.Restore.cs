namespace Salon.Game.PlayCanvas;

/// <summary>The character's look rebuilt from its saved keys and the steps already done, as the canvas offers it to the screens.</summary>
public sealed partial class CanvasController
{
    /// <summary>Applies one finished step to the loaded character's layers.</summary>
    public void SetLevelState(string toolName) => LayerRestore.SetLevelState(toolName);

    /// <summary>Back to the untreated look, forgetting the choices.</summary>
    public void ResetLayer() => LayerRestore.ResetLayer();

    /// <summary>The restore at a task character's load.</summary>
    public void OnTaskRestoreLayers() => LayerRestore.OnTaskRestoreLayers();

    /// <summary>The restore when the entrance shows the character: the levels already played.</summary>
    public void OnGameStartRestoreLayers() => LayerRestore.OnGameStartRestoreLayers();

    /// <summary>The last of the task's wished items that contains <paramref name="name"/>, if any.</summary>
    public string? GetBestIconName(string name) => LayerRestore.GetBestIconName(name);
}
