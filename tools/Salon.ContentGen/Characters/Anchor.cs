namespace Salon.ContentGen.Characters;

/// <summary>The feature a layer is drawn around; it fixes the drawing box and how shared layers are fitted.</summary>
public enum Anchor
{
    Face,
    EyeRight,
    EyeLeft,
    BrowRight,
    BrowLeft,
    Nose,
    Mouth,
    Head,
    Body,
}
