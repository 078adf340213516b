using System.Numerics;
using System.Text.Json;
using Vantry.Kit.Formations.Patterns;
using Vantry.Platform;
using Vantry.Platform.Content;
using Vantry.Platform.Rendering;

namespace Vantry.Kit.Formations;

/// <summary>
/// Turns text art into objects: every "*" of the pattern becomes an "Asterisk" at (column, row, 0) under this object.
/// A pattern or player file that is missing or malformed is reported in one log line naming the file and the fault,
/// and nothing is placed.
/// </summary>
public sealed class AsteriskPatternGenerator : Component
{
    public const string AsteriskName = "Asterisk";

    public string jsonFilePath = PatternData.File;

    public string playerDataPath = PlayerData.File;

    /// <summary>Where the resource paths are looked up; the game's content folder unless set.</summary>
    public string? contentRoot;

    public MeshKind asteriskMesh = MeshKind.Sphere;

    public Color asteriskMaterial = Color.FromBytes(255, 196, 40);

    public float asteriskSize = 0.7f;

    public PlayerData? _player;

    private readonly List<SceneObject> asterisks = [];

    public IReadOnlyList<SceneObject> Asterisks => asterisks;

    /// <summary>The last fault met reading a file, as logged; none after a clean read.</summary>
    public string? LastProblem { get; private set; }

    private string Root => contentRoot ?? ContentFolder.Root;

    /// <summary>Places an asterisk for every "*"; rows are split at line feeds.</summary>
    public void GenerateObjects(string pattern)
    {
        var lines = pattern.Split('\n');
        for (var y = 0; y < lines.Length; y++)
        {
            var line = lines[y];
            for (var x = 0; x < line.Length; x++)
            {
                if (line[x] != '*')
                {
                    continue;
                }

                var star = Engine.CreateObject(AsteriskName, Transform);
                star.Transform.LocalPosition = new Vector3(x, -y, 0f);
                var shape = star.AddComponent<ShapeRenderer>();
                shape.Mesh = asteriskMesh;
                shape.Color = asteriskMaterial;
                shape.Size = new Vector3(asteriskSize);
                asterisks.Add(star);
            }
        }
    }

    /// <summary>Reads the pattern file and places its asterisks; a bad file places nothing and says why.</summary>
    public bool GenerateFromFile()
    {
        var data = ReadPattern();
        if (data is null)
        {
            return false;
        }

        GenerateObjects(string.Join('\n', data.Lines));
        return true;
    }

    /// <summary>Removes every placed asterisk.</summary>
    public void Clear()
    {
        foreach (var star in asterisks)
        {
            Engine.Destroy(star);
        }

        asterisks.Clear();
    }

    /// <summary>The player file's text; none when it cannot be read.</summary>
    public string? LoadPlayerData()
    {
        try
        {
            return File.ReadAllText(ContentFolder.PathOf(Root, playerDataPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(playerDataPath, e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : "cannot be read (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>The player record; none, with a log line, when the file is missing or malformed.</summary>
    public PlayerData? GetPlayerData()
    {
        if (!ContentLoader.TryLoad<PlayerData>(Root, playerDataPath, out var player, out var problems))
        {
            Report(problems);
            return null;
        }

        _player = player;
        return player;
    }

    /// <summary>The pattern file read as a bare record; none, with a log line, when it is missing or not JSON.</summary>
    public AsteriskPattern? LoadPattern()
    {
        string text;
        try
        {
            text = File.ReadAllText(ContentFolder.PathOf(Root, jsonFilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(jsonFilePath, "the file is missing");
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<AsteriskPattern>(text) ?? new AsteriskPattern();
        }
        catch (JsonException e)
        {
            Report(jsonFilePath, "is not JSON (" + e.Message + ")");
            return null;
        }
    }

    protected override void OnFirstFrame()
    {
        var data = ReadPattern();
        if (data is not null)
        {
            GameLog.Debug($"{ContentFolder.DisplayPathOf(jsonFilePath)}: {data.Lines.Count} lines");
            foreach (var line in data.Lines)
            {
                GameLog.Debug(line);
            }
        }
    }

    private PatternData? ReadPattern()
    {
        if (!ContentLoader.TryLoad<PatternData>(Root, jsonFilePath, out var data, out var problems))
        {
            Report(problems);
            return null;
        }

        LastProblem = null;
        return data;
    }

    private void Report(IReadOnlyList<ContentProblem> problems)
    {
        LastProblem = string.Join("; ", problems);
        GameLog.Warning($"Asterisk pattern not placed: {LastProblem}");
    }

    private void Report(string file, string problem)
    {
        LastProblem = $"{ContentFolder.DisplayPathOf(file)}: {problem}";
        GameLog.Warning($"Asterisk pattern not placed: {LastProblem}");
    }
}
