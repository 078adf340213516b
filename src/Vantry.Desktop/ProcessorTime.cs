using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vantry.Desktop;

/// <summary>
/// The processor time the whole process has used so far, every thread counted (the GL's rasterising threads, the
/// collector, the thread pool), in milliseconds. On Linux it is read with <c>getrusage</c>, which allocates
/// nothing; elsewhere from the process's own figures.
/// </summary>
internal static partial class ProcessorTime
{
    private const int RusageSelf = 0;
    private static readonly bool HasRusage = OperatingSystem.IsLinux();
    private static Process? process;

    /// <summary>User and system time of all the process's threads since it started, in milliseconds.</summary>
    public static double TotalMs()
    {
        if (HasRusage && GetResourceUsage(RusageSelf, out var usage) == 0)
        {
            return ((usage.UserSeconds + usage.SystemSeconds) * 1000.0) + ((usage.UserMicroseconds + usage.SystemMicroseconds) / 1000.0);
        }

        process ??= Process.GetCurrentProcess();
        process.Refresh();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetResourceUsage(int who, out ResourceUsage usage);

    // struct rusage of 64-bit Linux: two timevals, then fourteen longs this code does not read.
    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        private unsafe fixed long rest[14];
    }
}
