using System.Globalization;
using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Puzzle;

/// <summary>
/// Lays out the saved puzzle level: the monument and hurdle, the army, the enemy crowd and the nine nodes, and
/// again with the second grid after a failed first attempt. Past the last level it shows the end screen.
/// </summary>
public sealed class DataManager : Component
{
    public NodesData? data;

    public DrawDestination? nodesManager;

    public int currentLevel;

    public MonumentOperator[] monumentsArray = [];

    public SceneObject[] hurdleArray = [];

    public SceneObject? activeHurdle;

    public SceneObject? activeMonument;

    public bool firstAttemptCompleted;

    /// <summary>Which records can be played; a record that failed its check is skipped for the next good one.</summary>
    public bool[]? playable;

    /// <summary>No level is left: the end screen shows instead of the board.</summary>
    public bool AllConquered => data is null || currentLevel >= data.nodes.Length;

    public void SetLevel()
    {
        var controller = nodesManager ?? DrawDestination.instance;
        var ui = controller?.uiContoller;
        if (AllConquered)
        {
            ui?.endScene?.SetActive(true);
            return;
        }

        ui?.SetLevelNum(currentLevel);
        var r = data!.nodes[currentLevel];
        if (monumentsArray.Length > 0 && r.monumentIndex >= 0 && r.monumentIndex < monumentsArray.Length)
        {
            var monument = monumentsArray[r.monumentIndex];
            monument.SceneObject.SetActive(true);
            activeMonument = monument.SceneObject;
            if (controller is not null)
            {
                controller.monumentOfLevel = monument;
            }
        }

        if (hurdleArray.Length > 0 && r.hurdleIndex >= 0 && r.hurdleIndex < hurdleArray.Length)
        {
            hurdleArray[r.hurdleIndex].SetActive(true);
            activeHurdle = hurdleArray[r.hurdleIndex];
        }

        var enemies = r.enemyPawns;
        var trigger = controller?.allEnemies;
        if (firstAttemptCompleted && trigger is not null)
        {
            enemies -= trigger._crowdManager?.ShownPopulatedEntities.Count ?? 0;
        }

        controller?.SetPlayerAndEnemy(r.playerPawns, enemies, r.monumentPower);
        var grid = r.firstAttempt;
        controller?.SetHintIndexes(r.firstAttempHints);
        if (firstAttemptCompleted)
        {
            grid = r.secondAttempt;
            controller?.SetHintIndexes(r.secondAttempHints);
            trigger?.SetBattleAreaForSecondAttempt();
        }
        else
        {
            trigger?.SetBattleArea();
            controller?.SendProgressionEvent(ProgressionStatus.Start, currentLevel);
        }

        if (grid is null || grid.Length < 3)
        {
            GameLog.Debug("Masla pai gya hai data dalte waqt. chull");
            return;
        }

        InstantiateNodesData(grid);
    }

    public void InstantiateNodesData(NodeMatrix[] matrix)
    {
        var rows = (nodesManager ?? DrawDestination.instance)?.rowWithNodes ?? [];
        for (var i = 0; i < 3 && i < rows.Length && i < matrix.Length; i++)
        {
            for (var j = 0; j < 3 && j < rows[i].nodes.Length; j++)
            {
                rows[i].nodes[j].SetValueAndFunction(matrix[i].nodeValue[j], matrix[i].sign[j]);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        currentLevel = ReadLevel();
        nodesManager = DrawDestination.instance;
        nodesManager?.uiContoller?.SetAttempts(0);

        // The map names the level the attack button will start.
        nodesManager?.uiContoller?.SetLevelNum(currentLevel);

        // Nothing is left to attack: the end screen shows over the conquered map, and there is no attack to start.
        if (AllConquered)
        {
            nodesManager?.uiContoller?.attackBtn?.SceneObject.SetActive(false);
            SetLevel();
        }
    }

    // A saved index below zero or on a record that failed its check is taken to the next level that can be played.
    private int ReadLevel()
    {
        var saved = ProgressStore.GetInt(SaveKeys.CurrentLevel, 0);
        var count = data?.nodes.Length ?? 0;
        if (saved >= count)
        {
            if (saved > count)
            {
                GameLog.Debug(string.Create(CultureInfo.InvariantCulture, $"\"CurrentLevel\" {saved} is past the last puzzle level ({count - 1}): every zone is conquered"));
            }

            return saved;
        }

        var level = Math.Max(0, saved);
        while (level < count && playable is not null && level < playable.Length && !playable[level])
        {
            level++;
        }

        if (level != saved)
        {
            GameLog.Debug(string.Create(CultureInfo.InvariantCulture, $"\"CurrentLevel\" {saved} cannot be played; playing puzzle level {level} instead"));
        }

        return level;
    }
}
