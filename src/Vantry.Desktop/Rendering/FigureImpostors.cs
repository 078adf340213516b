using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using CameraProjection = Vantry.Platform.Rendering.CameraProjection;
using Color = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws small figures as cards: a picture of the figure, made with the crowd's own meshes and light, kept in an
/// atlas and shown on a quad that faces the eye. A crowd of a few hundred then costs a few hundred quads instead
/// of tens of thousands of triangles, which software GL pays for one by one.
/// </summary>
/// <remarks>
/// A picture depends on the <see cref="ImpostorKey"/>: the figure's look, its pose in steps of the pose's loop, the
/// way it faces in steps of 22.5° round and 8° up or down, and the direction it is seen from in steps of 20° round
/// and 10° down. A figure
/// whose picture is not in the atlas yet asks for it and is drawn with meshes this frame; the pictures asked for
/// are made before the next frame, a few at a time, so a new crowd moves over to cards within a few frames. A
/// figure that rolls, tilts far or plays a pose that does not loop or hold is always drawn with meshes.
/// A card stands upright through its figure's middle, as the figure does, so neighbours overlap as their meshes do.
/// </remarks>
internal sealed class FigureImpostors : IDisposable
{
    /// <summary>Canvas height in pixels below which a figure may be drawn as a card.</summary>
    public const float MaxPixels = 96f;

    private const int CellPixels = 96;
    private const int Columns = 42;
    private const int AtlasPixels = CellPixels * Columns;
    private const int CellCount = Columns * Columns;

    /// <summary>Most pictures made before one frame, all in one draw a mesh.</summary>
    public const int BakesPerFrame = 48;

    // Room round the posed figure's outline in its picture, as a share of its height.
    private const float Margin = 0.03f;

    private readonly Dictionary<ImpostorKey, int> cells = new(CellCount);
    private readonly ImpostorKey[] cellKeys = new ImpostorKey[CellCount];
    private readonly int[] lastUsed = new int[CellCount];
    private readonly bool[] ready = new bool[CellCount];
    private readonly bool[] taken = new bool[CellCount];
    private readonly Vector3[] cellRight = new Vector3[CellCount];
    private readonly Vector3[] cellUp = new Vector3[CellCount];

    // How far the pictured pose lifts the figure, for one unit of height.
    private readonly float[] cellLift = new float[CellCount];

    // The picture's frame on the card's plane, from the figure's middle: its centre and half extents.
    private readonly Vector4[] cellFrame = new Vector4[CellCount];
    private readonly FigurePart[] parts = new FigurePart[FigureRig.MaxParts];
    private readonly List<int> pending = new(BakesPerFrame);
    private readonly FigureRenderer model = new();
    private RenderTexture2D atlas;
    private ShaderProgram? shader;

    // The crowd's shader placing each picture of a bake in its cell.
    private ShaderProgram? bakeShader;
    private int cellsLoc;

    // Each picture of a bake: its clip space in the whole atlas, for the bake shader.
    private readonly Vector4[] bakeCells = new Vector4[BakesPerFrame * ImpostorShader.RowsPerPicture];
    private InstanceBatch? cards;
    private Vector4 bakedLight;
    private int frame;
    private bool loaded;

    /// <summary>Figures drawn as cards in the last frame.</summary>
    public int LastCardCount => cards?.Count ?? 0;

    /// <summary>Pictures made before the last frame.</summary>
    public int LastBakeCount { get; private set; }

    /// <summary>Pictures made since the atlas was loaded.</summary>
    public int TotalBakeCount { get; private set; }

    /// <summary>Pictures in the atlas now.</summary>
    public int CachedCount => cells.Count;

