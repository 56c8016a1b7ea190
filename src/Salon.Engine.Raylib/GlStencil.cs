using Salon.Engine.Rendering;

namespace Salon.Engine.Raylib;

/// <summary>
/// Stencil test, stencil writes and the colour mask through GL itself (raylib has no stencil
/// calls). The caller flushes raylib's batch before each change, since the batch draws later
/// with whatever state GL has then.
/// </summary>
internal sealed unsafe class GlStencil
{
    private const uint StencilTest = 0x0B90;
    private const uint Keep = 0x1E00;
    private const uint StencilBufferBit = 0x0400;
    private const uint StencilBits = 0x0D57;
    private const uint Framebuffer = 0x8D40;
    private const uint Stencil = 0x1802;
    private const uint AttachmentStencilSize = 0x2217;

    private readonly delegate* unmanaged<uint, void> enable;
    private readonly delegate* unmanaged<uint, void> disable;
    private readonly delegate* unmanaged<uint, int, uint, void> stencilFunc;
    private readonly delegate* unmanaged<uint, uint, uint, void> stencilOp;
    private readonly delegate* unmanaged<uint, void> stencilMask;
    private readonly delegate* unmanaged<byte, byte, byte, byte, void> colorMask;
    private readonly delegate* unmanaged<int, void> clearStencil;
    private readonly delegate* unmanaged<uint, void> clear;
    private readonly delegate* unmanaged<uint, int*, void> getIntegerv;
    private readonly delegate* unmanaged<uint, uint, uint, int*, void> getAttachmentParameter;
    private readonly delegate* unmanaged<uint> getError;

    private GlStencil(nint[] f)
    {
        enable = (delegate* unmanaged<uint, void>)f[0];
        disable = (delegate* unmanaged<uint, void>)f[1];
        stencilFunc = (delegate* unmanaged<uint, int, uint, void>)f[2];
        stencilOp = (delegate* unmanaged<uint, uint, uint, void>)f[3];
        stencilMask = (delegate* unmanaged<uint, void>)f[4];
        colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)f[5];
        clearStencil = (delegate* unmanaged<int, void>)f[6];
        clear = (delegate* unmanaged<uint, void>)f[7];
        getIntegerv = (delegate* unmanaged<uint, int*, void>)f[8];
        getAttachmentParameter = (delegate* unmanaged<uint, uint, uint, int*, void>)f[9];
        getError = (delegate* unmanaged<uint>)f[10];
    }

    /// <summary>The GL calls, or null when one of them cannot be found.</summary>
    public static GlStencil? TryLoad()
    {
        string[] names =
        [
            "glEnable", "glDisable", "glStencilFunc", "glStencilOp", "glStencilMask", "glColorMask",
            "glClearStencil", "glClear", "glGetIntegerv", "glGetFramebufferAttachmentParameteriv", "glGetError",
        ];
        var f = new nint[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            f[i] = GlLibrary.Function(names[i]);
            if (f[i] == 0)
            {
                return null;
            }
        }

        return new GlStencil(f);
    }

    /// <summary>Stencil bits of the bound framebuffer (the window's, right after it opened).</summary>
    public int BufferBits()
    {
        DrainErrors();
        int bits;
        // Core profiles answer only the attachment query; older contexts only GL_STENCIL_BITS.
        getAttachmentParameter(Framebuffer, Stencil, AttachmentStencilSize, &bits);
        if (getError() == 0)
        {
            return bits;
        }

        DrainErrors();
        getIntegerv(StencilBits, &bits);
        return getError() == 0 ? bits : 0;
    }

    public void Apply(in StencilState state)
    {
        var color = state.stencilOnly ? (byte)0 : (byte)1;
        colorMask(color, color, color, color);
        if (state.compare == CompareFunction.Disabled && !state.Writes)
        {
            disable(StencilTest);
            return;
        }

        enable(StencilTest);
        stencilFunc(Func(state.compare), state.reference, 0xFF);
        stencilOp(Keep, Keep, Op(state.pass));
        stencilMask(state.Writes ? 0xFFu : 0u);
    }

    /// <summary>Every stored value to 0 (scissor off first: it limits clears).</summary>
    public void Clear()
    {
        stencilMask(0xFF);
        clearStencil(0);
        clear(StencilBufferBit);
    }

    /// <summary>GL_NEVER (0x0200) .. GL_ALWAYS (0x0207) follow the engine's order from Never on.</summary>
    private static uint Func(CompareFunction c) =>
        c is CompareFunction.Disabled or < CompareFunction.Disabled or > CompareFunction.Always ? 0x0207u : 0x0200u + (uint)(c - CompareFunction.Never);

    private static uint Op(StencilOp op) => op switch
    {
        StencilOp.Zero => 0,
        StencilOp.Replace => 0x1E01,
        StencilOp.IncrementSaturate => 0x1E02,
        StencilOp.DecrementSaturate => 0x1E03,
        _ => Keep,
    };

    private void DrainErrors()
    {
        for (var i = 0; i < 32 && getError() != 0; i++)
        {
        }
    }
}
