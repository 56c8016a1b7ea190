namespace Salon.Engine.Ui;

public enum HorizontalWrapMode
{
    /// <summary>Lines break to fit the rect's width.</summary>
    Wrap,

    /// <summary>Lines run past the rect.</summary>
    Overflow,
}
