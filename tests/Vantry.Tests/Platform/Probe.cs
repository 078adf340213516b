using Vantry.Platform;

namespace Vantry.Tests.Platform;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; assign one list to several probes to record their
    /// relative order.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    protected override void OnCreated() => Journal.Add($"{Label}:created");

    protected override void OnEnabled() => Journal.Add($"{Label}:enabled");

    protected override void OnFirstFrame() => Journal.Add($"{Label}:first");

    /// <summary>Runs after the frame hook is journalled.</summary>
    public Action? DuringFrame { get; set; }

    protected override void OnFrame()
    {
        Journal.Add($"{Label}:frame");
        DuringFrame?.Invoke();
    }

    protected override void OnLateFrame() => Journal.Add($"{Label}:late");

    protected override void OnDisabled() => Journal.Add($"{Label}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{Label}:destroyed");
}
