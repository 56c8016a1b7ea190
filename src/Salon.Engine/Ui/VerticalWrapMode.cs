namespace Salon.Engine.Ui;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height are not drawn.</summary>
    Truncate,

    /// <summary>Lines run past the rect.</summary>
    Overflow,
}
