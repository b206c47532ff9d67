using System.Runtime.InteropServices;

namespace Tamber.Desktop.Hosting;

/// <summary>
/// A look at the display before the window library is touched: on Linux that library, failing to reach a display,
/// crashes the whole process instead of reporting it. The look holds its connection until disposed, after the
/// window is open: a display server that loses its last client resets, and would turn the window away meanwhile.
/// Elsewhere a desktop always has a display.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private const string X11Library = "libX11.so.6";

    private readonly nint m_Close;
    private nint m_Display;

    private DisplayCheck(nint display, nint close)
    {
        m_Display = display;
        m_Close = close;
    }

    /// <summary>A held connection to the display (nothing to hold off Linux), or absent where there is none.</summary>
    public static DisplayCheck? Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(0, 0);
        // Kept loaded: the window library loads it next anyway, and unloading it is known to leave dangling hooks.
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return null;
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        // No name: the one the DISPLAY variable names, as the window library would use.
        var display = open(0);
        return display == 0 ? null : new DisplayCheck(display, NativeLibrary.GetExport(x11, "XCloseDisplay"));
    }

    public void Dispose()
    {
        if (m_Display == 0) return;
        ((delegate* unmanaged[Cdecl]<nint, int>)m_Close)(m_Display);
        m_Display = 0;
    }
}
