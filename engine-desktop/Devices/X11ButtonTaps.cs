using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// The mouse's button presses as the X server sees them. The window polls the buttons once a frame, so a click
/// pressed and released between two frames reads as never pressed; the X input extension's raw button events,
/// read on a connection of our own, still show it. Where there is no X server or no input extension (another
/// platform, an old server), it reports nothing and the polled state is all there is.
/// It owns its X connection.
/// </summary>
internal sealed unsafe class X11ButtonTaps : IDisposable
{
    public const int LeftButton = 1;
    public const int MiddleButton = 2;
    public const int RightButton = 3;

    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;
    private const int ButtonCount = 8;

    /// <summary>Size of an X event (a union of 24 longs).</summary>
    private const int EventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly bool[] _pressPending = new bool[ButtonCount];
    private readonly bool[] _releasedSincePress = new bool[ButtonCount];
    private readonly byte* _event;
    private readonly delegate* unmanaged<IntPtr, int> _pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> _closeDisplay;

    private X11ButtonTaps(IntPtr x11, IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Listens to the raw button events of the display the window is on; none where that cannot be done.</summary>
    public static X11ButtonTaps? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11) || !NativeLibrary.TryLoad("libXi.so.6", out IntPtr xi))
        {
            return null;
        }
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        IntPtr display = open(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }
        if (!SelectRawButtons(x11, xi, display, out int opcode))
        {
            close(display);
            return null;
        }
        return new X11ButtonTaps(x11, display, opcode);
    }

    /// <summary>
    /// Reads the events that came since the last call and says whether <paramref name="button"/> (1 left, 2 middle,
    /// 3 right) was pressed and released again unseen by the poll, which reads it as <paramref name="polledHeld"/>.
    /// A press the poll sees as held is the poll's; a raw press counts only once its release has come too.
    /// </summary>
    public bool TookTap(int button, bool polledHeld)
    {
        Drain();
        if (polledHeld)
        {
            _pressPending[button] = false;
            return false;
        }
        if (!_pressPending[button] || !_releasedSincePress[button])
        {
            return false;
        }
        _pressPending[button] = false;
        return true;
    }

    public void Dispose()
    {
        _closeDisplay(_display);
        NativeMemory.Free(_event);
    }

    private static bool SelectRawButtons(IntPtr x11, IntPtr xi, IntPtr display, out int opcode)
    {
        opcode = 0;
        if (!NativeLibrary.TryGetExport(xi, "XIQueryVersion", out IntPtr queryVersion) || !NativeLibrary.TryGetExport(xi, "XISelectEvents", out IntPtr selectEvents))
        {
            return false;
        }
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
        int op, firstEvent, firstError;
        byte* name = stackalloc byte[] { (byte)'X', (byte)'I', (byte)'n', (byte)'p', (byte)'u', (byte)'t', (byte)'E', (byte)'x', (byte)'t', (byte)'e', (byte)'n', (byte)'s', (byte)'i', (byte)'o', (byte)'n', 0 };
        if (queryExtension(display, name, &op, &firstEvent, &firstError) == 0)
        {
            return false;
        }
        int major = 2, minor = 0;
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)queryVersion)(display, &major, &minor) != 0)
        {
            return false;
        }
        byte* mask = stackalloc byte[4];
        new Span<byte>(mask, 4).Clear();
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        // XIEventMask: int deviceid, int mask_len, unsigned char* mask.
        byte* eventMask = stackalloc byte[16];
        *(int*)eventMask = AllDevices;
        *(int*)(eventMask + 4) = 4;
        *(byte**)(eventMask + 8) = mask;
        if (((delegate* unmanaged<IntPtr, nuint, byte*, int, int>)selectEvents)(display, rootWindow(display), eventMask, 1) != 0)
        {
            return false;
        }
        flush(display);
        opcode = op;
        return true;
    }

    private void Drain()
    {
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, _event);
            // XGenericEventCookie: type at 0, extension at 32, evtype at 36, data at 48.
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode || _getEventData(_display, _event) == 0)
            {
                continue;
            }
            int kind = *(int*)(_event + 36);
            byte* data = *(byte**)(_event + 48);
            // XIRawEvent: detail (the button) at 56.
            int button = data is null ? 0 : *(int*)(data + 56);
            if (button > 0 && button < ButtonCount)
            {
                if (kind == RawButtonPress)
                {
                    _pressPending[button] = true;
                    _releasedSincePress[button] = false;
                }
                else if (kind == RawButtonRelease && _pressPending[button])
                {
                    _releasedSincePress[button] = true;
                }
            }
            _freeEventData(_display, _event);
        }
    }
}
