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

        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, nint, nint, nint, nint, nint, void>, int>)setHandler)(&OnMessage);
    }

    // The library's handler is variadic. On the 64-bit Unix calling conventions a variadic call passes its
    // arguments as a plain call would, whole numbers and pointers one word each in order (registers, then the
    // stack), so the words after the format are the format's arguments; words beyond those the format asks for are
    // never read as pointers.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format, nint a0, nint a1, nint a2, nint a3, nint a4, nint a5)
    {
        try
        {
            ReadOnlySpan<nint> words = [a0, a1, a2, a3, a4, a5];
            var message = RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64
                ? PrintfFormat.Format(Text(format), words, static address => address == 0 ? null : new string((sbyte*)address))
                : Text(format);
            GameLog.Debug($"ALSA {Text(file)}:{line} ({Text(function)}): {message}{(error != 0 ? $" (error {error})" : string.Empty)}");
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }

    private static string Text(sbyte* text) => text is null ? string.Empty : new string(text);
}