    /// <summary>
    /// Makes the atlas and shaders; <paramref name="colorLocation"/> and <paramref name="emissionLocation"/> are where
    /// the crowd's batches bind their per-instance colours, which the pictures are drawn with.
    /// </summary>
    public void Load(int colorLocation, int emissionLocation)
    {
        atlas = Raylib.LoadRenderTexture(AtlasPixels, AtlasPixels);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        shader = ShaderProgram.Load("impostor", ImpostorShader.Vertex, ImpostorShader.Fragment);
        shader.BindViewProjection("mvp");
        shader.BindModel("instanceTransform", perInstance: true);
        unsafe
        {
            shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas.Texture;
        }

        bakeShader = ShaderProgram.Load("impostor picture", ImpostorShader.BakeVertex, InstancedShader.Fragment);
        bakeShader.BindViewProjection("mvp");
        bakeShader.BindModel("instanceTransform", perInstance: true);
        cellsLoc = bakeShader.Uniform("cells[0]");
        if (cellsLoc < 0 || ImpostorShader.BakeVertex.Contains("+ instanceEmission.rgb", StringComparison.Ordinal) || bakeShader.Attribute("instanceColor") != colorLocation || bakeShader.Attribute("instanceEmission") != emissionLocation)
        {
            throw new InvalidOperationException("The impostor picture shader does not read the crowd's colours where the crowd binds them.");
        }

        cards = new InstanceBatch(MeshFactory.Quad(), shader.Attribute("instanceColor"), shader.Attribute("instanceEmission"));
        loaded = true;
    }

    /// <summary>Starts a frame's gathering.</summary>
    public void BeginFrame()
    {
        frame++;
        cards!.Clear();
    }

    /// <summary>
    /// Adds the figure as a card when its picture is ready, or asks for the picture; false means the caller draws it
    /// with meshes, and <paramref name="waiting"/> then says whether its picture is on its way. <paramref name="world"/>
    /// is its world matrix and <paramref name="axisScale"/> that matrix's scale; the figure is seen along the line from
    /// <paramref name="eye"/>, or along <paramref name="parallel"/> when that is not zero (an orthographic camera's
    /// forward); <paramref name="detail"/> is the meshes it would be drawn with.
    /// </summary>
    public bool TryAdd(FigureRenderer figure, in Matrix4x4 world, float axisScale, Vector3 eye, Vector3 parallel, MeshDetail detail, out bool waiting)
    {
        waiting = false;
        if (!ImpostorKey.TryMake(figure, world, eye, parallel, out var key, out var centre))
        {
            return false;
        }

        key = key with { Detail = detail };

        waiting = true;

        if (cells.TryGetValue(key, out var cell))
        {
            lastUsed[cell] = frame;
            if (!ready[cell])
            {
                return false;
            }

            var f = cellFrame[cell] * axisScale;
            var right = cellRight[cell];
            var up = cellUp[cell];
            // The picture holds its step's lift; the figure is lifted as of now, so a stride's bob stays smooth.
            var lift = (FigureRig.Lift(figure.Pose, figure.PoseTime, figure.PoseTime + figure.CycleOffset) - cellLift[cell]) * figure.Height;
            var at = centre + (right * f.X) + (up * f.Y) + (new Vector3(world.M21, world.M22, world.M23) * lift);
            right *= f.Z;
            up *= f.W;

            var card = new Matrix4x4(
                right.X, right.Y, right.Z, 0f,
                up.X, up.Y, up.Z, 0f,
                0f, 0f, 0f, 0f,
                at.X, at.Y, at.Z, 1f);
            var (u, v) = (cell % Columns, cell / Columns);
            var tint = figure.Tint;
            cards!.Add(card, new Vector4(u / (float)Columns, v / (float)Columns, 1f / Columns, 1f / Columns), tint.A > 0f ? new Vector4(tint.R, tint.G, tint.B, MathUtil.Clamp01(tint.A)) : Vector4.Zero);
            return true;
        }

        if (pending.Count < BakesPerFrame && TryTakeCell(out cell))
        {
            cells[key] = cell;
            cellKeys[cell] = key;
            taken[cell] = true;
            ready[cell] = false;
            lastUsed[cell] = frame;
            pending.Add(cell);
        }

        return false;
    }

