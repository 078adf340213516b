using Vantry.Core.Runner;

namespace Vantry.Tests.Core.Runner;

/// <summary>Small level templates written in code: short factories for a track and for each kind of element.</summary>
internal static class LevelData
{
    /// <summary>A straight track of the given length with the elements, then the finish, at the leader's usual values.</summary>
    public static LevelTemplateData Level(string name, float length, FinishElement finish, float roadSpeed = 2f, params LevelElement[] elements) => new()
    {
        LevelNumber = 1,
        Name = name,
        Length = length,
        RoadSpeed = roadSpeed,
        PlayerSpeed = 10f,
        DistanceFactor = 0.05f,
        Radius = 2.4f,
        RadiusOffset = 1f,
        StartOffsetForPoliceGuy = 1.4f,
        Elements = [.. elements, finish],
        Notes = string.Empty,
    };

    /// <summary>Every template name answered with a 64-unit track holding the elements and a chest far beyond them.</summary>
    public static Func<string, LevelTemplateData?> Only(params LevelElement[] elements) =>
        name => Level(name, 64f, Chest(60f), elements: elements);

    /// <summary>Every template name answered with a slow run (speed 1) straight to the given finish.</summary>
    public static Func<string, LevelTemplateData?> Ending(FinishElement finish) =>
        name => Level(name, 40f, finish, roadSpeed: 1f);

    public static GateValues Add(int number, float x, float width = 0.74f) =>
        new() { FunctionSign = GateFunction.Add, RandomNumber = number, X = x, Width = width };

    public static GateValues Times(int number, float x, float width = 0.74f) =>
        new() { FunctionSign = GateFunction.Multiply, RandomNumber = number, X = x, Width = width };

    public static GatePairElement Pair(float z, GateValues left, GateValues right) => new() { Z = z, Left = left, Right = right };

    public static SingleGateElement Gate(float z, GateValues gate) =>
        new() { Z = z, FunctionSign = gate.FunctionSign, RandomNumber = gate.RandomNumber, X = gate.X, Width = gate.Width };

    public static ObstacleElement Block(float z, float x, float width) => new() { Z = z, Kind = ObstacleKind.Block, X = x, Width = width };

    public static ObstacleZoneElement Regroup(float z) => new() { Z = z };

    public static PitElement Pit(float z, float length, float xMin, float xMax) => new() { Z = z, Length = length, XMin = xMin, XMax = xMax };

    public static JumpPadElement Jump(float z, float x = 0f, float width = 1.6f) => new() { Z = z, X = x, Width = width };

    public static WallElement Wall(float z, int power, float triggerDistance = 4.5f) => new() { Z = z, Power = power, TriggerDistance = triggerDistance };

    /// <summary>A crowd whose close trigger is at <paramref name="z"/>; archers start firing <paramref name="farDistance"/> before it.</summary>
    public static EnemyZoneElement Enemies(float z, int pawns, float? farDistance = null) => new()
    {
        Z = z,
        EnemiesInBase = pawns,
        Archers = farDistance is float far ? new ArcherSettings { FarDistance = far } : null,
    };

    public static FinishElement Chest(float z) => new() { Z = z, Kind = FinishKind.Chest, Chest = new ChestFinishData { Distance = 4f } };

    /// <summary>A staircase of ten steps from x1 to x6, the top one the last.</summary>
    public static FinishElement Stair(float z)
    {
        float[] powers = [1f, 1.25f, 1.5f, 1.75f, 2f, 2.5f, 3f, 4f, 5f, 6f];
        return new()
        {
            Z = z,
            Kind = FinishKind.Stair,
            Stair = new StairFinishData
            {
                Steps = [.. powers.Select((p, i) => new StairStepData { Power = p, LastStep = i == powers.Length - 1 })],
            },
        };
    }

    public static FinishElement Boss(float z, int health, params int[] zones) => new()
    {
        Z = z,
        Kind = FinishKind.Boss,
        Boss = new BossFinishData { RewardZones = zones, BossHealth = health, ZoneDistance = 2.5f, BossDistance = 3.5f, MovePointDistance = 1.8f },
    };
}
