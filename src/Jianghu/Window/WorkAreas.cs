using System.Runtime.InteropServices;
using Raylib_cs;

namespace Jianghu.Window;

/// <summary>
/// The monitors of the desktop with their free areas. The window library gives each monitor's
/// bounds; the part left free by panels and task bars comes from the desktop itself (the X11 root
/// window's work area, or the Windows monitor information). Where neither answers, the whole
/// monitor counts as free.
/// </summary>
internal static partial class WorkAreas
{
    /// <summary>Needs an open window (the library knows no monitors before one).</summary>
    public static List<DisplayMonitor> Query()
    {
        var monitors = new List<DisplayMonitor>();
        ScreenRect? x11 = OperatingSystem.IsLinux() ? X11WorkArea() : null;
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            System.Numerics.Vector2 p = Raylib.GetMonitorPosition(i);
            var bounds = new ScreenRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (bounds.Width <= 0 || bounds.Height <= 0) continue;
            ScreenRect work = bounds;
            if (x11 is ScreenRect desk && bounds.Intersect(desk) is { Width: > 0, Height: > 0 } inside) work = inside;
            else if (OperatingSystem.IsWindows() && WindowsWorkArea(bounds) is ScreenRect win) work = win;
            monitors.Add(new DisplayMonitor(bounds, work));
        }
        if (monitors.Count == 0)
        {
            // No monitor reported (a headless X server without the extension): the window's own size is all we know.
            var only = new ScreenRect(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            monitors.Add(new DisplayMonitor(only, only));
        }
        return monitors;
    }

    // _NET_WORKAREA: four cardinals (x, y, width, height) for each virtual desktop; the current one counts.
    private static ScreenRect? X11WorkArea()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out _)) return null;
        nint display = XOpenDisplay(0);
        if (display == 0) return null;
        try
        {
            nint root = XDefaultRootWindow(display);
            long[]? area = Cardinals(display, root, "_NET_WORKAREA");
            if (area == null || area.Length < 4) return null;
            long[]? current = Cardinals(display, root, "_NET_CURRENT_DESKTOP");
            int desk = current is { Length: > 0 } && (current[0] + 1) * 4 <= area.Length ? (int)current[0] : 0;
            return new ScreenRect((int)area[desk * 4], (int)area[desk * 4 + 1], (int)area[desk * 4 + 2], (int)area[desk * 4 + 3]);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static unsafe long[]? Cardinals(nint display, nint window, string name)
    {
        const nint Cardinal = 6;
        nint atom = XInternAtom(display, name, 1);
        if (atom == 0) return null;
        int status = XGetWindowProperty(display, window, atom, 0, 64, 0, Cardinal,
            out nint type, out int format, out nuint count, out _, out nint data);
        if (status != 0 || data == 0) return null;
        try
        {
            // Format 32 arrives as C longs, whatever their size on this machine.
            if (type != Cardinal || format != 32) return null;
            var values = new long[(int)count];
            for (int i = 0; i < values.Length; i++) values[i] = ((nint*)data)[i];
            return values;
        }
        finally
        {
            XFree(data);
        }
    }

    private static ScreenRect? WindowsWorkArea(ScreenRect bounds)
    {
        const uint DefaultToNull = 0;
        nint monitor = MonitorFromPoint(new Point(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2), DefaultToNull);
        var info = new MonitorInfo { Size = Marshal.SizeOf<MonitorInfo>() };
        if (monitor == 0 || GetMonitorInfoW(monitor, ref info) == 0) return null;
        Rect w = info.Work;
        return new ScreenRect(w.Left, w.Top, w.Right - w.Left, w.Bottom - w.Top);
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length,
        int delete, nint requestedType, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [StructLayout(LayoutKind.Sequential)]
    private struct Point(int x, int y)
    {
        public int X = x, Y = y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Rect Monitor;
        public Rect Work;
        public uint Flags;
    }

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromPoint(Point point, uint flags);

    [LibraryImport("user32.dll")]
    private static partial int GetMonitorInfoW(nint monitor, ref MonitorInfo info);
}
