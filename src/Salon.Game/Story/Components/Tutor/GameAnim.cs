/*
 * Selects a game panel's animation; the organising panel reacts only to QuitGame.
 */
namespace Salon.Game.Story;

public enum GameAnim
{
    None = 0,
    BeginGame = 1,
    QuitGame = 2,
}
