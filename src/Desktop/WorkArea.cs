using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace FleetPark.Desktop;

/// <summary>
/// The part of a monitor that a window may use: the monitor less the desktop's panels and task
/// bars, as the desktop reports it (the _NET_WORKAREA of an X11 desktop, the work rectangle of a
/// Windows monitor); the whole monitor where the desktop says nothing (a bare X server, another
/// system). <see cref="TitleBar"/> is the room a window manager's title bar takes above a window.
/// </summary>
internal readonly record struct WorkArea(int X, int Y, int Width, int Height, int TitleBar)
{
    // Room for the title bar a window manager draws above the window's picture.
    private const int TitleBarAllowance = 32;

    /// <summary>The work area of <paramref name="monitor"/> (an index of the window library).</summary>
    public static WorkArea Of(int monitor)
    {
        var origin = GetMonitorPosition(monitor);
        var whole = new WorkArea((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor), 0);
        if (whole.Width <= 0 || whole.Height <= 0)
            return whole;
        try
        {
            if (OperatingSystem.IsWindows() && Windows.WorkOf(whole) is { } onWindows)
                return onWindows with { TitleBar = TitleBarAllowance };
            if (OperatingSystem.IsLinux() && X11.DesktopWorkArea() is { } desktop)
                return whole.Intersect(desktop) with { TitleBar = TitleBarAllowance };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // No such desktop library here: the whole monitor it is.
        }
        return whole;
    }

    /// <summary>
    /// Where a window of <paramref name="width"/> × <paramref name="height"/> goes: shrunk (keeping
    /// its shape) to what the area holds below the title bar, and centred in it.
    /// </summary>
    public (int X, int Y, int Width, int Height) Place(int width, int height)
    {
        var room = (Width: Width, Height: Math.Max(1, Height - TitleBar));
        if (width > room.Width || height > room.Height)
        {
            var scale = MathF.Min(room.Width / (float)width, room.Height / (float)height);
            (width, height) = (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
        }
        return (X + (room.Width - width) / 2, Y + TitleBar + (room.Height - height) / 2, width, height);
    }

    /// <summary>Whether a window's picture at <paramref name="x"/>, <paramref name="y"/> of that size lies wholly inside.</summary>
    public bool Holds(int x, int y, int width, int height) => x >= X && y >= Y && x + width <= X + Width && y + height <= Y + Height;

    private WorkArea Intersect(WorkArea other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        return right > left && bottom > top ? new WorkArea(left, top, right - left, bottom - top, 0) : this;
    }

    public override string ToString() => $"{Width} × {Height} at {X}, {Y}";

    /// <summary>The _NET_WORKAREA the window manager puts on the root window (desktop 0), if any.</summary>
    private static class X11
    {
        private const string Library = "libX11.so.6";
        private const nuint Cardinal = 6;

        public static WorkArea? DesktopWorkArea()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return null;
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: true);
                if (atom == 0)
                    return null;
                var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, false, Cardinal,
                    out _, out var format, out var items, out _, out var data);
                if (status != 0 || data == IntPtr.Zero)
                    return null;
                try
                {
                    if (format != 32 || items < 4)
                        return null;
                    // Format-32 items come as C longs.
                    var v = new long[4];
                    for (var i = 0; i < 4; i++)
                        v[i] = IntPtr.Size == 8 ? Marshal.ReadInt64(data, i * 8) : Marshal.ReadInt32(data, i * 4);
                    return v[2] > 0 && v[3] > 0 ? new WorkArea((int)v[0], (int)v[1], (int)v[2], (int)v[3], 0) : null;
                }
                finally
                {
                    _ = XFree(data);
                }
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }

        [DllImport(Library)]
        private static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport(Library)]
        private static extern int XCloseDisplay(IntPtr display);

        [DllImport(Library)]
        private static extern nuint XDefaultRootWindow(IntPtr display);

        [DllImport(Library)]
        private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

        [DllImport(Library)]
        private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length,
            [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int format, out nuint items, out nuint bytesAfter, out IntPtr data);

        [DllImport(Library)]
        private static extern int XFree(IntPtr data);
    }

    /// <summary>The work rectangle of the Windows monitor that holds the middle of <paramref name="monitor"/>.</summary>
    private static class Windows
    {
        public static WorkArea? WorkOf(WorkArea monitor)
        {
            var handle = MonitorFromPoint(new Point(monitor.X + monitor.Width / 2, monitor.Y + monitor.Height / 2), 2);
            var info = new MonitorInfo { Size = Marshal.SizeOf<MonitorInfo>() };
            if (handle == IntPtr.Zero || !GetMonitorInfoW(handle, ref info))
                return null;
            var work = info.Work;
            return work.Right > work.Left && work.Bottom > work.Top ? new WorkArea(work.Left, work.Top, work.Right - work.Left, work.Bottom - work.Top, 0) : null;
        }

        [StructLayout(LayoutKind.Sequential)]
        private readonly record struct Point(int X, int Y);

        [StructLayout(LayoutKind.Sequential)]
        private struct Box
        {
            public int Left;
            public int Top;
            public int Right;
            public int Bottom;
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct MonitorInfo
        {
            public int Size;
            public Box Monitor;
            public Box Work;
            public int Flags;
        }

        [DllImport("user32.dll")]
        private static extern IntPtr MonitorFromPoint(Point point, int flags);

        [DllImport("user32.dll")]
        [return: MarshalAs(UnmanagedType.Bool)]
        private static extern bool GetMonitorInfoW(IntPtr monitor, ref MonitorInfo info);
    }
}
