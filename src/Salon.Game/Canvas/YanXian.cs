/*
 * Holds three Right/Left pairs of name arrays as plain serializable data without logic; each
 * starts empty rather than null.
 */
namespace Salon.Game.PlayCanvas;

/// <summary>The eyeliner layer names of a character.</summary>
[Serializable]
public sealed class YanXian
{
    public string[] banzhengyanxianRight = [];

    public string[] banzhengyanxianLeft = [];

    public string[] zhengdayanxianRight = [];

    public string[] zhengdayanxianLeft = [];

    public string[] biyanxianRight = [];

    public string[] biyanxianLeft = [];
}
