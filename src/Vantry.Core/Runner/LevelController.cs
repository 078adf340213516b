using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;

namespace Vantry.Core.Runner;

/// <summary>The root of a level template: finds the level's mob leader and holds the player-visible level number.</summary>
public sealed class LevelController : Component
{
    private static LevelController? _instance;
    private static readonly SingletonLookup<LevelController> FallbackSearch = new("LevelController");

    /// <summary>The template's own number; the template that follows is this plus one.</summary>
    public int levelNumber;

    public PlayerManager? player;

    public Finishing? finishtrigger;

    public VirtualCamera? followCam;

    public GateData[] gates = [];

    /// <summary>The live controller, looked up on the object named "LevelController" when none has registered.</summary>
    public static LevelController? instance => _instance = FallbackSearch.Resolve(_instance);

    /// <summary>The level number shown to the player: "CompletedLevels", 1 on a fresh install.</summary>
    public static int GetLevelNum() => ProgressStore.GetInt(SaveKeys.CompletedLevels, 1);

    /// <summary>Raises the shown level number by one.</summary>
    public static void SetLevel() => ProgressStore.SetInt(SaveKeys.CompletedLevels, GetLevelNum() + 1);

    /// <summary>
    /// Moves "LevelNo" on to the template after the current one: templates 1 to 15 once, then 4 to 15 for ever.
    /// </summary>
    public static void AdvanceLevelName()
    {
        var current = ProgressStore.GetString(SaveKeys.LevelNo, string.Empty);
        var next = current == "Level-15" ? 4 : (instance?.levelNumber ?? 0) + 1;
        ProgressStore.SetString(SaveKeys.LevelNo, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level-{0}", next));
    }

    public int LevelNumber() => levelNumber;

    protected override void OnCreated() => _instance = this;
}
