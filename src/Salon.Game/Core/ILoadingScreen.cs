namespace Salon.Game.Core;

/// <summary>The character-loading overlay as the resource manager drives it.</summary>
public interface ILoadingScreen
{
    /// <summary>Opens the overlay; <paramref name="animaEndCb"/> is called when the bar has animated to full.</summary>
    void Open(Action animaEndCb);

    /// <summary>Moves the bar towards <paramref name="progress"/> (0..1).</summary>
    void UpdateImgProgress(float progress);

    void Close();
}
