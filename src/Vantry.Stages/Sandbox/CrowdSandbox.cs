using System.Numerics;
using Vantry.Core.Scenes.Shared;
using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Stages.Sandbox;

/// <summary>
/// The crowd at full size: a police mob of 200 running in a spiral around its capped leader into a fight
/// with 60 red pawns, gates with their captions, a boss swinging a club, blood, sparks and confetti, and the
/// counter bubbles. The scene builders here also serve the render-budget harness.
/// </summary>
public static class CrowdSandbox
{
    /// <summary>Angle between neighbours of a sunflower spiral, in radians.</summary>
    public const float GoldenAngle = 2.3999632f;

    public static void Build(Engine engine)
    {
        AddStage(engine, new Vector3(0f, 11.5f, -10.5f), new Vector3(0f, 0f, 8.5f));

        var leader = AddMob(engine, 200, Vector3.Zero, spacing: 0.24f, fightFromZ: 2.2f);
        var counter = leader.AddComponent<WorldText>();
        counter.Text = "200";
        counter.FontSize = 40f;
        counter.Offset = new Vector3(0f, 2.1f, 0f);
        counter.UseBubble(Color.White, Color.FromBytes(24, 48, 104));

        var pawns = AddEnemyCrowd(engine, 60, new Vector3(0f, 0f, 6.6f), spacing: 0.26f);
        var enemyCounter = pawns.AddComponent<WorldText>();
        enemyCounter.Text = "60";
        enemyCounter.FontSize = 34f;
        enemyCounter.Offset = new Vector3(0f, 2.2f, 0f);
        enemyCounter.UseBubble(Color.FromBytes(232, 56, 56), Color.White);

        for (var i = 0; i < 5; i++)
        {
            var fallen = Figure(engine, $"Fallen-{i}", FigureLooks.Pawn, new Vector3(-1.6f + (i * 0.8f), 0f, 4.3f + (0.3f * (i % 2))), 180f + (i * 25f));
            fallen.Pose = FigurePose.Defeat;
            fallen.PoseTime = 1f;
        }

        for (var i = 0; i < 3; i++)
        {
            var blood = engine.CreateObject($"Blood-{i}");
            blood.Transform.LocalPosition = new Vector3(-1.5f + (i * 1.5f), 0.6f, 4.4f);
            var emitter = blood.AddComponent<ParticleEmitter>();
            emitter.Style = ParticleLooks.Blood;
            emitter.Capacity = 64;
            var loop = blood.AddComponent<BurstLoop>();
            loop.Interval = 0.45f;
            loop.Count = 12;
            loop.Delay = i * 0.15f;
        }

        AddGate(engine, new Vector3(-2.1f, 0f, 12f), "x3", Color.FromBytes(60, 170, 255, 110));
        AddGate(engine, new Vector3(2.1f, 0f, 12f), "+20", Color.FromBytes(60, 170, 255, 110));

        var boss = Figure(engine, "Boss", FigureLooks.Boss, new Vector3(0f, 0f, 19f), 180f);
        boss.Pose = FigurePose.Swing;
        var sparks = boss.SceneObject.AddComponent<ParticleEmitter>();
        sparks.Style = ParticleLooks.Sparks;
        sparks.Offset = new Vector3(0f, 1.4f, 0.6f);
        var sparkLoop = boss.SceneObject.AddComponent<BurstLoop>();
        sparkLoop.Interval = 0.65f;
        sparkLoop.Count = 18;

        for (var side = -1; side <= 1; side += 2)
        {
            var confetti = engine.CreateObject(side < 0 ? "ConfettiLeft" : "ConfettiRight");
            confetti.Transform.LocalPosition = new Vector3(side * 4f, 0.3f, 15f);
            var emitter = confetti.AddComponent<ParticleEmitter>();
            emitter.Style = ParticleLooks.Confetti;
            emitter.Capacity = 256;
            emitter.Direction = new Vector3(-side * 0.35f, 1f, 0f);
            var loop = confetti.AddComponent<BurstLoop>();
            loop.Interval = 1.1f;
            loop.Count = 60;
            loop.Delay = side < 0 ? 0f : 0.5f;
        }
    }

    /// <summary>Camera, light, grass, the track and its rails.</summary>
    public static void AddStage(Engine engine, Vector3 eye, Vector3 lookAt)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 58f;
        camera.Transform.LocalPosition = eye;
        camera.Transform.LookAt(lookAt);
        engine.CreateObject("Light").AddComponent<DirectionalLight>();

