using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using CameraProjection = Vantry.Platform.Rendering.CameraProjection;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws the scene's <see cref="ShapeRenderer"/>s: the opaque ones through the <see cref="InstancedMeshPass"/>, one
/// call per mesh kind and detail, nearest first; the translucent ones one by one under the <see cref="LitShader"/>,
/// back to front. Shapes outside the view are left out, and round shapes small on the canvas get coarser meshes.
/// </summary>
internal sealed class SceneryPass(InstancedMeshPass instances) : IDisposable
{
    private const int KindCount = (int)MeshKind.Plane + 1;
    private const int DetailCount = (int)MeshDetail.Low + 1;

    // What the lists and arrays of a frame start with: room for a big scene, so its first frames do not grow them.
    private const int Room = 1024;

    private static readonly Comparison<MeshItem> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly Mesh[] meshes = new Mesh[KindCount];

    // Opaque shapes, glowing or not, one instanced draw per mesh kind and detail; each batch has a mesh of its own.
    // Software GL pays for every triangle, so a small ball gets few: round kinds come in three cuts.
    private readonly InstanceBatch?[] solids = new InstanceBatch?[KindCount * DetailCount];

    // This frame's opaque shapes before they go to their batches nearest first, so that the depth test spares
    // software GL the shading of what lies behind.
    private MeshItem[] pending = new MeshItem[Room];
    private float[] pendingDepths = new float[Room];
    private int[] pendingOrder = new int[Room];
    private int pendingCount;
    private readonly List<MeshItem> translucent = new(Room);
    private ShaderProgram? lit;
    private int emissionLoc;
    private bool loaded;

    /// <summary>Makes the meshes and the lighting shader; the instanced pass must be loaded.</summary>
    public void Load()
    {
        for (var i = 0; i < KindCount; i++)
        {
            meshes[i] = MakeMesh((MeshKind)i);
        }

        lit = ShaderProgram.Load("lighting", LitShader.Vertex, LitShader.Fragment);
        emissionLoc = lit.Uniform("emission");
        for (var i = 0; i < KindCount; i++)
        {
            for (var d = 0; d < DetailCount; d++)
            {
                solids[(i * DetailCount) + d] = IsRound((MeshKind)i) || d == 0 ? instances.NewBatch(MakeMesh((MeshKind)i, (MeshDetail)d)) : null;
            }
        }

        loaded = true;
    }

    public void SetLight(Vector3 direction, Vector3 color, float ambient) => lit!.SetLight(direction, color, ambient);

    /// <summary>
    /// Sorts the frame's shapes into the opaque batches and the translucent list, and tells <paramref name="sky"/> of
    /// the opaque boxes and planes; returns how many lay outside the view.
    /// </summary>
    public int Build(List<ShapeRenderer> shapes, Vector3 eye, Vector3 forward, in Frustum frustum, in CameraProjection projection, SkyBands sky)
    {
        foreach (var batch in solids)
        {
            batch?.Clear();
        }

        pendingCount = 0;

        var culled = 0;

        translucent.Clear();
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var kind = (int)shape.Mesh;
            if ((uint)kind >= KindCount || shape.Color.A <= 0f)
            {
                continue;
            }

            // The unit mesh's bounding sphere, carried by the shape's scale and pose; what lies outside the view is
            // not drawn.
            var placed = Matrix4x4.CreateScale(shape.Size) * Matrix4x4.CreateTranslation(shape.Offset) * shape.Transform.LocalToWorld;
            var reach = 0.5f * MathF.Sqrt(
                new Vector3(placed.M11, placed.M12, placed.M13).LengthSquared()
                + new Vector3(placed.M21, placed.M22, placed.M23).LengthSquared()
                + new Vector3(placed.M31, placed.M32, placed.M33).LengthSquared());
            if (!frustum.Intersects(placed.Translation, reach))
            {
                culled++;
                continue;
            }

            var world = placed;
            var e = shape.Emission;
            var emission = new Vector3(e.R, e.G, e.B) * e.A;
            if (shape.Color.A >= 0.999f)
            {
                var detail = MeshDetail.High;
                if (IsRound(shape.Mesh))
                {
                    detail = DetailRule.RoundShapes.For(DetailRule.Pixels(2f * reach, Vector3.Dot(placed.Translation - eye, forward), projection));
                }
                else if (shape.Mesh == MeshKind.Plane)
                {
                    sky.AddPlane(placed, reach);
                }
                else
                {
                    sky.AddBox(placed, reach);
                }

                AddPending(new MeshItem
                {
                    World = world,
                    Color = new Vector4(shape.Color.R, shape.Color.G, shape.Color.B, 1f),
                    Emission = emission,
                    Depth = Vector3.Dot(world.Translation - eye, forward),
                    Kind = (kind * DetailCount) + (int)detail,
                });
                continue;
            }

            var item = new MeshItem
            {
                World = Matrix4x4.Transpose(world),
                Color = new Vector4(shape.Color.R, shape.Color.G, shape.Color.B, shape.Color.A),
                Emission = emission,
                Depth = Vector3.Dot(world.Translation - eye, forward),
                Kind = kind,
            };

            translucent.Add(item);
        }

