/*
 * Direction of the canvas fade, which treats every value but FadeIn as a fade-out.
 */
namespace Salon.Game.Story;

public enum FadeAnimation
{
    FadeIn = 0,
    FadeOut = 1,
}
