using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>
/// Counts the left button's presses and releases as the window system delivers them. raylib keeps one button
/// state a frame, so a click whose press and release arrive between the same two frames leaves no trace in it;
/// this listens in front of raylib's own button handler (which still gets every event) so that click still taps.
/// Where the hook cannot be put in, it stays out and the head reads raylib's state alone.
/// </summary>
internal static unsafe class MouseButtonEdges
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "GetWindowHandle";

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;
    private static int presses;
    private static int releases;

    /// <summary>Whether the hook is in: edges come from the events, not only from raylib's state.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of raylib's handler of the open window; false when it cannot be done safely.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux() || LoadedRaylib() is not var (path, start) || !NativeLibrary.TryLoad(path, out var library))
        {
            return false;
        }

        try
        {
            var functions = ElfSymbols.Functions(path, [Setter, Anchor]);
            // The file on disk must be the image in memory: an exported function has to sit where the table says.
            if (!functions.TryGetValue(Setter, out var setterOffset) || !functions.TryGetValue(Anchor, out var anchorOffset)
                || !NativeLibrary.TryGetExport(library, Anchor, out var anchor) || (nuint)anchor != start + (nuint)anchorOffset)
            {
                return false;
            }

            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(start + (nuint)setterOffset);
            presses = releases = 0;
            raylibHandler = set((nint)Raylib.GetWindowHandle(), &OnButton);
            Installed = true;
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>Forgets the hook when the window closes.</summary>
    public static void Uninstall()
    {
        Installed = false;
        raylibHandler = null;
    }

    /// <summary>Whether the left button went down, and came up, since the last call.</summary>
    public static (bool Pressed, bool Released) Take()
    {
        var edges = (presses > 0, releases > 0);
        presses = releases = 0;
        return edges;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == (int)MouseButton.Left)
        {
            if (action == 1)
            {
                presses++;
            }
            else if (action == 0)
            {
                releases++;
            }
        }

        if (raylibHandler != null)
        {
            raylibHandler(window, button, action, mods);
        }
    }

    // The mapped raylib library and where its image starts, from the process's memory map.
    private static (string Path, nuint Start)? LoadedRaylib()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset dev inode path
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length == 6 && fields[5].EndsWith("/libraylib.so", StringComparison.Ordinal) && fields[2].All(static c => c == '0'))
                {
                    var start = nuint.Parse(fields[0].AsSpan(0, fields[0].IndexOf('-')), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    return (fields[5].Trim(), start);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            GameLog.Debug($"The memory map could not be read ({e.Message}); quick clicks rest on raylib's button state.");
        }

        return null;
    }
}
