/*
 * Holds lash layer names in separate right and left lists that start empty, so looping over a new
 * instance needs no null checks.
 */
namespace Salon.Game.PlayCanvas;

/// <summary>The false-lash layer names of a character.</summary>
[Serializable]
public sealed class JiaJieMao
{
    public string[] shangbanzhengRight = [];

    public string[] shangbanzhengLeft = [];

    public string[] shangzhengRight = [];

    public string[] shangzhengLeft = [];

    public string[] sbiRight = [];

    public string[] sbiLeft = [];

    public string[] xiaRight = [];

    public string[] xiaLeft = [];
}
