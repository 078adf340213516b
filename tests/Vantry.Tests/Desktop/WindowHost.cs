using System.Net.Sockets;

namespace Vantry.Tests.Desktop;

/// <summary>
/// Where a test can open the game's window: on the display the tests run under when it answers, else in a
/// virtual display under xvfb-run, else nowhere (the reason says why and how to get one).
/// </summary>
internal sealed record WindowHost(string? XvfbRun, string? Unavailable)
{
    /// <summary>Set (to 1) where a window test must run: then a missing display fails the test instead of skipping it.</summary>
    public const string RequireVariable = "VANTRY_REQUIRE_WINDOW";

    public static WindowHost Find() => Find(Environment.GetEnvironmentVariable);

    public static WindowHost Find(Func<string, string?> environment)
    {
        if (DisplayAnswers(environment("DISPLAY")))
        {
            return new WindowHost(null, null);
        }

        if (FindOnPath("xvfb-run", environment("PATH")) is { } xvfbRun)
        {
            return new WindowHost(xvfbRun, null);
        }

        var display = environment("DISPLAY") is { Length: > 0 } d ? $"DISPLAY={d} does not answer" : "DISPLAY is not set";
        return new WindowHost(null, $"no display to open a window on: {display} and xvfb-run is not installed (apt-get install xvfb xauth)");
    }

    /// <summary>Whether an X display name (":0", "unix:1", "host:0.0") has a server that accepts a connection.</summary>
    public static bool DisplayAnswers(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }

        var colon = display.LastIndexOf(':');
        var number = colon < 0 ? string.Empty : display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(number, out var n) || n < 0 || n > 10_000)
        {
            return false;
        }

        var host = display[..colon];
        try
        {
            if (host is "" or "unix")
            {
                var socket = $"/tmp/.X11-unix/X{n}";
                return Connects(new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified), new UnixDomainSocketEndPoint(socket))
                    || Connects(new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified), new UnixDomainSocketEndPoint("\0" + socket));
            }

            using var tcp = new TcpClient();
            var pending = tcp.BeginConnect(host, 6000 + n, null, null);
            return pending.AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return false;
        }
    }

    private static bool Connects(Socket socket, System.Net.EndPoint endPoint)
    {
        using (socket)
        {
            try
            {
                socket.Connect(endPoint);
                return true;
            }
            catch (SocketException)
            {
                return false;
            }
        }
    }

    /// <summary>A program on this process's PATH, if there.</summary>
    public static string? FindOnPath(string name) => FindOnPath(name, Environment.GetEnvironmentVariable("PATH"));

    private static string? FindOnPath(string name, string? path)
    {
        foreach (var dir in (path ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
