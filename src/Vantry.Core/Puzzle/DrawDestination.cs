using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Kit.Battle;
using Vantry.Platform;

namespace Vantry.Core.Puzzle;

/// <summary>
/// The attack scene's controller: it reads the finger over the board, keeps the chosen node of each row, shows the
/// hint after five idle seconds, marches the army along the path, and ends each attempt with a pass, a second
/// attempt or the fail popup.
/// </summary>
public sealed class DrawDestination : Component
{
    public const float HintDelay = 5f;

    private static readonly SingletonLookup<DrawDestination> FallbackSearch = new("DrawDestination");
    private static DrawDestination? _instance;

    public PlayerNode? playerNode;

    public NodeDetails?[] selectedNodes = new NodeDetails?[3];

    public RowDetails[] rowWithNodes = [];

    public bool endNodeselection;

    public int[] hintIndexes = [];

    public UIController? uiContoller;

    public DataManager? manager;

    public int coins;

    public bool showingHint;

    public float timer;

    public NodeDetails? playerArrow;

    public NodeDetails? firstArrow;

    public NodeDetails? secondArrow;

    public Transform? obstaclePos;

    public MonumentOperator? monumentOfLevel;

    public BattleAreaTrigger? allEnemies;

    /// <summary>Written by the zone map when it opens; the puzzle itself does not read them.</summary>
    public int zoneIndex;

    public int partIndex;

    private PathHint? hint;
    private PathInput? input;
    private ArmyMarch? armyMarch;
    private AttemptOutcome? outcome;
    private PathKeys? keys;

    public static DrawDestination? instance => _instance = FallbackSearch.Resolve(_instance);

    /// <summary>Whether the attempt under way has ended (true too before the first set-up).</summary>
    public bool AttemptOver => Outcome.Over;

    /// <summary>A hint is drawing.</summary>
    public bool HintRunning => Hint.Running;

    private PathHint Hint => hint ??= new PathHint(this);

    private PathInput Input => input ??= new PathInput(this);

    /// <summary>The path picked with the arrow keys.</summary>
    internal PathKeys Keys => keys ??= new PathKeys(this);

    private ArmyMarch March => armyMarch ??= new ArmyMarch(this);

    private AttemptOutcome Outcome => outcome ??= new AttemptOutcome(this);

    public void ArrowsOff(NodeDetails[] nodes)
    {
        foreach (var node in nodes)
        {
            node.arrow?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Clears the choice: no arrows out of rows 0 and 1, no node chosen.</summary>
    public void RefreshNodes()
    {
        if (rowWithNodes.Length >= 2)
        {
            ArrowsOff(rowWithNodes[0].nodes);
            ArrowsOff(rowWithNodes[1].nodes);
        }

        for (var row = 0; row < selectedNodes.Length; row++)
        {
            selectedNodes[row]?.unselectNode();
        }
    }

    public void ReviveAllNodes()
    {
        RefreshNodes();
        foreach (var row in rowWithNodes)
        {
            foreach (var node in row.nodes)
            {
                if (node.nodeTrigger is not null)
                {
                    node.nodeTrigger.Enabled = true;
                }
            }
        }
    }

    public void SetHintIndexes(int[]? indexes)
    {
        if (indexes is null)
        {
            GameLog.Debug("Warr gaye");
            return;
        }

        hintIndexes = indexes;
    }

    public void SetPlayerAndEnemy(int playerPawns, int EnemyPawns, int monumnetPower)
    {
        if (playerNode is not null)
        {
            playerNode.intialPawns = playerPawns;
        }

        if (allEnemies is not null)
        {
            allEnemies.SetEnemyCount(EnemyPawns);
            allEnemies.SceneObject.SetActive(true);
        }

        playerNode?.InitialisePlayer();
        monumentOfLevel?.SetHealth(monumnetPower);
        endNodeselection = false;
        Outcome.Over = false;
    }



    public void GiveBestSolutions() => Hint.Show();

    public void StopHintSequence() => Hint.Stop();

    /// <summary>Closes drawing and sends the army along the chosen path.</summary>
    public void GoForAction() => March.Go();

    /// <summary>The battle is won: the survivors storm the monument.</summary>
    public void GoForMonument()
    {
        AudioController.instance?.StopPlaying(SoundNames.Fight);
        if (monumentOfLevel is not null && playerNode?.crowd is { } crowd)
        {
            crowd.MoveRotated(monumentOfLevel.Transform, 0.6f);
        }
    }

    /// <summary>The end of an attempt; it runs once per attempt however many times the army reports its end.</summary>
    public void LevelFailScenerio() => Outcome.Fail();

    public void LevelPassScenerio() => Outcome.Pass();



    /// <summary>The second-attempt popup's button: the same level on its second grid, army and enemies full again.</summary>
    public void GoForSecondAttempt() => Outcome.SecondAttempt();

    public void DeactivateEssentials() => March.Deactivate();

    public void ActivateEssentials() => March.Activate();

    internal void StopMarch() => March.Stop();



    public void SetAgentDelay() => playerNode?.crowd?.SetPathfindingAgent(true);

    public void GatherPLayers()
    {
        if (playerNode?.crowd is { } crowd)
        {
            crowd.SetDestinationsToPawns(playerNode.SceneObject);
        }
    }

    public void SendProgressionEvent(ProgressionStatus status, int levelIndex) => ProgressionEvents.MetaLevel(status, levelIndex);

    /// <summary>A reward handed over by the wheel on the pass popup.</summary>
    public void OnEndCash(int reward) => uiContoller?.GoToNextLevel(reward);

    protected override void OnCreated() => _instance = this;

    protected override void OnEnabled()
    {
        BattleArea.battleWon += GoForMonument;
        BattleArea.battleLose += LevelFailScenerio;
    }

    protected override void OnDisabled()
    {
        BattleArea.battleWon -= GoForMonument;
        BattleArea.battleLose -= LevelFailScenerio;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = 60;
        coins = ProgressStore.GetInt(SaveKeys.Coins, 50);
        uiContoller?.SetCoins(coins);
        Vibration.Initialize(Engine);
    }

    protected override void OnLateFrame() => Hint.Advance(Time.DeltaTime);

    protected override void OnFrame()
    {
        Keys.Read();
        Input.Read();
    }




}
