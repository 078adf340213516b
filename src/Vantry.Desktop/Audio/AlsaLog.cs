using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantry.Platform;

namespace Vantry.Desktop.Audio;

/// <summary>
/// Sends the complaints of the Linux sound library (dozens of "ALSA lib …" lines on a machine without a sound card)
/// to the game log instead of standard error, where that library writes them by itself.
/// </summary>
internal static unsafe class AlsaLog
{
    private static bool installed;

    /// <summary>Puts our handler in place; nothing happens where the library is not installed.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }

        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnMessage);
    }

    // The library's handler is variadic; the fixed arguments come first in the same registers, and the arguments
    // of the format are left unread, so the line shows the format as it stands.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            GameLog.Debug($"ALSA {Text(file)}:{line} ({Text(function)}): {Text(format)}{(error != 0 ? $" (error {error})" : string.Empty)}");
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }

    private static string Text(sbyte* text) => text is null ? string.Empty : new string(text);
}