    /// <summary>
    /// Makes the pictures asked for in the last frame in the given light (the crowd's shader already holds it); call
    /// it outside any texture mode. A change of light throws every picture away.
    /// </summary>
    public void Bake(CrowdRenderer crowd, Vector3 lightDirection, Vector3 lightColor, float ambient)
    {
        LastBakeCount = 0;
        var light = new Vector4(lightDirection + (lightColor * 10f), ambient);
        if (light != bakedLight)
        {
            bakedLight = light;
            Forget();
            return;
        }

        if (pending.Count == 0)
        {
            return;
        }

        // Every picture asked for goes into one draw a mesh: each part carries its picture's slot in its second
        // colour, and the shader places it in its cell by that slot's clip space. Software GL pays dearly for each
        // draw, so a crowd's first frames cost a few draws instead of several a picture.
        bakeShader!.SetLight(lightDirection, lightColor, ambient);
        Raylib.BeginTextureMode(atlas);
        Rlgl.EnableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        crowd.ClearGathered();
        var slot = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var cell = pending[i];
            if (!taken[cell])
            {
                continue;
            }

            PrepareCell(crowd, cell, slot++);
            ready[cell] = true;
            LastBakeCount++;
            TotalBakeCount++;
        }

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, AtlasPixels, AtlasPixels);
        Raylib.SetShaderValueV(bakeShader.Shader, cellsLoc, bakeCells, ShaderUniformDataType.Vec4, slot * ImpostorShader.RowsPerPicture);
        SceneRenderer.Begin3D(Matrix4x4.Identity, Matrix4x4.Identity);
        crowd.DrawFigures(bakeShader.Material);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        // Sent at once, so software GL draws the pictures while the CPU prepares the frame: a frame that samples
        // the atlas while they are still being drawn stops until everything sent before it is done.
        GlQueue.Send();
        pending.Clear();
    }

    /// <summary>Draws the frame's cards; call it in the scene's 3D pass.</summary>
    public void Draw()
    {
        if (cards!.Count == 0)
        {
            return;
        }

        // A card is seen from the front only, but the mirrored view turns its winding: no culling for it.
        Rlgl.DisableBackfaceCulling();
        cards.Draw(shader!.Material);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }

        loaded = false;
        cards?.Dispose();
        Raylib.UnloadRenderTexture(atlas);
        shader?.Dispose();
        bakeShader?.Dispose();
    }

    // A free cell, or the one unused the longest that is not shown in this frame.
    private bool TryTakeCell(out int cell)
    {
        cell = -1;
        var oldest = int.MaxValue;
        for (var i = 0; i < CellCount; i++)
        {
            if (!taken[i])
            {
                cell = i;
                return true;
            }

            if (lastUsed[i] < oldest && lastUsed[i] < frame)
            {
                oldest = lastUsed[i];
                cell = i;
            }
        }

        if (cell < 0)
        {
            return false;
        }

        cells.Remove(cellKeys[cell]);
        taken[cell] = false;
        return true;
    }

    private void Forget()
    {
        cells.Clear();
        pending.Clear();
        Array.Clear(taken);
        Array.Clear(ready);
    }

    // The bounds of the posed model's parts on the plane across the look, from its middle: centre and half extents.
    private Vector4 Outline(in Matrix4x4 turn, Vector3 middle, Vector3 right, Vector3 up, float height)
    {
        var count = FigureRig.Build(model, parts);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var (low, high) = MeshBounds(parts[i].Mesh);
            var m = parts[i].Transform * turn;
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? low.X : high.X, (c & 2) == 0 ? low.Y : high.Y, (c & 4) == 0 ? low.Z : high.Z);
                var p = Vector3.Transform(corner, m) - middle;
                var q = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
        }

        var centre = (min + max) * 0.5f;
        var half = ((max - min) * 0.5f) + new Vector2(height * Margin);
        return new Vector4(centre, half.X, half.Y);
    }

    // The card stands upright through the figure's middle, as the figure does, leant back no further than it must to
    // show the picture as seen along the look: square to a look from above, a card would put a figure's head behind
    // its own middle and its feet in front, so the feet of the one behind would cover the head and cap of the one in
    // front. Its up side is the picture's, carried along the look onto the upright plane; from steep above it stays
    // leant, so it does not reach far in front of its figure and behind it.
    private static Vector3 Upright(Vector3 up, Vector3 look)
    {
        const float MaxLean = 2f;
        var across = new Vector3(look.X, 0f, look.Z);
        if (across.LengthSquared() < 1e-6f)
        {
            return up;
        }

        across = Vector3.Normalize(across);
        var lean = Math.Clamp(-Vector3.Dot(up, across) / Vector3.Dot(look, across), -MaxLean, MaxLean);
        return up + (look * lean);
    }

    private static (Vector3 Low, Vector3 High) MeshBounds(FigureMesh mesh) => mesh switch
    {
        FigureMesh.Torso => (new Vector3(-FigureRig.TorsoMeshRadius, 0f, -FigureRig.TorsoMeshRadius), new Vector3(FigureRig.TorsoMeshRadius, 1f, FigureRig.TorsoMeshRadius)),
        FigureMesh.Limb => (new Vector3(-FigureRig.LimbMeshRadius, -1f, -FigureRig.LimbMeshRadius), new Vector3(FigureRig.LimbMeshRadius, 0f, FigureRig.LimbMeshRadius)),
        _ => (new Vector3(-0.5f), new Vector3(0.5f)),
    };

    // Poses the cell's figure and gathers it for the bake's draw in `slot`, with its cell cleared.
    private void PrepareCell(CrowdRenderer crowd, int cell, int slot)
    {
        var key = cellKeys[cell];
        model.Build = key.Build;
        model.BodyColor = key.Body;
        model.AccentColor = key.Accent;
        model.BandColor = key.Band;
        model.Headwear = key.Headwear;
        model.Weapon = key.Weapon;
        model.Height = key.Height;
        model.Tint = Color.Clear;
        model.Play(key.Pose);
        model.CycleOffset = 0f;
        var loop = FigureRig.LoopSeconds(key.Pose);
        model.PoseTime = loop > 0f ? (key.Phase + 0.5f) / ImpostorKey.PhaseSteps(key.Pose) * loop : FigureRig.SettleSeconds(key.Pose) + 1f;

        cellLift[cell] = FigureRig.Lift(key.Pose, model.PoseTime, model.PoseTime);
        var look = key.LookDirection;
        var rotation = MathUtil.LookRotation(look, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var turn = Matrix4x4.CreateFromQuaternion(MathUtil.LookRotation(key.Facing, Vector3.UnitY));

        // The middle turned with the figure, as the card is placed from the tilted figure's middle in the world.
        var middle = Vector3.Transform(new Vector3(0f, key.Height * 0.5f, 0f), turn);
        var frame = Outline(turn, middle, right, up, key.Height);
        cellRight[cell] = right;
        cellUp[cell] = Upright(up, look);
        cellFrame[cell] = frame;
        var distance = key.Height * 4f;
        var eye = middle + (right * frame.X) + (up * frame.Y) - (look * distance);
        var projection = new CameraProjection(eye, rotation, orthographic: true, 30f, frame.W, 0.05f, distance * 2f, new Vector2(frame.Z, frame.W));

        // The picture's clip space squeezed into its cell of the atlas's: an orthographic view keeps w at 1.
        var (u, v) = (cell % Columns, cell / Columns);
        var clip = projection.ViewProjection
            * Matrix4x4.CreateScale(1f / Columns, 1f / Columns, 1f)
            * Matrix4x4.CreateTranslation(((2f * u) + 1f) / Columns - 1f, ((2f * v) + 1f) / Columns - 1f, 0f);
        var row = slot * ImpostorShader.RowsPerPicture;
        bakeCells[row] = new Vector4(clip.M11, clip.M21, clip.M31, clip.M41);
        bakeCells[row + 1] = new Vector4(clip.M12, clip.M22, clip.M32, clip.M42);
        bakeCells[row + 2] = new Vector4(clip.M13, clip.M23, clip.M33, clip.M43);

        Rlgl.Scissor(u * CellPixels, v * CellPixels, CellPixels, CellPixels);
        Rlgl.ClearScreenBuffers();
        crowd.GatherPicture(model, turn, key.Detail, slot);
    }
}
