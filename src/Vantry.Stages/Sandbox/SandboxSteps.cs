using Vantry.Platform;

namespace Vantry.Stages.Sandbox;

/// <summary>Runs actions at set seconds of scaled time after the scene starts, to bring a sandbox to a state worth looking at.</summary>
public sealed class SandboxSteps : Component
{
    private readonly List<(float At, Action Action)> steps = [];
    private float time;

    public void At(float seconds, Action action) => steps.Add((seconds, action));

    protected override void OnFrame()
    {
        var before = time;
        time += Time.DeltaTime;
        foreach (var (at, action) in steps.ToArray())
        {
            if (at > before && at <= time)
            {
                action();
            }
        }
    }
}
