namespace Vantry.Core.Shell;

/// <summary>The names the <see cref="AudioController"/> plays sounds by; every one is a sound of the <see cref="SoundLibrary"/>.</summary>
public static class SoundNames
{
    public const string Click = "click";

    /// <summary>The mob's running bed while a level plays.</summary>
    public const string Running = "running";

    public const string Upgrade = "upgrade";

    /// <summary>Members join the mob.</summary>
    public const string Populate = "populate";

    public const string Finish = "finish";

    public const string Jump = "jump";

    public const string DetectionBoss = "detectionBoss";

    public const string FightingBoss = "fightingBoss";

    public const string BossDie = "bossDie";

    public const string DefeatByBoss = "DefeatByBoss";

    public const string LastStair = "LastStair";

    public const string Stair = "stair";

    /// <summary>The needle gauge's loop before the boss fight.</summary>
    public const string Scaller = "scaller";

    public const string Strike = "strike";

    public const string Fall = "fall";

    public const string Select = "select";

    public const string Select1 = "select_1";

    public const string Select2 = "select_2";

    public const string Fight = "fight";

    /// <summary>The music.</summary>
    public const string Music = "BG";

    public const string ShipIn = "ShipIn";

    public const string AttackButton = "attackBtn";

    public const string CampOut = "campOut";

    /// <summary>A breakable wall gives way.</summary>
    public const string WallBreak = "wallBreak";

    /// <summary>The spin wheel's pointer passes a peg.</summary>
    public const string WheelTick = "wheelTick";

    /// <summary>The level is lost: the fail card comes up.</summary>
    public const string LevelFail = "levelFail";

    /// <summary>A member's death cries; one is picked at random.</summary>
    public static IReadOnlyList<string> Deaths { get; } = ["death_0", "death_1", "death_2", "death_3", "death_4"];

    /// <summary>A member's whooshes as it runs; one is picked at random.</summary>
    public static IReadOnlyList<string> Runs { get; } = ["run_0", "run_1", "run_2", "run_3", "run_4", "run_5"];
}
