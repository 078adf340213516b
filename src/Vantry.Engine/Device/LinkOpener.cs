using System.ComponentModel;
using System.Diagnostics;

namespace Vantry.Platform.Device;

/// <summary>
/// Opens web and store addresses with the desktop's opener (<c>xdg-open</c>, <c>open</c> or <c>explorer</c>),
/// handing it the address as its one argument and never through a shell. Only http, https and market
/// addresses are opened. A desktop has no store app, so a market address for an app's details opens that
/// app's page on the web store instead. Failures are logged, never thrown.
/// </summary>
public sealed class LinkOpener
{
    /// <summary>Where a market details address points on the desktop; the package identifier follows it.</summary>
    public const string DefaultWebStorePage = "https://vantry.example/store/apps/details?id=";

    private const string MarketDetails = "market://details?id=";

    private readonly Func<ProcessStartInfo, Task<int>> launch;

    /// <param name="opener">The opener program; the desktop's own when not given.</param>
    /// <param name="launch">Starts the program and completes with its exit code (tests replace it).</param>
    public LinkOpener(string? opener = null, Func<ProcessStartInfo, Task<int>>? launch = null)
    {
        Opener = opener ?? DesktopOpener();
        this.launch = launch ?? RunProcess;
    }

    /// <summary>The program addresses are handed to.</summary>
    public string Opener { get; }

    /// <summary>The web page a market details address is opened as, followed by the package identifier.</summary>
    public string WebStorePage { get; init; } = DefaultWebStorePage;

    /// <summary>The opener of the running desktop.</summary>
    public static string DesktopOpener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    /// <summary>Whether an address is one this opener hands on: absolute http, https or market.</summary>
    public static bool IsAllowed(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == "market");

    /// <summary>The address the desktop is given: market details become the web store page, others stay.</summary>
    public string DesktopAddress(string address) =>
        address.StartsWith(MarketDetails, StringComparison.OrdinalIgnoreCase)
            ? WebStorePage + address[MarketDetails.Length..]
            : address;

    /// <summary>
    /// Opens the address; completes true once the opener has finished without error, false when the address
    /// was refused or the opener failed (each logged). Callers on the main thread need not wait for it.
    /// </summary>
    public Task<bool> Open(string? address)
    {
        if (address is null || !IsAllowed(address))
        {
            GameLog.Debug($"Link not opened: \"{address}\" is not an http, https or market address.");
            return Task.FromResult(false);
        }

        var target = DesktopAddress(address);
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(target);
        return Run(info, target);
    }

    private async Task<bool> Run(ProcessStartInfo info, string target)
    {
        try
        {
            var code = await launch(info).ConfigureAwait(false);
            if (code != 0)
            {
                GameLog.Debug($"Link {target}: {Opener} exited with code {code}.");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            GameLog.Debug($"Link {target} could not be opened: {Opener} did not start ({e.Message}).");
            return false;
        }
    }

    private static async Task<int> RunProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info) ?? throw new InvalidOperationException("no process was started");
        await process.WaitForExitAsync().ConfigureAwait(false);
        return process.ExitCode;
    }
}
