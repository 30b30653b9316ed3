using System.Globalization;
using System.Runtime.InteropServices;

namespace HexSquad.Tests.Fixtures;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message. xdotool
/// can only destroy or kill a window, and the virtual display has no window manager to ask, so this talks to the X
/// server itself.
/// </summary>
public static class X11Close
{
    /// <summary>The cookie a connection offers is set for the whole process, so connections are made one at a time.</summary>
    static readonly Lock Connecting = new();

    const string LibX11 = "libX11.so.6";
    const int ClientMessage = 33;
    const long NoEventMask = 0;

    /// <summary>
    /// Sends the close request to the window with the X id <paramref name="windowId"/> (as xdotool prints it) on the
    /// display <paramref name="displayName"/> with its <paramref name="cookie"/>, or on the display DISPLAY names.
    /// </summary>
    public static void Request(string? displayName, byte[]? cookie, string windowId)
    {
        var window = (nuint)ulong.Parse(windowId, CultureInfo.InvariantCulture);
        IntPtr display;
        lock (Connecting)
        {
            if (cookie is null)
                XSetAuthorization(null, 0, null, 0);
            else
                XSetAuthorization(CookieName, CookieName.Length, cookie, cookie.Length);
            display = XOpenDisplay(displayName);
        }
        if (display == IntPtr.Zero)
            throw new InvalidOperationException($"Cannot open the X display {displayName ?? "(DISPLAY)"} to close the window.");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = protocols,
                Format = 32,
                Data0 = (nint)delete,
            };
            if (XSendEvent(display, window, false, (nint)NoEventMask, ref message) == 0)
                throw new InvalidOperationException("The X server refused the close request.");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>An XClientMessageEvent padded to the size of the XEvent union (24 longs).</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0;
        public nint Data1;
        public nint Data2;
        public nint Data3;
        public nint Data4;
    }

    const string CookieName = "MIT-MAGIC-COOKIE-1";

    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern IntPtr XOpenDisplay(string? name);

    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern void XSetAuthorization(string? name, int nameLength, byte[]? data, int dataLength);

    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(LibX11)]
    static extern int XSendEvent(IntPtr display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, ref ClientMessageEvent message);

    [DllImport(LibX11)]
    static extern int XFlush(IntPtr display);

    [DllImport(LibX11)]
    static extern int XCloseDisplay(IntPtr display);
}
