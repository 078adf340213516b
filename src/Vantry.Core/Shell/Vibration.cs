using Vantry.Platform;
using Vantry.Platform.Device;

namespace Vantry.Core.Shell;

/// <summary>The game's vibration pulses, one entry per moment, each gated by the stored "Vibration" choice as that moment needs.</summary>
public static class Vibration
{
    /// <summary>The play scenes call this on start-up.</summary>
    public static void Initialize(Engine engine) => DeviceServices.Vibration(engine).Initialize();

    /// <summary>A mob member died: pulses on a 0-or-1 draw of 1 when "Vibration" (missing reads as on) is 1.</summary>
    public static bool ForMemberDeath(Engine engine) =>
        engine.Random.Range(0, 2) == 1 && ProgressStore.GetInt(SaveKeys.Vibration, 1) == 1 && Pulse(engine);

    /// <summary>The pointer entered a puzzle node: pulses only when "Vibration" is stored as 1 (missing reads as off).</summary>
    public static bool ForNodeHover(Engine engine) => ProgressStore.GetInt(SaveKeys.Vibration) == 1 && Pulse(engine);

    /// <summary>A soldier reached the boat: always pulses.</summary>
    public static bool ForBoatArrival(Engine engine) => Pulse(engine);

    private static bool Pulse(Engine engine)
    {
        DeviceServices.Vibration(engine).Vibrate();
        return true;
    }
}
