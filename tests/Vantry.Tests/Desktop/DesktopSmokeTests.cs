using System.Diagnostics;
using Raylib_cs;
using Xunit;

namespace Vantry.Tests.Desktop;

/// <summary>Runs the built desktop executable in a window, as a player's machine would: on the display, or in a virtual one.</summary>
public sealed class DesktopSmokeTests
{
    [WindowFact]
    public async Task The_desktop_build_runs_frames_in_a_window_and_writes_a_screenshot()
    {
        var host = WindowHost.Find();
        Assert.True(host.Unavailable is null, host.Unavailable);
        var desktop = Path.Combine(AppContext.BaseDirectory, "Vantry.Desktop.dll");
        Assert.True(File.Exists(desktop), $"The desktop build is missing: {desktop}");

        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "last-frame.png");
        string[] game = [DotnetHost(), desktop, "--frames", "120", "--screenshot", shot, "--data-dir", folder.Path];
        // When WindowHost gives a path to xvfb-run, the game command is wrapped in it: -a picks a
        // free display number and -s hands the screen size to the virtual server. At 1024 pixels
        // high, that screen has room for the 960 the screenshot must have.
        string[] command = host.XvfbRun is { } xvfbRun ? [xvfbRun, "-a", "-s", "-screen 0 1280x1024x24", .. game] : game;
        var output = await Run(command, folder.Path);
        Assert.True(File.Exists(shot), $"no screenshot was written\n{output}");
        var log = Path.Combine(folder.Path, "vantry.log");
        Assert.True(File.Exists(log), "the log should be opened in the data folder");
        Assert.Contains("Mouse clicks are counted as they come.", File.ReadAllText(log));

        // The image lives in native memory that the garbage collector does not free, hence the
        // finally below.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            // Samples every 40th pixel both ways: 14 columns by 24 rows for a 540 by 960 image,
            // 336 points in all. A blank frame gives one colour, and at least four are needed to
            // pass.
            for (var y = 0; y < image.Height; y += 40)
            {
                for (var x = 0; x < image.Width; x += 40)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count > 3, $"the screenshot is nearly one colour ({colours.Count} colours sampled)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [KeyPressFact]
    public async Task F12_saves_only_into_the_data_folder_and_a_click_shorter_than_a_frame_still_lands()
    {
        var desktop = Path.Combine(AppContext.BaseDirectory, "Vantry.Desktop.dll");
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(Path.Combine(folder.Path, "data")).FullName;
        var working = Directory.CreateDirectory(Path.Combine(folder.Path, "working")).FullName;

        // The keys are held a moment, as a hand presses them (raylib's own F12 only sees a key held across two of
        // its polls); the click's press and release come back to back, so they reach the window in one poll. Each
        // gesture waits for the one before to show (the screenshot, the pause): on a loaded machine the window can
        // be up a second before its first frame, and gestures queued by then all arrive in that one frame.
        const string Script = """
            data=$3
            "$1" "$2" --frames 600 --data-dir "$data" & game=$!
            settle() { i=0; while [ $i -lt 150 ] && ! eval "$1"; do sleep 0.1; i=$((i + 1)); done; }
            window=$(xdotool search --sync --onlyvisible --name '^Vantry$' | head -n 1)
            xdotool windowfocus "$window" keydown F12 sleep 0.4 keyup F12
            settle 'ls "$data"/screenshots/*.png > /dev/null 2>&1'
            xdotool keydown Escape sleep 0.4 keyup Escape
            settle 'grep -q "Paused\\." "$data/vantry.log"'
            xdotool mousemove --window "$window" 200 300 click 1 > /dev/null
            wait $game
            """;
        var output = await Run([WindowHost.FindOnPath("xvfb-run")!, "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", Script, "sh", DotnetHost(), desktop, data], working);

        var shots = Directory.Exists(Path.Combine(data, "screenshots")) ? Directory.GetFiles(Path.Combine(data, "screenshots")) : [];
        Assert.True(shots.Length == 1 && System.Text.RegularExpressions.Regex.IsMatch(Path.GetFileName(shots[0]), @"^vantry-\d{4}-\d{2}-\d{2}-\d{6}\.png$"), $"F12 saved no screenshot named by its time into the data folder: {string.Join(", ", shots)}\n{output}");
        Assert.Empty(Directory.GetFileSystemEntries(working));
        var log = File.ReadAllText(Path.Combine(data, "vantry.log"));
        Assert.True(log.IndexOf("Paused.", StringComparison.Ordinal) is >= 0 and var paused && log.IndexOf("Resumed.", paused, StringComparison.Ordinal) > paused, $"Esc paused and the quick click resumed\n{log}");
    }

    // Runs a command to its end within two minutes, or the given limit; the exit code must be 0. Returns what it printed.
    internal static async Task<string> Run(string[] command, string workingDirectory, TimeSpan? limit = null)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (var arg in command[1..])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var within = limit ?? TimeSpan.FromMinutes(2);
        using var timeout = new CancellationTokenSource(within);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop run did not finish within {within.TotalMinutes:F0} minutes.");
        }

        var output = $"stdout:\n{await stdout}\nstderr:\n{await stderr}";
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{output}");
        return output;
    }

    internal static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
