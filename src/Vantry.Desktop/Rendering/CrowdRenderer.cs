using System.Numerics;
using Raylib_cs;
using Vantry.Platform.Particles;
using Vantry.Platform.Rendering;
using CameraProjection = Vantry.Platform.Rendering.CameraProjection;
using Color = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws every <see cref="FigureRenderer"/> and <see cref="ParticleEmitter"/> of the frame with a few shared
/// low-poly meshes: the figures' parts are posed by <see cref="FigureRig"/>, gathered per mesh and drawn with
/// one call each of the <see cref="InstancedMeshPass"/>; particles follow in a pass of their own, and soft blob shadows
/// after them, where no figure covers the ground.
/// Figures whose bounding sphere is outside the view are skipped, the level of detail of the meshes follows
/// a figure's height on the canvas, and figures are drawn nearest first so hidden pixels are rejected early.
/// </summary>
internal sealed class CrowdRenderer(InstancedMeshPass meshes) : IDisposable
{
    private const int FigureMeshCount = (int)FigureMesh.Cone + 1;
    private const float ShadowLift = 0.02f;
    private const float ParticleGlow = 0.35f;

    /// <summary>Canvas size in pixels below which a puff of smoke or spray is drawn with its coarsest mesh.</summary>
    public const float SpeckPixels = 14f;

    private const int DetailCount = (int)MeshDetail.Low + 1;

    // Room for a thousand figures from the start, so a big crowd's first frames do not grow the arrays.
    private const int Room = 1024;

    private static readonly Vector4 ShadowColor = new(0.04f, 0.08f, 0.18f, 0.42f);

    private readonly InstanceBatch[] figureBatches = new InstanceBatch[FigureMeshCount * DetailCount];
    private readonly FigurePart[] parts = new FigurePart[FigureRig.MaxParts];
    private readonly FigureImpostors impostors = new();
    private Matrix4x4[] worlds = new Matrix4x4[Room];
    private float[] scales = new float[Room];
    private float[] depths = new float[Room];
    private int[] order = new int[Room];
    private int[] slots = new int[Room];
    private InstanceBatch? shadows;

    // The shadows of figures drawn large, cut rounder than the crowd's: a disc's soft rim hides its corners when small.
    private InstanceBatch? roundShadows;
    private InstanceBatch? particleCubes;
    private InstanceBatch? particlePuffs;

    // Puffs a few pixels across, with a mesh to match: a battle can throw hundreds of them.
    private InstanceBatch? particleSpecks;
    private bool loaded;

    /// <summary>The cards small figures are drawn as.</summary>
    public FigureImpostors Impostors => impostors;

    /// <summary>How the figures are drawn: the game's way, or (for the render harness) as meshes only.</summary>
    public FigureDrawing Drawing { get; set; }

    /// <summary>Figures drawn with the low-detail meshes in the last frame.</summary>
    public int LastLowDetailCount { get; private set; }

    /// <summary>Figures drawn in the last frame (after culling).</summary>
    public int LastFigureCount { get; private set; }

    /// <summary>Figures skipped in the last frame because they were out of view.</summary>
    public int LastCulledCount { get; private set; }

    /// <summary>Makes the meshes and the card atlas; the pass's shader must be loaded.</summary>
    public void Load()
    {
        for (var d = 0; d < DetailCount; d++)
        {
            for (var i = 0; i < FigureMeshCount; i++)
            {
                // Four limbs a figure.
                var room = (FigureMesh)i == FigureMesh.Limb ? 4 * Room : Room;
                figureBatches[(d * FigureMeshCount) + i] = meshes.NewBatch(MeshFactory.Figure((FigureMesh)i, (MeshDetail)d), room);
            }
        }

        shadows = meshes.NewBatch(MeshFactory.ShadowDisc(6));
        roundShadows = meshes.NewBatch(MeshFactory.ShadowDisc(14), 64);
        particleCubes = meshes.NewBatch(Raylib.GenMeshCube(1f, 1f, 1f));
        particlePuffs = meshes.NewBatch(MeshFactory.Sphere(0.5f, 8, 5));
        particleSpecks = meshes.NewBatch(MeshFactory.Speck());
        impostors.Load(meshes.ColorLocation, meshes.EmissionLocation);
        loaded = true;
    }

