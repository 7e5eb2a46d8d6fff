using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Tracery.Engine.Raylib.Input;

/// <summary>
/// Listens to the window's button, cursor and key events one by one, as they arrive. raylib keeps
/// only the state they leave behind, so a press and its release inside one frame (a touchpad tap,
/// a fast click, a shortcut typed at once) would look like nothing happened; here each event is
/// queued in order, with the pointer's place at that moment, for the frame to read.
/// </summary>
/// <remarks>
/// raylib-cs gives no way to the window library's callback setters, so the tap finds raylib's own
/// callbacks in the window's callback table (the one run of slots that holds raylib's button,
/// cursor, enter, scroll, key and character handlers and no char-with-modifiers handler), puts
/// its own in their place and calls raylib's first, so raylib's state stays as it was. When the
/// table cannot be found the tap stays off and input falls back to one reading a frame.
/// Callbacks run on the main thread, inside raylib's event poll.
/// </remarks>
internal static unsafe class GlfwEventTap
{
    // Slots of the window library's callback table, from its first (window moved).
    private const int SizeSlot = 1;
    private const int MouseButtonSlot = 9;
    private const int CursorPosSlot = 10;
    private const int KeySlot = 13;
    private const int CharacterSlot = 14;
    private const int CharModsSlot = 15;
    private const int DropSlot = 16;
    private const int ScanSlots = 1024;

    private const int Press = 1;
    private const int Release = 0;
    private const int LeftButton = 0;

    private static readonly List<PointerInput> pointerInputs = [];
    private static readonly List<KeyboardKey> keyPresses = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursorPos;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;
    private static nint* table;
    private static bool leftHeld;

    /// <summary>Whether the events of the open window are being queued.</summary>
    public static bool IsInstalled => table != null;

    /// <summary>Hooks into the open window; does nothing when already in, or when the table is not where it should be.</summary>
    public static void Install()
    {
        if (IsInstalled)
        {
            return;
        }

        var window = (nint*)Rl.GetWindowHandle();
        var (start, end) = RaylibCode();
        if (window == null || start == 0)
        {
            Log.Warning("Input falls back to one reading a frame: raylib's code was not found in memory");
            return;
        }

        bool InRaylib(nint pointer) => pointer >= start && pointer < end;
        var found = -1;
        for (var i = 0; i < ScanSlots - DropSlot; i++)
        {
            var slots = window + i;
            var match = InRaylib(slots[SizeSlot]) && slots[CharModsSlot] == 0 && InRaylib(slots[DropSlot]);
            for (var slot = MouseButtonSlot; match && slot <= CharacterSlot; slot++)
            {
                match = InRaylib(slots[slot]);
            }

            if (match)
            {
                found = i;
                break;
            }
        }

        if (found < 0)
        {
            Log.Warning("Input falls back to one reading a frame: the window's event table was not found");
            return;
        }

        table = window + found;
        raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)table[MouseButtonSlot];
        raylibCursorPos = (delegate* unmanaged[Cdecl]<nint, double, double, void>)table[CursorPosSlot];
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)table[KeySlot];
        leftHeld = Rl.IsMouseButtonDown(MouseButton.Left);
        table[MouseButtonSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        table[CursorPosSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursorPos;
        table[KeySlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        Log.Info("Window events are read one by one");
    }

    /// <summary>Forgets the window (it is closing); raylib's table goes with it.</summary>
    public static void Uninstall()
    {
        table = null;
        pointerInputs.Clear();
        keyPresses.Clear();
    }

    /// <summary>Moves the pointer inputs queued since the last call into <paramref name="into"/>, in order.</summary>
    public static void TakePointerInputs(ICollection<PointerInput> into)
    {
        foreach (var input in pointerInputs)
        {
            into.Add(input);
        }

        pointerInputs.Clear();
    }

    /// <summary>Moves the key presses queued since the last call into <paramref name="into"/>, in order.</summary>
    public static void TakeKeyPresses(ICollection<KeyboardKey> into)
    {
        foreach (var key in keyPresses)
        {
            into.Add(key);
        }

        keyPresses.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        raylibMouseButton(window, button, action, mods);
        if (button == LeftButton && action is Press or Release)
        {
            leftHeld = action == Press;
            pointerInputs.Add(new PointerInput(leftHeld, Rl.GetMousePosition()));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursorPos(nint window, double x, double y)
    {
        raylibCursorPos(window, x, y);
        pointerInputs.Add(new PointerInput(leftHeld, Rl.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        raylibKey(window, key, scancode, action, mods);
        if (action == Press)
        {
            keyPresses.Add((KeyboardKey)key);
        }
    }

    /// <summary>The address range of raylib's loaded code, read from the process's memory map; zeros when not found.</summary>
    private static (nint Start, nint End) RaylibCode()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, 0);
        }

        nint start = 0;
        nint end = 0;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            if (!line.Contains("libraylib", StringComparison.Ordinal))
            {
                continue;
            }

            var range = line[..line.IndexOf(' ', StringComparison.Ordinal)].Split('-');
            var from = nint.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var to = nint.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            start = start == 0 ? from : Math.Min(start, from);
            end = Math.Max(end, to);
        }

        return (start, end);
    }
}
