using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Vantry.Desktop;

/// <summary>Tells, before a window is asked for, whether there is a display to open it on.</summary>
public static unsafe class DisplayProbe
{
    public const string NoDisplayMessage = "No display found: run under a desktop session or with --headless.";

    public const string WaylandOnlyMessage = "Vantry needs X11 or XWayland, and this session has only Wayland: start XWayland (or an X server) and set DISPLAY, or run with --headless.";

    // A display that does not answer within this long counts as none (a far host can take minutes to time out).
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Why a window cannot open here, in one line, or null when it can. On Linux and the BSDs the window library
    /// speaks X11 only, so it needs a display named by DISPLAY; that display is opened and closed again to see that
    /// it answers, because the library crashes on one that does not (an unreachable host, a display number without
    /// a server, a garbled name) and on a Wayland session without XWayland. Elsewhere a display is assumed.
    /// </summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return Answers(display) ? null : NoDisplayMessage;
        }

        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? NoDisplayMessage : WaylandOnlyMessage;
    }

    private static bool Answers(string display)
    {
        var answered = false;
        var probe = new Thread(() => answered = CanOpen(display)) { IsBackground = true, Name = "Display probe" };
        probe.Start();
        return probe.Join(AnswerTime) && answered;
    }

    // Through the X library when it is there, the way the window library will connect; else the display's socket.
    private static bool CanOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return SocketAnswers(display);
        }

        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = open((byte*)name);
                if (connection == 0)
                {
                    return false;
                }

                close(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return SocketAnswers(display);
        }
    }

    // "[host]:number[.screen]": a local display listens on /tmp/.X11-unix/X<number>, a remote one on TCP 6000 + number.
    private static bool SocketAnswers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }

        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) || number > 59535)
        {
            return false;
        }

        var host = display[..colon];
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                return true;
            }

            using var remote = new TcpClient();
            remote.Connect(host, 6000 + number);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
