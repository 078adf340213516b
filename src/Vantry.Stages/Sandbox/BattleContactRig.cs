using System.Numerics;
using Vantry.Kit.Battle;
using Vantry.Kit.Monitors;
using Vantry.Kit.Population;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// A battle of two crowds of <see cref="Size"/> members each, set so that in one frame every ally member touches one
/// enemy killer: the frame of every contact, which the battle benchmark measures and a test checks for allocations.
/// <see cref="Arm"/> brings both crowds back to full size, grown, paired up and fighting; <see cref="ContactFrame"/>
/// runs the frame in which they all die.
/// </summary>
public sealed class BattleContactRig
{
    private const float Frame = 1f / 60f;

    public BattleContactRig(int size = 200)
    {
        Size = size;
        GameLog.EchoToStandardError = false;
        Engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 3, GameAssemblies = Vantry.Core.Shell.GameAssemblies.All });
        Engine.Physics.IgnoreLayerCollision(8, 8);
        Engine.Physics.IgnoreLayerCollision(9, 9);
        Ally = BattleSandbox.AddCrowd(Engine, "Army", new Vector3(0f, 0f, -40f), size, enemy: false);
        Enemy = BattleSandbox.AddCrowd(Engine, "EnemyCrowd", new Vector3(0f, 0f, 40f), size, enemy: true);
        Ally.Initialize();
        Enemy.Initialize();
        Area = Engine.CreateObject("BattleArea").AddComponent<BattleArea>();
        Area.BattleFinished += result => Result = result;
        Watch(Ally);
        Watch(Enemy);
    }

    public int Size { get; }

    public Engine Engine { get; }

    public CrowdManager Ally { get; }

    public CrowdManager Enemy { get; }

    public BattleArea Area { get; }

    /// <summary>How the last battle ended, if it has.</summary>
    public BattleResult? Result { get; private set; }

    /// <summary>Refills both crowds apart, lets them grow and then pairs every ally with an enemy on one spot.</summary>
    public void Arm()
    {
        Result = null;
        Run(1f);
        Ally.SetOffTriggerToPawns();
        Ally.AddPopulation(Size);
        Enemy.AddPopulation(Size);
        Run(0.7f);

        Area.ResetBattleAreaTrigger();
        Area.StartBattle(Ally, Enemy, []);
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Size));
        for (var i = 0; i < Size; i++)
        {
            var spot = new Vector3(((i % columns) - (columns / 2f)) * 1.2f, 0f, ((i / columns) * 1.2f) - 8f);
            Place(Ally.ShownPopulatedEntities[i], spot);
            Place(Enemy.ShownPopulatedEntities[i], spot + new Vector3(0.05f, 0f, 0.05f));
        }
    }

    /// <summary>The frame in which every pair touches.</summary>
    public void ContactFrame() => Engine.Step(Frame);

    private static void Place(PopulatedEntity member, Vector3 at)
    {
        member.Transform.Position = at;
        member.agent?.ResetPath();
    }

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Engine.Step(Frame);
        }
    }

    // The counters a player sees roll in the same frame.
    private void Watch(CrowdManager crowd)
    {
        var label = Engine.CreateObject(crowd.Name + "Counter", crowd.Transform);
        var monitor = label.AddComponent<PopulationCountMonitor>();
        monitor._populationManagerBase = crowd;
        monitor._monitorText = label.AddComponent<WorldText>();
        monitor.Enabled = false;
        monitor.Enabled = true;
    }
}
