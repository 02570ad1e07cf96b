using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Clears only the depth of the screen part the scissor leaves open, for a camera that draws over the cameras
/// before it. Raylib clears colour and depth together, so glClear is looked up in the system's GL library, as
/// <see cref="GlFlush"/> finds glFlush; where it cannot be found the later camera draws against the earlier depth.
/// </summary>
static unsafe class GlDepthClear
{
    const uint DepthBufferBit = 0x00000100;

    static readonly string[] Libraries = ["libGL.so.1", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    static readonly delegate* unmanaged<uint, void> Clear = Find();

    public static void Now()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    static delegate* unmanaged<uint, void> Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
