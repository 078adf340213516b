/*
 * Turns the command line into settings and runs the game with them, returning the launcher's exit
 * code. An exception nobody caught ends instead in a crash report, one error line and a fixed exit
 * code.
 */
using Vantry.Platform;

namespace Vantry.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Hooked before parsing, so an exception in the parser is reported too.
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        var outcome = CommandLine.Parse(args, Console.Out, Console.Error);
        if (outcome.Settings is null)
        {
            return outcome.ExitCode;
        }

        return Launcher.Run(outcome.Settings, Console.Out, Console.Error, Environment.GetEnvironmentVariable);
    }

    // An exception on another thread ends the process; the player still gets one line, not a stack trace.
    private static void OnUnhandledException(object sender, UnhandledExceptionEventArgs e)
    {
        var exception = e.ExceptionObject as Exception ?? new InvalidOperationException($"Unhandled non-exception object: {e.ExceptionObject}");
        try
        {
            var recording = Launcher.CurrentRecording;
            // A try of its own, so a failed flush does not cost the crash report.
            try
            {
                recording?.Flush();
            }
            catch (Exception)
            {
                // The frames already flushed still replay.
            }

            var path = CrashReport.Write(Launcher.CurrentDataDirectory, new SystemClock(), exception);
            Console.Error.WriteLine($"Vantry stopped on an error ({exception.GetType().Name}); details in {path}");
        }
        catch (Exception)
        {
            // With no report written, the message itself goes to the console.
            Console.Error.WriteLine($"Vantry stopped on an error ({exception.GetType().Name}: {exception.Message}).");
        }

        // Exiting here keeps the runtime from printing its own stack trace and choosing the exit
        // code.
        Environment.Exit(Launcher.FatalExitCode);
    }
}