        Array.Sort(pendingDepths, pendingOrder, 0, pendingCount);
        for (var i = 0; i < pendingCount; i++)
        {
            ref readonly var item = ref pending[pendingOrder[i]];
            solids[item.Kind]!.Add(item.World, item.Color, item.Emission);
        }

        return culled;
    }

    /// <summary>The opaque shapes, lit, one instanced draw per mesh, written without blending.</summary>
    public void DrawOpaque()
    {
        // Blending would make software GL read back every pixel the ground and the scenery cover, to keep none of it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        instances.SetMode(glow: 0f, soft: 0f);
        for (var i = 0; i < solids.Length; i++)
        {
            if (solids[i] is { } batch)
            {
                instances.Draw(batch);
            }
        }

        Rlgl.EnableColorBlend();
    }

    /// <summary>The translucent shapes, farthest first, over what is drawn and without writing depth.</summary>
    public void DrawTranslucent()
    {
        if (translucent.Count == 0)
        {
            return;
        }

        translucent.Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < translucent.Count; i++)
        {
            DrawItem(translucent[i]);
        }

        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }

        loaded = false;
        foreach (var batch in solids)
        {
            batch?.Dispose();
        }

        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        lit?.Dispose();
    }

    // Unit meshes centred on the origin, so a shape's Size is its extent and its Offset its centre.
    private static Mesh MakeMesh(MeshKind kind, MeshDetail detail = MeshDetail.High) => kind switch
    {
        MeshKind.Sphere => detail switch
        {
            MeshDetail.High => MeshFactory.Sphere(0.5f, 16, 12),
            MeshDetail.Medium => MeshFactory.Sphere(0.5f, 12, 8),
            _ => MeshFactory.Sphere(0.5f, 8, 5),
        },
        MeshKind.Cylinder => MeshFactory.Cylinder(RoundSlices(detail)),
        MeshKind.Cone => MeshFactory.Cone(RoundSlices(detail)),
        MeshKind.Plane => Raylib.GenMeshPlane(1f, 1f, 1, 1),
        _ => Raylib.GenMeshCube(1f, 1f, 1f),
    };

    private static int RoundSlices(MeshDetail detail) => detail switch
    {
        MeshDetail.High => 16,
        MeshDetail.Medium => 11,
        _ => 7,
    };

    private static bool IsRound(MeshKind kind) => kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Cone;

    private void AddPending(in MeshItem item)
    {
        if (pendingCount == pending.Length)
        {
            Array.Resize(ref pending, pendingCount * 2);
            Array.Resize(ref pendingDepths, pendingCount * 2);
            Array.Resize(ref pendingOrder, pendingCount * 2);
        }

        pending[pendingCount] = item;
        pendingDepths[pendingCount] = item.Depth;
        pendingOrder[pendingCount] = pendingCount;
        pendingCount++;
    }

    private unsafe void DrawItem(in MeshItem item)
    {
        var c = item.Color;
        var material = lit!.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(
            (byte)(MathUtil.Clamp01(c.X) * 255f + 0.5f),
            (byte)(MathUtil.Clamp01(c.Y) * 255f + 0.5f),
            (byte)(MathUtil.Clamp01(c.Z) * 255f + 0.5f),
            (byte)(MathUtil.Clamp01(c.W) * 255f + 0.5f));
        lit.Set(emissionLoc, item.Emission);
        Raylib.DrawMesh(meshes[item.Kind], material, item.World);
    }
}
