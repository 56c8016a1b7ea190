namespace Salon.Engine.Rendering;

/// <summary>What a draw does to the stored stencil value where its pixels pass the test.</summary>
public enum StencilOp
{
    Keep = 0,
    Zero = 1,
    Replace = 2,
    IncrementSaturate = 3,
    DecrementSaturate = 4,
}
