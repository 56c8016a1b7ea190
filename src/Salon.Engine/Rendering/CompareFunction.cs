namespace Salon.Engine.Rendering;

/// <summary>
/// How a stencil test compares its reference with the stored value ("reference op stored").
/// The numbers are the ones materials store in "_StencilComp" (6 = not equal).
/// </summary>
public enum CompareFunction
{
    /// <summary>No test: every pixel passes.</summary>
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
