using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Camera = Vantry.Platform.Rendering.Camera;
using CameraProjection = Vantry.Platform.Rendering.CameraProjection;
using Color = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene: the first live <see cref="Camera"/> gives the view, every live <see cref="ShapeRenderer"/>
/// is one of a few shared low-poly meshes lit by the first <see cref="DirectionalLight"/>. Opaque shapes are
/// drawn instanced, one call per mesh kind, then the meshes made from points and the camera's background gradient
/// behind them; then the crowd (figures and particles, cards, then the shadows where nothing covers the ground, instanced), the lines, then translucent
/// shapes back to front, and last the world texts on the canvas. Texts painted on the scenery
/// (<see cref="WorldText.UnderFigures"/>) go on the canvas before the crowd, so figures in front cover them.
/// </summary>
/// <remarks>
/// The camera's <see cref="CameraProjection"/> gives the view and projection (transposed into raylib's layout).
/// The engine's world is left-handed while OpenGL's is right-handed, so the view mirrors it; the mirror turns
/// every triangle's winding round, which is why the pass culls front faces.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    // What the lists of a frame start with: room for a big scene, so its first frames do not grow them.
    private const int Room = 1024;

    private static readonly Color FallbackSky = Color.FromBytes(120, 200, 245);
    private static readonly List<FigureRenderer> NoFigures = [];

    private readonly List<ShapeRenderer> shapes = new(Room);
    private readonly List<FigureRenderer> figures = new(Room);
    private readonly List<ParticleEmitter> emitters = new(Room);
    private readonly List<WorldText> texts = new(Room);
    private readonly List<WorldText> underFigures = new(Room);
    private readonly List<LineRenderer> lines = new(Room);
    private readonly LinePainter linePainter = new();
    private readonly List<PointMeshRenderer> pointMeshes = new(Room);
    private readonly PointMeshPainter pointMeshPainter = new();
    private readonly InstancedMeshPass instances = new();
    private readonly SceneryPass scenery;
    private readonly SkyBands sky = new();
    private readonly CrowdRenderer crowd;
    private readonly Fonts? sharedFonts;
    private readonly Fonts ownFonts = new();
    private WorldTextRenderer? worldTexts;
    private ShaderProgram? flat;
    private bool loaded;
    private Camera? camera;
    private DirectionalLight? light;
    private (Vector3 Direction, Vector3 Color, float Ambient) sceneLight;

    public SceneRenderer(Fonts? sharedFonts = null)
    {
        this.sharedFonts = sharedFonts;
        scenery = new SceneryPass(instances);
        crowd = new CrowdRenderer(instances);
    }

    /// <summary>Items drawn in the last frame.</summary>
    public int LastItemCount { get; private set; }

    /// <summary>Shapes of the last frame left out because they lay outside the view.</summary>
    public int LastCulledShapes { get; private set; }

    /// <summary>Whether figures are drawn; off, they are still collected into <see cref="Figures"/>.</summary>
    public bool DrawFigures { get; set; } = true;

    /// <summary>The live figures found in the last frame, drawn or not.</summary>
    public IReadOnlyList<FigureRenderer> Figures => figures;

    /// <summary>The crowd's pass, for its counters and the way it draws the figures.</summary>
    public CrowdRenderer Crowd => crowd;

    /// <summary>The pass of instanced meshes (scenery and crowd), for the frame's draws and triangles.</summary>
    public InstancedMeshPass Instances => instances;

    /// <summary>View matrix of the last frame, in raylib's layout.</summary>
    public Matrix4x4 LastView { get; private set; }

    /// <summary>Projection matrix of the last frame, in raylib's layout.</summary>
    public Matrix4x4 LastProjection { get; private set; }

    /// <summary>Makes the passes' meshes and shaders; needs an OpenGL context.</summary>
    public void Load()
    {
        instances.Load();
        scenery.Load();
        crowd.Load();
        pointMeshPainter.Load();
        flat = ShaderProgram.Load("flat", FlatShader.Vertex, FlatShader.Fragment);
        if (sharedFonts is null)
        {
            ownFonts.Load();
        }

        var fonts = sharedFonts ?? ownFonts;
        worldTexts = new WorldTextRenderer(fonts, flat);
        loaded = true;
    }

    /// <summary>Draws the background and the 3D scene into the current target of the given size.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        camera = null;
        light = null;
        shapes.Clear();
        figures.Clear();
        emitters.Clear();
        texts.Clear();
        underFigures.Clear();
        lines.Clear();
        pointMeshes.Clear();
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        FrameStages.Mark("scene walk (CPU)");

        if (camera is null)
        {
            // Nothing covers the canvas without a camera: the fill is its background, opaque.
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginShaderMode(flat!.Shader);
            Rlgl.DisableColorBlend();
            Raylib.DrawRectangle(0, 0, width, height, ToRaylib(FallbackSky));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndShaderMode();
            LastItemCount = 0;
            return;
        }

        // A vibration pulse shakes the eye, not the camera object, so the look direction stays.
        var projected = camera.Projection(new Vector2(width, height), shaken: true);
        var eye = projected.Eye;
        var forward = projected.Forward;
        var view = Matrix4x4.Transpose(projected.View);
        var projection = Matrix4x4.Transpose(projected.Projection);

        LastView = view;
        LastProjection = projection;
        SetLight(light);
        var frustum = Frustum.FromClip(projected.ViewProjection);
        sky.Begin(projected);
        LastCulledShapes = scenery.Build(shapes, eye, forward, frustum, projected, sky);
        sky.Build(height);
        LastItemCount = shapes.Count;
        crowd.Gather(DrawFigures ? figures : NoFigures, emitters, frustum, eye, forward, projected);
        FrameStages.Mark("scene lists and posing (CPU)");

        Begin3D(view, projection);
        instances.BeginFrame();

        // The crowd goes first when nothing is painted between it and the scenery: the ground under the figures is
        // then hidden by depth instead of filled and covered.
        var crowdFirst = underFigures.Count == 0;
        if (crowdFirst)
        {
            DrawCrowd();
        }

        scenery.DrawOpaque();
        FrameStages.Mark("scenery shapes");
        pointMeshPainter.Draw(pointMeshes);
        FrameStages.Mark("point meshes");
        DrawSky(view, projection, ToRaylib(camera.Background), ToRaylib(camera.BackgroundBottom), width, height);
        FrameStages.Mark("sky");

        // The opaque scene goes to the GL's threads now, and the crowd once drawn: software GL fills their pixels
        // while the CPU goes on with the rest of the frame.
        GlQueue.Send();

        if (underFigures.Count > 0)
        {
            // Labels painted on the scenery go in between, so the figures drawn next cover them where they stand
            // in front; the depth left by the scenery still hides the figures behind it. Flat drawing keeps the
            // usual winding, so culling goes back to back faces for it.
            Rlgl.SetCullFace(CullBack);
            Raylib.EndMode3D();
            worldTexts!.Draw(projected, underFigures);
            Begin3D(view, projection);
            FrameStages.Mark("texts under figures");
        }

        if (!crowdFirst)
        {
            DrawCrowd();
        }

        // The shadows come after the figures either way: the discs' pixels a figure covers fail the depth test
        // instead of being blended and then painted over.
        crowd.DrawShadows();
        FrameStages.Mark("shadows");

        GlQueue.Send();
        if (lines.Count > 0)
        {
            linePainter.Draw(lines, projected);
            Rlgl.SetCullFace(CullFront);
        }

        scenery.DrawTranslucent();
        FrameStages.Mark("lines and translucent shapes");
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        if (texts.Count > 0)
        {
            worldTexts!.Draw(projected, texts);
            FrameStages.Mark("world texts");
        }
    }

    private void DrawCrowd()
    {
        crowd.DrawBodies();
        FrameStages.Mark("figures and particles");
        crowd.DrawCards();
        FrameStages.Mark("figure cards");
    }

    /// <summary>Makes the card pictures the last frame asked for, in the last frame's light; call it outside any texture mode.</summary>
    public void BakeImpostors()
    {
        var (direction, color, ambient) = sceneLight;
        instances.SetLight(direction, color, ambient);
        crowd.Impostors.Bake(crowd, direction, color, ambient);
    }

    /// <summary>
    /// Draws one figure by itself into the bound render target of <paramref name="size"/> pixels: standing on the
    /// target's floor, facing the viewer turned by <paramref name="yawDegrees"/>, lit from the front and framed to
    /// fill the target's height. Call it between <c>BeginTextureMode</c> and <c>EndTextureMode</c>.
    /// </summary>
    public void DrawFigureAlone(FigureRenderer figure, float yawDegrees, Vector2 size)
    {
        const float FieldOfView = 30f;
        var tall = MathF.Max(figure.Height, 1e-3f) * 1.32f;
        var distance = tall * 0.5f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var eye = new Vector3(0f, tall * 0.47f, distance);
        var projected = new CameraProjection(eye, MathUtil.LookRotation(-Vector3.UnitZ, Vector3.UnitY), false, FieldOfView, 1f, 0.05f, distance * 4f, size);
        instances.SetLight(Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.6f)), Vector3.One, 0.5f);
        crowd.GatherOne(figure, Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad));
        Begin3D(Matrix4x4.Transpose(projected.View), Matrix4x4.Transpose(projected.Projection));
        crowd.DrawBodies();
        crowd.DrawShadows();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    // The background gradient goes in after the opaque scene, at the far plane, so the depth test shades only the
    // pixels nothing covers: software GL would otherwise fill the whole canvas once more. It is the canvas's first
    // colour where it shows, so it is written as it is, without blending or a texture read. Rows a large face
    // covers from side to side are cut out by the scissor, which leaves the gradient's colours as they were.
    private void DrawSky(Matrix4x4 view, Matrix4x4 projection, Raylib_cs.Color top, Raylib_cs.Color bottom, int width, int height)
    {
        const float Far = SkyBands.SkyDepth;
        var bands = sky.Bands;
        if (bands.Count == 0)
        {
            return;
        }

        var whole = bands.Count == 1 && bands[0] == (0, height);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(flat!.Shader);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        if (!whole)
        {
            Rlgl.EnableScissorTest();
        }

        for (var i = 0; i < bands.Count; i++)
        {
            if (!whole)
            {
                Rlgl.Scissor(0, bands[i].From, width, bands[i].To - bands[i].From);
            }

            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
            Rlgl.Vertex3f(-1f, -1f, Far);
            Rlgl.Vertex3f(1f, -1f, Far);
            Rlgl.Color4ub(top.R, top.G, top.B, top.A);
            Rlgl.Vertex3f(1f, 1f, Far);
            Rlgl.Vertex3f(-1f, 1f, Far);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }

        if (!whole)
        {
            Rlgl.DisableScissorTest();
        }

        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    /// <summary>Starts a 3D pass with the given view and projection (in raylib's layout), front faces culled for the mirrored view.</summary>
    internal static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetCullFace(CullFront);
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }

        loaded = false;
        scenery.Dispose();
        crowd.Dispose();
        instances.Dispose();
        pointMeshPainter.Dispose();
        flat?.Dispose();
        ownFonts.Dispose();
    }

    /// <summary>The engine's Color as raylib's byte colour.</summary>
    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(MathUtil.Clamp01(c.R) * 255f + 0.5f), (byte)(MathUtil.Clamp01(c.G) * 255f + 0.5f), (byte)(MathUtil.Clamp01(c.B) * 255f + 0.5f), (byte)(MathUtil.Clamp01(c.A) * 255f + 0.5f));

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (c)
            {
                case ShapeRenderer shape:
                    shapes.Add(shape);
                    break;
                case FigureRenderer figure:
                    figures.Add(figure);
                    break;
                case ParticleEmitter emitter:
                    emitters.Add(emitter);
                    break;
                case PointMeshRenderer pointMesh:
                    pointMeshes.Add(pointMesh);
                    break;
                case LineRenderer line:
                    lines.Add(line);
                    break;
                case WorldText text:
                    (text.UnderFigures ? underFigures : texts).Add(text);
                    break;
                case Camera cam when camera is null:
                    camera = cam;
                    break;
                case DirectionalLight l when light is null:
                    light = l;
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject);
        }
    }

    private void SetLight(DirectionalLight? sun)
    {
        var direction = sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)) : sun.Direction;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var color = sun is null ? Vector3.One : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B);
        var ambient = sun is null ? 0.45f : MathUtil.Clamp01(sun.Ambient);
        scenery.SetLight(direction, color, ambient);
        instances.SetLight(direction, color, ambient);
        pointMeshPainter.SetLight(direction, color, ambient);
        sceneLight = (direction, color, ambient);
    }
}
