using System.Runtime.InteropServices;

namespace Salon.Engine.Raylib;

/// <summary>
/// The system GL library, for the few GL calls rlgl does not expose. Functions are looked up by
/// name (exported directly, else through the platform's GetProcAddress) with the window's
/// context current.
/// </summary>
internal static class GlLibrary
{
    private static readonly string[] Names = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly string[] ProcAddressFunctions = ["glXGetProcAddressARB", "glXGetProcAddress", "wglGetProcAddress"];
    private static nint library;
    private static bool searched;

    /// <summary>The address of a GL function, or 0 when the library or the function is not available.</summary>
    public static unsafe nint Function(string name)
    {
        var lib = Load();
        if (lib == 0)
        {
            return 0;
        }

        if (NativeLibrary.TryGetExport(lib, name, out var export))
        {
            return export;
        }

        var ascii = Marshal.StringToHGlobalAnsi(name);
        try
        {
            foreach (var lookup in ProcAddressFunctions)
            {
                if (NativeLibrary.TryGetExport(lib, lookup, out var getProc))
                {
                    var address = ((delegate* unmanaged<nint, nint>)getProc)(ascii);
                    if (address != 0)
                    {
                        return address;
                    }
                }
            }
        }
        finally
        {
            Marshal.FreeHGlobal(ascii);
        }

        return 0;
    }

    private static nint Load()
    {
        if (searched)
        {
            return library;
        }

        searched = true;
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glGetString", out _))
            {
                library = lib;
                break;
            }
        }

        return library;
    }
}
