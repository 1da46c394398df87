using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stickfall.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil in one call. The window's depth buffer shares its pixels with eight stencil bits;
/// raylib's clear leaves the stencil, so software GL clears depth by reading, masking and writing every pixel back
/// (a sixth of its rasterisers' time at 1920x1080) where a clear of both is a plain fill. Nothing here draws with
/// the stencil. Without a GL library to ask, raylib's own clear.
/// </summary>
internal sealed unsafe class WindowClear
{
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    readonly delegate* unmanaged<uint, void> glClear = Resolve();

    public void Clear(Raylib_cs.Color color)
    {
        if (glClear == null) { Raylib.ClearBackground(color); return; }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        glClear(ColorBit | DepthBit | StencilBit);
    }

    // glClear is OpenGL 1.1, exported by the system's GL library on every desktop; it acts on the current context.
    static delegate* unmanaged<uint, void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
