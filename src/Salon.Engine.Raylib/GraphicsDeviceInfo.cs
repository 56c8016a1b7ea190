using System.Runtime.InteropServices;
using Raylib_cs;

namespace Salon.Engine.Raylib;

/// <summary>
/// What the window's GL context reports: the renderer string (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)")
/// and the API family. rlgl does not expose glGetString, so it is called from the system GL library
/// with the window's context current.
/// </summary>
internal static class GraphicsDeviceInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL renderer string, or null when the GL library or the call is not available.</summary>
    public static unsafe string? RendererName()
    {
        var getString = GlLibrary.Function("glGetString");
        if (getString == 0)
        {
            return null;
        }

        var text = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>The API's name as the engine reports it ("OpenGLCore", "OpenGL2", "OpenGLES2", ...).</summary>
    public static string TypeName(GlVersion version) => version switch
    {
        GlVersion.OpenGl33 or GlVersion.OpenGl43 => "OpenGLCore",
        GlVersion.OpenGl11 or GlVersion.OpenGl21 => "OpenGL2",
        GlVersion.OpenGlEs20 => "OpenGLES2",
        _ => "OpenGLES3",
    };
}
