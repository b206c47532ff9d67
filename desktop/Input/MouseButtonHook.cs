using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tamber.Desktop.Input;

/// <summary>
/// Every press and release of the mouse's buttons, in order, however close together. The window library tells
/// only once a frame whether a button is held, so a click whose press and release both come between two frames
/// (a laptop's tap-to-click, a quick tap) would never show. This listens where the library itself hears of each
/// button: it takes the place of the library's button callback in its window record, keeps a copy of each call,
/// and passes the call on unchanged. Where that callback cannot be told apart with certainty (another platform,
/// another build of the library) it stays out and <see cref="IsListening"/> is false.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string LibraryFile = "libraylib.so";

    // The window record is about a kilobyte and its callbacks lie past its middle; a look this far covers them.
    private const int SlotsToSearch = 256;

    /// <summary>
    /// The window record's callbacks from the window-position one on, as the library sets them up: a function of
    /// the library (F), empty (0) or either (?). The button callback is the tenth.
    /// </summary>
    internal const string CallbackLayout = "FF00FFF0?FFFFFF0F";

    internal const int ButtonCallback = 9;

    private static readonly Queue<MouseButtonEvent> s_Events = new(8);
    private static nint* s_Slot;
    private static nint s_LibraryCallback;

    public static bool IsListening { get; private set; }

    /// <summary>The presses and releases since the last frame read them, oldest first.</summary>
    public static Queue<MouseButtonEvent> Events => s_Events;

    /// <summary>Listens to the open window's buttons; false, and nothing changed, where that cannot be done safely.</summary>
    public static bool Listen()
    {
        if (IsListening || !OperatingSystem.IsLinux()) return IsListening;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || !TryFindMaps(window, out var code, out var recordEnd)) return false;
        var slots = (int)Math.Min(SlotsToSearch, (recordEnd - window) / sizeof(nint));
        var found = FindButtonCallback(new ReadOnlySpan<nint>((void*)window, slots), code);
        if (found < 0) return false;
        s_Slot = (nint*)window + found;
        s_LibraryCallback = *s_Slot;
        *s_Slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton;
        s_Events.Clear();
        IsListening = true;
        return true;
    }

    /// <summary>Gives the window its own callback back, before it closes.</summary>
    public static void Stop()
    {
        if (!IsListening) return;
        *s_Slot = s_LibraryCallback;
        s_Slot = null;
        IsListening = false;
        s_Events.Clear();
    }

    /// <summary>The slot of the button callback in a window record: only where the whole layout matches, and only once.</summary>
    internal static int FindButtonCallback(ReadOnlySpan<nint> record, (nint Start, nint End) code)
    {
        var found = -1;
        for (var start = 0; start + CallbackLayout.Length <= record.Length; start++)
        {
            if (!Matches(record.Slice(start, CallbackLayout.Length), code)) continue;
            if (found >= 0) return -1;
            found = start + ButtonCallback;
        }
        return found;
    }

    private static bool Matches(ReadOnlySpan<nint> slots, (nint Start, nint End) code)
    {
        for (var i = 0; i < CallbackLayout.Length; i++)
        {
            var isFunction = slots[i] >= code.Start && slots[i] < code.End;
            var holds = CallbackLayout[i] switch
            {
                'F' => isFunction,
                '0' => slots[i] == 0,
                _ => isFunction || slots[i] == 0,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Where the library's code lies, and where the memory block holding the window record ends.</summary>
    private static bool TryFindMaps(nint window, out (nint Start, nint End) code, out nint recordEnd)
    {
        code = default;
        recordEnd = 0;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var range = fields[0].Split('-');
            var start = (nint)long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = (nint)long.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (fields.Length > 5 && fields[1].Contains('x') && Path.GetFileName(fields[5]) == LibraryFile) code = (start, end);
            if (window >= start && window < end) recordEnd = end;
        }
        return code.End > 0 && recordEnd > window;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // The library hears of the pointer's moves before its buttons, so its position is where this happened.
        s_Events.Enqueue(new MouseButtonEvent(button, action != 0, Raylib.GetMousePosition()));
        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)s_LibraryCallback)(window, button, action, mods);
    }
}

/// <summary>One press or release of a mouse button, at a point of the window (origin top-left).</summary>
internal readonly record struct MouseButtonEvent(int Button, bool Pressed, Vector2 Position);