    /// <summary>
    /// Poses and gathers the figures and particles in view. <paramref name="projection"/> tells how many
    /// canvas pixels a figure covers at its depth.
    /// </summary>
    public void Gather(List<FigureRenderer> figures, List<ParticleEmitter> emitters, in Frustum frustum, Vector3 eye, Vector3 forward, in CameraProjection projection)
    {
        ClearBatches();
        impostors.BeginFrame();
        var visible = Cull(figures, frustum, eye, forward);
        Array.Sort(depths, order, 0, visible);
        var low = 0;
        for (var i = 0; i < visible; i++)
        {
            var k = order[i];
            var figure = figures[slots[k]];
            var pixels = DetailRule.Pixels(figure.Height * scales[k], depths[i], projection);
            var waiting = false;
            var sized = DetailRule.Figures.For(pixels);
            if (Drawing == FigureDrawing.Cards && pixels < FigureImpostors.MaxPixels && impostors.TryAdd(figure, worlds[k], scales[k], eye, projection.Orthographic ? forward : Vector3.Zero, sized, out waiting))
            {
                AddShadow(figure, worlds[k], scales[k]);
                continue;
            }

            // A figure waiting for its card (a crowd that has just changed its look) is drawn coarse meanwhile.
            var detail = waiting ? MeshDetail.Low : sized;
            low += detail == MeshDetail.Low ? 1 : 0;
            AddFigure(figure, worlds[k], scales[k], detail);
        }

        for (var i = 0; i < emitters.Count; i++)
        {
            AddParticles(emitters[i], frustum, eye, forward, projection);
        }

        LastFigureCount = visible;
        LastCulledCount = figures.Count - visible;
        LastLowDetailCount = low;
    }

    /// <summary>Gathers one figure by itself (a preview in the UI, a card's picture); the next gather starts afresh.</summary>
    public void GatherOne(FigureRenderer figure, in Matrix4x4 world, MeshDetail detail = MeshDetail.High)
    {
        ClearBatches();
        AddFigure(figure, world, 1f, detail);
    }

    /// <summary>Empties the gathered figures, shadows and particles, for <see cref="GatherPicture"/>.</summary>
    public void ClearGathered() => ClearBatches();

    /// <summary>
    /// Adds one figure's parts to those gathered, each with <paramref name="slot"/> in its second colour's first channel
    /// (a card's picture among the pictures made in one draw); the next gather starts afresh.
    /// </summary>
    public void GatherPicture(FigureRenderer figure, in Matrix4x4 world, MeshDetail detail, int slot) => AddFigure(figure, world, 1f, detail, new Vector4(slot, 0f, 0f, 0f));

    /// <summary>The shadow discs: translucent, over the ground and under the figures.</summary>
    public void DrawShadows()
    {
        if (shadows!.Count + roundShadows!.Count == 0)
        {
            return;
        }

        meshes.SetMode(glow: 1f, soft: 1f);
        Rlgl.DisableDepthMask();
        Draw(shadows);
        Draw(roundShadows);
        Rlgl.EnableDepthMask();
    }

    /// <summary>The figures' parts, then the particles, written without blending: both are opaque.</summary>
    public void DrawBodies()
    {
        // Blending an opaque colour keeps nothing of what lay under it, yet software GL reads every pixel back for it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        meshes.SetMode(glow: 0f, soft: 0f);
        foreach (var batch in figureBatches)
        {
            Draw(batch);
        }

        meshes.SetMode(glow: ParticleGlow, soft: 0f);
        Draw(particleCubes!);
        Draw(particlePuffs!);
        Draw(particleSpecks!);
        Rlgl.EnableColorBlend();
    }

    /// <summary>The gathered figures' parts alone, with another shader on the crowd's attributes (a card's picture).</summary>
    public void DrawFigures(Material with)
    {
        foreach (var batch in figureBatches)
        {
            batch.Draw(with);
        }
    }

