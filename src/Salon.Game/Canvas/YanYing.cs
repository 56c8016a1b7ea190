/*
 * Stores each Right and Left side as a separate public array, so changing one side leaves its
 * counterpart as it was.
 */
namespace Salon.Game.PlayCanvas;

/// <summary>The eye-shadow layer names of a character.</summary>
[Serializable]
public sealed class YanYing
{
    public string[] biyanyingRight = [];

    public string[] biyanyingLeft = [];

    public string[] banzhengyanyingRight = [];

    public string[] banzhengyanyingLeft = [];

    public string[] zhengdayanyingRight = [];

    public string[] zhengdayanyingLeft = [];
}
