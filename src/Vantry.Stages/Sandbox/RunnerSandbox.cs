using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The runner scene played by itself, to look at every part of a level: it builds the level named by
/// <c>VANTRY_SANDBOX_LEVEL</c> (default "Level-1") with <c>VANTRY_SANDBOX_UNITS</c> start units, starts the run
/// and steers the leader to the better gate and round the hazards, or to the worse gate with
/// <c>VANTRY_SANDBOX_PILOT=worse</c>; on the boss finish it stops the needle after <c>VANTRY_SANDBOX_NEEDLE_SECONDS</c>
/// (default 0.9); with <c>VANTRY_SANDBOX_ZIGZAG_SECONDS</c> it sweeps from edge to edge of the band instead, to
/// watch the cameras.
/// </summary>
public static class RunnerSandbox
{
    public const string LevelVariable = "VANTRY_SANDBOX_LEVEL";
    public const string UnitsVariable = "VANTRY_SANDBOX_UNITS";
    public const string PilotVariable = "VANTRY_SANDBOX_PILOT";
    public const string NeedleVariable = "VANTRY_SANDBOX_NEEDLE_SECONDS";
    public const string ZigZagVariable = "VANTRY_SANDBOX_ZIGZAG_SECONDS";

    public static void Build(Engine engine)
    {
        var level = Environment.GetEnvironmentVariable(LevelVariable);
        ProgressStore.SetString(SaveKeys.LevelNo, string.IsNullOrEmpty(level) ? "Level-1" : level);
        if (int.TryParse(Environment.GetEnvironmentVariable(UnitsVariable), out var units))
        {
            ProgressStore.SetInt(SaveKeys.InitialCount, units);
        }

        RunnerSceneBuilder.Build(engine);
        var pilot = engine.CreateObject("Pilot").AddComponent<RunnerPilot>();
        pilot.TakeWorse = Environment.GetEnvironmentVariable(PilotVariable) == "worse";
        if (float.TryParse(Environment.GetEnvironmentVariable(NeedleVariable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var needleSeconds))
        {
            pilot.NeedleDelay = needleSeconds;
        }

        if (float.TryParse(Environment.GetEnvironmentVariable(ZigZagVariable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var zigZag))
        {
            pilot.ZigZagSeconds = zigZag;
        }
    }
}
