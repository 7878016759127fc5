using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kip.Engine.Raylib.Input;

/// <summary>
/// Sees every press and release of the mouse's left button in the window on Linux/X11, however
/// short. The window's toolkit keeps only the button's latest state, so a press and release that
/// both arrive between two frames leave no trace there. Here the X connection the window reads
/// its events from (the current GL context's display) gets an observer on its button events:
/// Xlib calls it while it turns each event off the wire into its queue, and the event goes on to
/// the toolkit untouched. Elsewhere (Wayland, another system, an EGL context) it is not
/// available and the caller polls.
/// </summary>
internal static unsafe class X11ButtonEvents
{
    private const string Xlib = "libX11.so.6";
    private const string Glx = "libGL.so.1";
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const uint LeftButton = 1;

    // Offsets in the 32-byte wire form of a pointer event (X11 protocol, the connection's byte order).
    private const int DetailOffset = 1;
    private const int EventXOffset = 24;
    private const int EventYOffset = 26;

    private static readonly ConcurrentQueue<ButtonEvent> Received = new();
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> _previousPress;
    private static delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> _previousRelease;
    private static bool _installed;

    /// <summary>Starts observing; call on the window's thread once the window and its GL context exist.</summary>
    /// <returns>True when every left-button event of the window will be queued from now on.</returns>
    public static bool TryInstall(out string reason)
    {
        if (_installed)
        {
            reason = "";
            return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            reason = "not an X11 system";
            return false;
        }
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == IntPtr.Zero)
            {
                reason = "the window has no GLX display (Wayland or EGL)";
                return false;
            }
            _previousPress = XESetWireToEvent(display, ButtonPress, &OnPress);
            _previousRelease = XESetWireToEvent(display, ButtonRelease, &OnRelease);
            _installed = true;
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Takes the oldest left-button event not yet taken.</summary>
    public static bool TryTake(out ButtonEvent buttonEvent) => Received.TryDequeue(out buttonEvent);

    [UnmanagedCallersOnly]
    private static int OnPress(IntPtr display, IntPtr xEvent, IntPtr wire) => Observe(_previousPress, display, xEvent, wire, down: true);

    [UnmanagedCallersOnly]
    private static int OnRelease(IntPtr display, IntPtr xEvent, IntPtr wire) => Observe(_previousRelease, display, xEvent, wire, down: false);

    private static int Observe(delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> previous, IntPtr display, IntPtr xEvent, IntPtr wire, bool down)
    {
        var kept = previous == null ? 0 : previous(display, xEvent, wire);
        try
        {
            var bytes = (byte*)wire;
            if (bytes[DetailOffset] == LeftButton)
            {
                var x = Unsafe.ReadUnaligned<short>(bytes + EventXOffset);
                var y = Unsafe.ReadUnaligned<short>(bytes + EventYOffset);
                Received.Enqueue(new ButtonEvent(down, new Vector2(x, y)));
            }
        }
        catch
        {
            // Nothing may unwind into Xlib; a lost observation only costs that one click.
        }
        return kept;
    }

    [DllImport(Glx)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(Xlib)]
    private static extern delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> XESetWireToEvent(
        IntPtr display, int eventNumber, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int> proc);
}

/// <summary>A press (<paramref name="Down"/>) or release of a pointer button at a window position.</summary>
public readonly record struct ButtonEvent(bool Down, Vector2 WindowPosition);
