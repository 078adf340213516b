using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Kit.Battle;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Puzzle;

/// <summary>
/// The attack scene's controller: it reads the finger over the board, keeps the chosen node of each row, shows the
/// hint after five idle seconds, marches the army along the path, and ends each attempt with a pass, a second
/// attempt or the fail popup.
/// </summary>
public sealed class DrawDestination : Component
{
    public const float HintDelay = 5f;

    private const float HintFirstArrow = 0.1f;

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

    // Seconds into the hint on show, or below 0 while none is; the hint replays every few idle seconds, so it is
    // timed in the late hook rather than a timed sequence made anew each time.
    private float hintClock = -1f;
    private int hintArrows;
    private TimedSequence? march;
    private bool attemptOver = true;

    public static DrawDestination? instance => _instance = FallbackSearch.Resolve(_instance);

    /// <summary>Whether the attempt under way has ended (true too before the first set-up).</summary>
    public bool AttemptOver => attemptOver;

    /// <summary>A hint is drawing.</summary>
    public bool HintRunning => hintClock >= 0f;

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
        attemptOver = false;
    }

    public void GiveBestSolutions()
    {
        if (HintRunning)
        {
            StopHintSequence();
        }

        if (hintIndexes.Length < 3 || rowWithNodes.Length < 3 || hintIndexes.Any(c => c is < 0 or > 2))
        {
            return;
        }

        showingHint = true;
        playerArrow = rowWithNodes[0].nodes[hintIndexes[0]];
        firstArrow = rowWithNodes[1].nodes[hintIndexes[1]];
        secondArrow = rowWithNodes[2].nodes[hintIndexes[2]];
        hintClock = 0f;
        hintArrows = 0;
    }

    public void StopHintSequence()
    {
        timer = 0f;
        showingHint = false;
        playerArrow?.UnselectNodeForHint();
        firstArrow?.UnselectNodeForHint();
        secondArrow?.UnselectNodeForHint();
        RefreshNodes();

        // The choice is gone, so the army's arrow into row 0 goes too, even while the finger that ended the hint is still down.
        playerNode?.arrow?.SceneObject.SetActive(false);
        hintClock = -1f;
    }

    /// <summary>Closes drawing and sends the army along the chosen path.</summary>
    public void GoForAction()
    {
        endNodeselection = true;
        uiContoller?.backButton?.SceneObject.SetActive(false);
        StopSequence(march);
        march = StartSequence(March());
    }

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
    public void LevelFailScenerio()
    {
        if (attemptOver)
        {
            return;
        }

        attemptOver = true;
        AudioController.instance?.StopPlaying(SoundNames.Fight);
        StopSequence(march);
        march = null;
        if (monumentOfLevel is not null && monumentOfLevel.GetHealth() <= 0)
        {
            LevelPassScenerio();
            return;
        }

        var level = ProgressStore.GetInt(SaveKeys.CurrentLevel, 0);
        ProgressStore.SetInt(SaveKeys.CurrentLevel, level);
        if (manager is { firstAttemptCompleted: true })
        {
            uiContoller?.SetAttempts(1);
            manager.activeHurdle?.SetActive(false);
            uiContoller?.OpenLevelFailPopShow();
            SendProgressionEvent(ProgressionStatus.Fail, manager.currentLevel);
        }
        else
        {
            if (manager is not null)
            {
                manager.firstAttemptCompleted = true;
            }

            uiContoller?.GoForSecondAttempt();
        }

        DeactivateEssentials();
    }

    public void LevelPassScenerio()
    {
        attemptOver = true;
        var index = manager?.currentLevel ?? 0;
        SendProgressionEvent(ProgressionStatus.Complete, index);
        var next = index + 1;

        // The level, its map part, the spent army and the reward are one commit: a kill between them would replay
        // a won level with a full army, or move on without paying.
        using (ProgressStore.Group())
        {
            ProgressStore.SetInt(SaveKeys.CurrentLevel, next);
            var zone = next / 8;
            var part = next % 8;
            if (part == 0)
            {
                ProgressStore.SetInt(SaveKeys.MapZone(zone), 1);
                ProgressStore.SetInt(SaveKeys.MapZonePart(zone - 1, 7), 2);
            }

            ProgressStore.SetInt(SaveKeys.MapZonePart(zone, part), 1);
            if (part >= 1)
            {
                ProgressStore.SetInt(SaveKeys.MapZonePart(zone, part - 1), 2);
            }

            MarkEarlierPartsTaken(next);
            uiContoller?.PayPass();
        }

        uiContoller?.OpenLevelCompletePopShow();
    }

    // A level reached by a skipped broken record or an edited save leaves earlier parts flagged "under attack" for good;
    // every part before the new level has been passed, so it is shown taken.
    private static void MarkEarlierPartsTaken(int next)
    {
        for (var level = 0; level < next - 1; level++)
        {
            var key = SaveKeys.MapZonePart(level / 8, level % 8);
            if (ProgressStore.GetInt(key, 0) != 2)
            {
                ProgressStore.SetInt(key, 2);
            }
        }
    }

    /// <summary>The second-attempt popup's button: the same level on its second grid, army and enemies full again.</summary>
    public void GoForSecondAttempt()
    {
        uiContoller?.secondAttempt?.SetActive(false);
        endNodeselection = false;
        allEnemies?.ResetEnemyBase();
        manager?.SetLevel();
        ActivateEssentials();
    }

    public void DeactivateEssentials()
    {
        if (playerNode is null)
        {
            return;
        }

        playerNode.Enabled = false;
        if (playerNode.crowd is { } crowd)
        {
            crowd.Enabled = false;
        }

        if (playerNode.player is { } player)
        {
            player.Enabled = false;
        }

        playerNode.RevivePlayer();
        playerNode.player?.ResetPlayer();
    }

    public void ActivateEssentials()
    {
        if (playerNode is null)
        {
            return;
        }

        playerNode.Enabled = true;
        if (playerNode.crowd is { } crowd)
        {
            crowd.Enabled = true;
            crowd.SetPathfindingAgent(false);
        }

        if (playerNode.player is { } player)
        {
            player.Enabled = true;
        }

        Invoke(nameof(SetAgentDelay), 1f);
        ReviveAllNodes();
    }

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

    protected override void OnLateFrame() => AdvanceHint(Time.DeltaTime);

    protected override void OnFrame()
    {
        if (endNodeselection)
        {
            return;
        }

        var input = Engine.Input;
        if (!input.PointerHeld)
        {
            timer += Time.DeltaTime;
            if (timer >= HintDelay)
            {
                timer = 0f;
                GiveBestSolutions();
            }

            if (showingHint)
            {
                return;
            }

            Finish();
            return;
        }

        if (HintRunning)
        {
            StopHintSequence();
        }

        var camera = Camera.Main(Engine);
        if (camera is null || !Engine.Physics.Raycast(camera.ScreenPointToRay(input.PointerPosition), out var hit, camera.Far, Engine.Physics.PointerLayerMask))
        {
            return;
        }

        var other = hit.Collider.SceneObject;
        if (other.CompareTag(Tags.Node) && other.GetComponent<NodeDetails>() is { } node)
        {
            if (node.rowNum == 1)
            {
                ArrowsOff(rowWithNodes[1].nodes);
                selectedNodes[2]?.unselectNode();
            }
            else if (node.rowNum == 0)
            {
                ArrowsOff(rowWithNodes[0].nodes);
                ArrowsOff(rowWithNodes[1].nodes);
                selectedNodes[1]?.unselectNode();
                selectedNodes[2]?.unselectNode();
            }

            return;
        }

        if (other.CompareTag(Tags.NodesArea))
        {
            return;
        }

        Finish();
    }

    private void Finish()
    {
        playerNode?.arrow?.SceneObject.SetActive(false);
        if (selectedNodes.Any(n => n is null))
        {
            RefreshNodes();
        }
        else
        {
            GoForAction();
        }
    }

    // One arrow of the best path 0.1 s in and one a second after it; a second after the last, the hint ends.
    private void AdvanceHint(float dt)
    {
        if (hintClock < 0f)
        {
            return;
        }

        hintClock += dt;
        if (hintArrows < 3 && hintClock >= HintFirstArrow + hintArrows)
        {
            var (node, from) = hintArrows switch
            {
                0 => (playerArrow, playerNode?.arrow),
                1 => (firstArrow, playerArrow?.arrow),
                _ => (secondArrow, firstArrow?.arrow),
            };
            node?.DrawArrowForHint(from);
            hintArrows++;
        }
        else if (hintArrows == 3 && hintClock >= HintFirstArrow + 3f)
        {
            StopHintSequence();
        }
    }

    private IEnumerator<Wait> March()
    {
        var leader = playerNode;
        if (leader is null)
        {
            yield break;
        }

        var path = selectedNodes.ToArray();
        var duration = leader.moveDuration;
        leader.MovePlayerToDestinations(path[0]!.Transform.Position, duration);
        leader.crowd?.SetOrganiseDuration(5f);
        yield return Wait.ForSeconds(leader.moveDuration);
        leader.MovePlayerToDestinations(path[1]!.Transform.Position, duration);
        yield return Wait.ForSeconds(leader.moveDuration);
        leader.MovePlayerToDestinations(path[2]!.Transform.Position, duration);
        yield return Wait.ForSeconds(leader.moveDuration);
        RefreshNodes();
        if (obstaclePos is not null)
        {
            leader.MovePlayerToDestinations(obstaclePos.Position, 0.8f);
        }

        AudioController.instance?.Play(SoundNames.Fight);
        yield return Wait.ForSeconds(0.8f);
        leader.crowd?.SetOrganiseDuration(1f);
        march = null;
    }
}