    /// <summary>The small figures drawn as cards this frame, without blending: a card's pixel is opaque or thrown away.</summary>
    public void DrawCards()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        impostors.Draw();
        Rlgl.EnableColorBlend();
        meshes.CountTriangles(impostors.LastCardCount * 2);
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }

        loaded = false;
        foreach (var batch in figureBatches)
        {
            batch.Dispose();
        }

        shadows?.Dispose();
        roundShadows?.Dispose();
        impostors.Dispose();
        particleCubes?.Dispose();
        particlePuffs?.Dispose();
        particleSpecks?.Dispose();
    }

    private void ClearBatches()
    {
        foreach (var batch in figureBatches)
        {
            batch.Clear();
        }

        shadows!.Clear();
        roundShadows!.Clear();
        particleCubes!.Clear();
        particlePuffs!.Clear();
        particleSpecks!.Clear();
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private void Draw(InstanceBatch batch) => meshes.Draw(batch, onePartADraw: Drawing == FigureDrawing.PartByPart);

    // Keeps the figures in view, with their world matrices, largest axis scales and depths.
    private int Cull(List<FigureRenderer> figures, in Frustum frustum, Vector3 eye, Vector3 forward)
    {
        if (worlds.Length < figures.Count)
        {
            var size = (int)BitOperations.RoundUpToPowerOf2((uint)figures.Count);
            worlds = new Matrix4x4[size];
            scales = new float[size];
            depths = new float[size];
            order = new int[size];
            slots = new int[size];
        }

        var visible = 0;
        for (var i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            var height = figure.Height;
            if (height <= 0f)
            {
                continue;
            }

            var world = figure.Transform.LocalToWorld;
            var axisScale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
            if (axisScale <= 1e-6f)
            {
                continue;
            }

            var reach = figure.Weapon == FigureWeapon.None ? 0.95f : 1.35f;
            var centre = Vector3.Transform(new Vector3(0f, height * 0.5f, 0f), world);
            if (!frustum.Intersects(centre, height * reach * axisScale))
            {
                continue;
            }

            worlds[visible] = world;
            scales[visible] = axisScale;
            depths[visible] = Vector3.Dot(centre - eye, forward);
            order[visible] = visible;
            slots[visible] = i;
            visible++;
        }

        return visible;
    }

    private void AddFigure(FigureRenderer figure, in Matrix4x4 world, float axisScale, MeshDetail detail, Vector4 second = default)
    {
        var offset = (int)detail * FigureMeshCount;
        var count = FigureRig.Build(figure, parts);
        for (var i = 0; i < count; i++)
        {
            ref readonly var part = ref parts[i];
            if (part.Trim && detail == MeshDetail.Low)
            {
                continue;
            }

            figureBatches[offset + (int)part.Mesh].Add(part.Transform * world, ToVector(part.Color), second);
        }

        AddShadow(figure, world, axisScale, detail == MeshDetail.High);
    }

    private void AddShadow(FigureRenderer figure, in Matrix4x4 world, float axisScale, bool round = false)
    {
        if (figure.CastShadow)
        {
            // A marker is drawn a little wider than a shadow, so it shows round the feet.
            var diameter = figure.Height * axisScale * (figure.Build.ShadowWidth ?? (figure.GroundMark.A > 0f ? 0.95f : 0.58f));
            var at = world.Translation;
            var disc = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(at.X, at.Y + ShadowLift, at.Z);
            (round ? roundShadows! : shadows!).Add(disc, figure.GroundMark.A > 0f ? ToVector(figure.GroundMark) : ShadowColor);
        }
    }

    // Turns a speck's face (+Z) to the eye, upright on the canvas.
    private static Matrix4x4 Facing(Vector3 forward)
    {
        var back = -forward;
        var up = MathF.Abs(back.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, back));
        up = Vector3.Cross(back, right);
        return new Matrix4x4(right.X, right.Y, right.Z, 0f, up.X, up.Y, up.Z, 0f, back.X, back.Y, back.Z, 0f, 0f, 0f, 0f, 1f);
    }

    private void AddParticles(ParticleEmitter emitter, in Frustum frustum, Vector3 eye, Vector3 forward, in CameraProjection projection)
    {
        if (emitter.AliveCount == 0)
        {
            return;
        }

        var shape = emitter.Style.Shape;
        var facing = Facing(forward);
        var shrink = emitter.Style.Shrink;
        var batch = shape == ParticleShape.Puff ? particlePuffs! : particleCubes!;
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!p.IsAlive)
            {
                continue;
            }

            var t = p.Progress;
            var size = shrink ? p.Size * (1f - (t * t)) : p.Size;
            if (size <= 1e-4f || !frustum.Intersects(p.Position, size))
            {
                continue;
            }

            if (shape == ParticleShape.Puff)
            {
                var pixels = DetailRule.Pixels(size, Vector3.Dot(p.Position - eye, forward), projection);
                batch = pixels < SpeckPixels ? particleSpecks! : particlePuffs!;
            }

            var scale = shape == ParticleShape.Chip ? Matrix4x4.CreateScale(size, size * 0.12f, size * 0.7f) : Matrix4x4.CreateScale(size);
            var m = shape == ParticleShape.Puff
                ? batch == particleSpecks ? scale * facing * Matrix4x4.CreateTranslation(p.Position) : scale * Matrix4x4.CreateTranslation(p.Position)
                : scale * Matrix4x4.CreateFromAxisAngle(p.SpinAxis, p.Spin) * Matrix4x4.CreateTranslation(p.Position);
            batch.Add(m, ToVector(p.Color));
        }
    }
}
