using System.Runtime.InteropServices;

namespace NuclideForge.Platform.Backends.Raylib;

/// <summary>
/// Every press and release of the mouse buttons, as the X server reports them (XInput 2 raw events on a connection
/// of our own), so a tap whose press and release reach raylib in one poll — a touchpad's tap-to-click sends both at
/// once — is still counted. Raw events come from every device wherever the pointer is, so the caller counts them
/// only while the pointer is over the focused window. Does nothing where there is no X server with XInput 2.
/// </summary>
internal sealed partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int RightButton = 3;

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int CookieExtension = 32;
    private const int CookieEvtype = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    // An XEvent is a union of 24 longs.
    private readonly IntPtr _event = Marshal.AllocHGlobal(24 * 8);
    private IntPtr _display;
    private readonly int _opcode;

    private X11RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Presses of the left button read so far.</summary>
    public int PrimaryPresses { get; private set; }

    /// <summary>Releases of the left button read so far.</summary>
    public int PrimaryReleases { get; private set; }

    /// <summary>Presses of the right button read so far.</summary>
    public int SecondaryPresses { get; private set; }

    /// <summary>Releases of the right button read so far.</summary>
    public int SecondaryReleases { get; private set; }

    /// <summary>Connects and asks for raw button events, or returns null where that cannot be done.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY")!);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            var major = 2;
            var minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = new byte[3];
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
            try
            {
                var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
                _ = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                _ = XFlush(display);
            }
            finally
            {
                handle.Free();
            }

            return new X11RawButtons(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived; with <paramref name="count"/> off the events are read and dropped.</summary>
    public void Read(bool count)
    {
        if (_display == IntPtr.Zero)
        {
            return;
        }

        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            if (count && Marshal.ReadInt32(_event, CookieExtension) == _opcode)
            {
                var type = Marshal.ReadInt32(_event, CookieEvtype);
                var detail = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail);
                Count(type, detail);
            }

            XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }

        Marshal.FreeHGlobal(_event);
    }

    private void Count(int type, int button)
    {
        var press = type == XIRawButtonPress;
        if (type != XIRawButtonPress && type != XIRawButtonRelease)
        {
            return;
        }

        if (button == LeftButton)
        {
            if (press)
            {
                PrimaryPresses++;
            }
            else
            {
                PrimaryReleases++;
            }
        }
        else if (button == RightButton)
        {
            if (press)
            {
                SecondaryPresses++;
            }
            else
            {
                SecondaryReleases++;
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr evt);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
