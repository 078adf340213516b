using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Color = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws small figures as cards: a picture of the figure, made with the crowd's own meshes and light, kept in an
/// atlas and shown on a quad that faces the eye. A crowd of a few hundred then costs a few hundred quads instead
/// of tens of thousands of triangles, which software GL pays for one by one.
/// </summary>
/// <remarks>
/// A picture depends on the <see cref="ImpostorKey"/>: the figure's look, its pose in steps of the pose's loop, the
/// way it faces, the direction it is seen from and, in perspective, how far away the eye is; the picture is made in
/// perspective from that far, as the camera sees the figure. A figure
/// whose picture is not in the atlas yet asks for it and is drawn with meshes this frame; the pictures asked for
/// are made before the next frame, a few at a time, so a new crowd moves over to cards within a few frames. A
/// figure that rolls, tilts far or plays a pose that does not loop or hold is always drawn with meshes.
/// A card stands upright through its figure's middle, as the figure does, so neighbours overlap as their meshes do.
/// Only figures smaller than <see cref="MaxPixels"/> are cards: a larger one's one-pixel edges (a cap's band, a limb)
/// read differently from its meshes' where neighbours overlap, which a card's single plane cannot sort.
/// </remarks>
internal sealed class FigureImpostors : IDisposable
{
    /// <summary>Canvas height in pixels below which a figure may be drawn as a card.</summary>
    /// <remarks>
    /// The front of the mob in a runner fight stands 63 to 72 px tall. Drawn as meshes, those figures bring a
    /// dense fight close to its all-mesh picture, but on a four-thread software GL they triple the crowd's
    /// triangles and its worst frames pass a 60 Hz frame's time. Cards up to this size keep the frame.
    /// </remarks>
    public const float MaxPixels = 96f;

    // A cell about as tall as the largest card is drawn: a larger one only makes each picture dearer to fill and
    // the atlas dearer to sample, with no change a player can see. 1,764 cells hold what a dense fight asks for.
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
    // Each picture's card for a figure one unit of scale large: see Card.
    private readonly Vector3[] cellAcross = new Vector3[CellCount];
    private readonly Vector3[] cellUp = new Vector3[CellCount];
    private readonly Vector3[] cellOffset = new Vector3[CellCount];
    private readonly float[] cellBend = new float[CellCount];

    // How far the pictured pose lifts the figure, for one unit of height.
    private readonly float[] cellLift = new float[CellCount];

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

        cards = new InstanceBatch(MeshFactory.CardQuad(), shader.Attribute("instanceColor"), shader.Attribute("instanceEmission"));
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

            // The picture holds its step's lift; the figure is lifted as of now, so a stride's bob stays smooth.
            var lift = (FigureRig.Lift(figure.Pose, figure.PoseTime, figure.PoseTime + figure.CycleOffset) - cellLift[cell]) * figure.Height;
            var middle = centre + (new Vector3(world.M21, world.M22, world.M23) * lift);
            var bend = cellBend[cell];
            var card = Place((cellAcross[cell], cellUp[cell], cellOffset[cell], bend), middle, axisScale);
            var (u, v) = (cell % Columns, cell / Columns);
            var tint = figure.Tint;
            cards!.Add(card, new Vector4(u / (float)Columns, v / (float)Columns, 1f / Columns, bend), tint.A > 0f ? new Vector4(tint.R, tint.G, tint.B, MathUtil.Clamp01(tint.A)) : Vector4.Zero);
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

    /// <summary>
    /// The card of a picture framed by <paramref name="frame"/> (centre and half extents on the plane across the look
    /// through the figure's middle) and made from <paramref name="distance"/> away along <paramref name="look"/>, or in
    /// parallel when that is zero. The card stands upright through the figure's middle, as the figure does, so
    /// neighbours overlap as their meshes do; what the picture shows along each line from its eye lands on the card
    /// where that line meets it, so a part that stands in front of the card or behind it is where the eye sees it.
    /// A corner (x, y) of the quad, each ±1, lies at the middle plus (1 + Bend·y)(Across·x + Up·y + Offset).
    /// </summary>
    public static (Vector3 Across, Vector3 Up, Vector3 Offset, float Bend) Card(Vector4 frame, Vector3 right, Vector3 up, Vector3 look, float distance)
    {
        var (lean, upright) = Upright(up, look);

        // How far along its line from the eye a point of the picture's plane lies on the card, at the picture's bottom
        // and top: the card's upright plane leans away from that plane by `lean` along the look.
        var bottom = Stretch(frame.Y - frame.W, lean, distance);
        var top = Stretch(frame.Y + frame.W, lean, distance);
        var mid = (bottom + top) * 0.5f;
        return (right * (frame.Z * mid), upright * (frame.W * mid), ((right * frame.X) + (upright * frame.Y)) * mid, (top - bottom) / (top + bottom));
    }

