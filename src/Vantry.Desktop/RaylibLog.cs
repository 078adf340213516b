using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Vantry.Platform;

namespace Vantry.Desktop;

/// <summary>Sends raylib's own messages (warnings and worse) to the game log instead of standard output.</summary>
internal static unsafe partial class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            GameLog.Debug(Describe((TraceLogLevel)level, Format(format, args)));
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }

    /// <summary>
    /// The log line of one raylib message. raylib's own F12 screenshot (and Ctrl+F12 recording) is meant to fail:
    /// its folder is gone by design, and the game saves its own; those warnings are told as what they are.
    /// </summary>
    internal static string Describe(TraceLogLevel level, string message) =>
        message.Contains(GameWindow.RaylibCaptureFolderPrefix, StringComparison.Ordinal)
            ? $"raylib's own capture is not kept (the game saves F12 screenshots itself): {message}"
            : $"raylib {level}: {message}";

    private static string Format(sbyte* format, sbyte* args)
    {
        if (OperatingSystem.IsLinux())
        {
            const int capacity = 1024;
            var buffer = stackalloc byte[capacity];
            var length = VsnPrintf(buffer, capacity, format, args);
            // The result is the full length wanted, without the terminator: a 1500-byte message
            // yields 1500 but only 1023 bytes are in the buffer. A negative result falls through
            // to the unexpanded format.
            if (length >= 0)
            {
                return Encoding.UTF8.GetString(buffer, Math.Min(length, capacity - 1));
            }
        }

        return new string(format);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
