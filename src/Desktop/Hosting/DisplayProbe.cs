using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Asks the X server whether a window can open at all, before raylib tries: raylib carries on into GL set-up
/// after its window system fails to start, and crashes there.
/// </summary>
static partial class DisplayProbe
{
    const string X11 = "libX11.so.6";

    /// <summary>Null when a window can open, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the X display '{name}' cannot be opened";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"the X11 client library ({X11}) is not installed";
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