    /// <summary>
    /// The transform that takes the corners of <see cref="MeshFactory.CardQuad"/> to those of <paramref name="card"/>
    /// (see <see cref="Card"/>) for a figure whose middle is at <paramref name="middle"/>, <paramref name="scale"/>
    /// times the pictured size.
    /// </summary>
    public static Matrix4x4 Place((Vector3 Across, Vector3 Up, Vector3 Offset, float Bend) card, Vector3 middle, float scale)
    {
        // With the quad's third axis x·y, and y·y one at every corner, the bend is a sum of terms in x, y and x·y.
        var across = card.Across * scale;
        var up = card.Up * scale;
        var offset = card.Offset * scale;
        var y = up + (offset * card.Bend);
        var xy = across * card.Bend;
        var at = middle + offset + (up * card.Bend);
        return new Matrix4x4(
            across.X, across.Y, across.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            xy.X, xy.Y, xy.Z, 0f,
            at.X, at.Y, at.Z, 1f);
    }

    private static float Stretch(float height, float lean, float distance) => distance <= 0f ? 1f : distance / MathF.Max(distance - (lean * height), distance * 0.25f);

    // The bounds of the posed model's parts in the picture's plane through its middle, as seen from `distance` away
    // along the look (in parallel when zero): centre and half extents.
    private Vector4 Outline(in Matrix4x4 turn, Vector3 middle, Vector3 right, Vector3 up, Vector3 look, float distance, float height)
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
                if (distance > 0f)
                {
                    q *= distance / MathF.Max(distance + Vector3.Dot(p, look), distance * 0.25f);
                }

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
    // front. Its up side is the picture's, carried `lean` along the look onto the upright plane; from steep above it
    // stays leant, so it does not reach far in front of its figure and behind it.
    private static (float Lean, Vector3 Up) Upright(Vector3 up, Vector3 look)
    {
        const float MaxLean = 2f;
        var across = new Vector3(look.X, 0f, look.Z);
        if (across.LengthSquared() < 1e-6f)
        {
            return (0f, up);
        }

        across = Vector3.Normalize(across);
        var lean = Math.Clamp(-Vector3.Dot(up, across) / Vector3.Dot(look, across), -MaxLean, MaxLean);
        return (lean, up + (look * lean));
    }

    // A coordinate that grows along `normal`, zero at `origin`, as a row over a point (x, y, z, 1).
    private static Vector4 Plane(Vector3 normal, Vector3 origin) => new(normal, -Vector3.Dot(normal, origin));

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
        var distance = key.Distance * key.Height;
        var frame = Outline(turn, middle, right, up, look, distance, key.Height);
        (cellAcross[cell], cellUp[cell], cellOffset[cell], cellBend[cell]) = Card(frame, right, up, look, distance);

        // The picture's clip space, each coordinate a plane's row over the model's points, squeezed into its cell of
        // the atlas. In perspective the eye stands `distance` back along the look from the middle, as the camera
        // stands from the figure, and the frame is cut off centre round the outline.
        var depth = Plane(look, middle);
        Vector4 x, y, z, w;
        if (distance > 0f)
        {
            depth.W += distance;
            var near = MathF.Max(distance - (2f * key.Height), distance * 0.05f);
            var far = distance + (2f * key.Height);
            x = ((Plane(right, middle) * distance) - (depth * frame.X)) / frame.Z;
            y = ((Plane(up, middle) * distance) - (depth * frame.Y)) / frame.W;
            z = ((depth * (far + near)) - new Vector4(0f, 0f, 0f, 2f * far * near)) / (far - near);
            w = depth;
        }
        else
        {
            x = (Plane(right, middle) - new Vector4(0f, 0f, 0f, frame.X)) / frame.Z;
            y = (Plane(up, middle) - new Vector4(0f, 0f, 0f, frame.Y)) / frame.W;
            z = depth / (2f * key.Height);
            w = new Vector4(0f, 0f, 0f, 1f);
        }

        var (u, v) = (cell % Columns, cell / Columns);
        var row = slot * ImpostorShader.RowsPerPicture;
        bakeCells[row] = (x / Columns) + (w * ((((2f * u) + 1f) / Columns) - 1f));
        bakeCells[row + 1] = (y / Columns) + (w * ((((2f * v) + 1f) / Columns) - 1f));
        bakeCells[row + 2] = z;
        bakeCells[row + 3] = w;

        Rlgl.Scissor(u * CellPixels, v * CellPixels, CellPixels, CellPixels);
        Rlgl.ClearScreenBuffers();
        crowd.GatherPicture(model, turn, key.Detail, slot);
    }
}