        StageShapes.Shape(engine, null, "Grass", MeshKind.Plane, new Vector3(0f, -0.32f, 40f), new Vector3(90f, 1f, 140f), Color.FromBytes(126, 212, 112));
        StageShapes.Shape(engine, null, "Track", MeshKind.Cube, new Vector3(0f, -0.15f, 40f), new Vector3(9f, 0.3f, 110f), Color.FromBytes(238, 242, 248));
        StageShapes.Shape(engine, null, "RailLeft", MeshKind.Cube, new Vector3(-4.65f, 0.05f, 40f), new Vector3(0.3f, 0.5f, 110f), Color.FromBytes(255, 186, 64));
        StageShapes.Shape(engine, null, "RailRight", MeshKind.Cube, new Vector3(4.65f, 0.05f, 40f), new Vector3(0.3f, 0.5f, 110f), Color.FromBytes(255, 186, 64));
    }

    /// <summary>
    /// A capped leader at <paramref name="centre"/> with <paramref name="members"/> running members around it in
    /// a sunflower spiral; members ahead of <paramref name="fightFromZ"/> (relative to the centre) punch instead.
    /// Returns the leader's object, which the members are children of.
    /// </summary>
    public static SceneObject AddMob(Engine engine, int members, Vector3 centre, float spacing, float fightFromZ = float.MaxValue)
    {
        var leader = Figure(engine, "Leader", FigureLooks.Police, centre, 0f);
        leader.Pose = FigurePose.Run;
        for (var i = 0; i < members; i++)
        {
            var angle = (i + 3) * GoldenAngle;
            var radius = spacing * MathF.Sqrt(i + 3f);
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var member = Figure(engine, $"Member-{i}", FigureLooks.Stickman, at, 0f, leader.Transform);
            member.Pose = at.Z > fightFromZ ? FigurePose.Attack : FigurePose.Run;
        }

        return leader.SceneObject;
    }

    /// <summary>A cluster of pawns facing back down the track, punching; returns the cluster's object.</summary>
    public static SceneObject AddEnemyCrowd(Engine engine, int pawns, Vector3 centre, float spacing)
    {
        var root = engine.CreateObject("EnemyBase");
        root.Transform.LocalPosition = centre;
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        for (var i = 0; i < pawns; i++)
        {
            var angle = i * GoldenAngle;
            var radius = spacing * MathF.Sqrt(i + 0.5f);
            var pawn = Figure(engine, $"Pawn-{i}", FigureLooks.Pawn, new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), 0f, root.Transform);
            pawn.Pose = FigurePose.Attack;
        }

        return root;
    }

    /// <summary>
    /// The staircase finish: steps climbing away from the camera and a tower of members standing on each
    /// other's heads, rows of 1, 2, 3, 3, 4, 4, … with the leader on top, up to <paramref name="members"/> figures.
    /// </summary>
    public static void AddTower(Engine engine, int members, Vector3 baseAt)
    {
        for (var i = 0; i < 12; i++)
        {
            var hue = i % 2 == 0 ? Color.FromBytes(255, 120, 170) : Color.FromBytes(120, 200, 255);
            StageShapes.Shape(engine, null, $"Step-{i}", MeshKind.Cube, baseAt + new Vector3(0f, (i * 0.5f) - 0.25f, 4f + (i * 1.6f)), new Vector3(7f, 0.5f, 1.6f), hue);
        }

        const float RowHeight = 1.02f;
        const float Gap = 0.42f;
        // Rows from the top: 1, then 2, 3, 3, 4, 4, … (row i holds (i + 1) / 2 + 1 for i ≥ 2).
        var rows = new List<int> { Math.Min(1, members) };
        var total = rows[0];
        for (var i = 2; total < members; i++)
        {
            var c = Math.Min((i + 1) / 2 + 1, members - total);
            rows.Add(c);
            total += c;
        }

        var leader = Figure(engine, "Leader", FigureLooks.Police, baseAt + new Vector3(0f, rows.Count * RowHeight, 0f), 0f);
        leader.Pose = FigurePose.Win;
        for (var r = 0; r < rows.Count; r++)
        {
            var y = (rows.Count - 1 - r) * RowHeight;
            var count = rows[r];
            for (var k = 0; k < count; k++)
            {
                var x = (k - ((count - 1) / 2f)) * Gap;
                var member = Figure(engine, $"Row{r}-{k}", FigureLooks.Stickman, baseAt + new Vector3(x, y, 0f), 0f);
                member.Pose = FigurePose.Run;
                member.CastShadow = r == rows.Count - 1;
            }
        }
    }

    /// <summary>A figure of the given kind with that kind's look, at a local position and turn about Y.</summary>
    public static FigureRenderer Figure(Engine engine, string name, FigureLook kind, Vector3 at, float yaw, Transform? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var figure = obj.AddComponent<FigureRenderer>();
        figure.ApplyLook(kind);
        return figure;
    }

    private static void AddGate(Engine engine, Vector3 at, string caption, Color color)
    {
        StageShapes.Shape(engine, null, "Gate", MeshKind.Cube, at + new Vector3(0f, 1.2f, 0f), new Vector3(3.6f, 2.4f, 0.12f), color);
        StageShapes.Shape(engine, null, "GatePost", MeshKind.Cylinder, at + new Vector3(-1.85f, 1.25f, 0f), new Vector3(0.2f, 2.5f, 0.2f), Color.White);
        StageShapes.Shape(engine, null, "GatePost", MeshKind.Cylinder, at + new Vector3(1.85f, 1.25f, 0f), new Vector3(0.2f, 2.5f, 0.2f), Color.White);
        var label = engine.CreateObject($"Caption {caption}");
        label.Transform.LocalPosition = at + new Vector3(0f, 1.3f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = caption;
        text.WorldHeight = 1.2f;
        text.OutlineWidth = 4f;
    }
}
