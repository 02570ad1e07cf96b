using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Hands the GL commands given so far to the GPU without waiting for them. Software GL shades vertices and
/// sorts triangles into tiles on the main thread, and its pixel threads only start on a flush: flushed after
/// each mesh run, the pixel threads fill the ground and the road while the main thread works out the characters,
/// instead of all pixels waiting for the buffer swap. Raylib keeps glFlush to itself, so it is looked up in the
/// system's GL library; where that library cannot be found the frame is simply drawn unflushed.
/// </summary>
static unsafe class GlFlush
{
    static readonly string[] Libraries = ["libGL.so.1", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    static delegate* unmanaged<void> Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
