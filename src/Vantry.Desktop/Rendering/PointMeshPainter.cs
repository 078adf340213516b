/*
 * Keeps one GPU mesh per renderer and sweeps out the stale ones every frame. Load comes first,
 * with a GL context, since the shader is used without a null check; then each frame sets the light
 * and calls Draw inside the 3D pass, whose culling state Draw expects and leaves behind. Draw
 * clears the Seen flag of every entry, sets it again on those it draws through MeshOf, and unloads
 * the rest. MeshOf compares versions and has Upload rebuild what has changed.
 */
using System.Numerics;
using Raylib_cs;
using Vantry.Platform.Rendering;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws <see cref="PointMeshRenderer"/>s in the 3D pass. Each is uploaded once as flat-shaded triangles with its
/// vertex colours and again only when its <see cref="PointMeshRenderer.Version"/> changes; meshes of renderers not
/// seen in a frame are unloaded.
/// </summary>
internal sealed unsafe class PointMeshPainter : IDisposable
{
    /// <summary>
    /// The mirrored view of the 3D pass turns the winding round, so front faces are the ones
    /// culled; a double-sided mesh has to hand this state back.
    /// </summary>
    private const int CullFront = 0;

    private readonly Dictionary<PointMeshRenderer, UploadedMesh> uploaded = [];
    /// <summary>
    /// Renderers to drop are gathered here before any removal, so the dictionary is not changed
    /// while it is walked. A field, so the list is reused from frame to frame.
    /// </summary>
    private readonly List<PointMeshRenderer> gone = [];
    private ShaderProgram? shader;
    private int unlitLoc;
    private bool loaded;

    public void Load()
    {
        shader = ShaderProgram.Load("point mesh", PointMeshShader.Vertex, PointMeshShader.Fragment);
        unlitLoc = shader.Uniform("unlit");
        loaded = true;
    }

    public void SetLight(Vector3 direction, Vector3 color, float ambient) => shader!.SetLight(direction, color, ambient);

    public void Draw(List<PointMeshRenderer> meshes)
    {
        foreach (var entry in uploaded.Values)
        {
            entry.Seen = false;
        }

        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            // A skipped renderer stays unmarked, so its mesh is unloaded below and uploaded again
            // once it has triangles and some alpha.
            if (renderer.Triangles.Count == 0 || renderer.Color.A <= 0f)
            {
                continue;
            }

            var entry = MeshOf(renderer);
            entry.Seen = true;
            var c = renderer.Color;
            var material = shader!.Material;
            // All the meshes share this one material, so colour and unlit must be set anew before
            // each draw.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRaylib(c);
            shader.Set(unlitLoc, renderer.Lit ? 0f : 1f);
            // Flushes geometry raylib still has queued; otherwise it would be drawn later under
            // the cull and blend state set for this mesh.
            Rlgl.DrawRenderBatchActive();
            if (renderer.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }

            // An opaque mesh is written as it is: blending would read back every pixel it covers.
            var opaque = entry.OpaqueColors && material.Maps[(int)MaterialMapIndex.Albedo].Color.A == 255;
            // The tint's alpha is tested as a rounded byte: 0.999 becomes 255 and skips blending,
            // 0.998 becomes 254 and blends.
            if (opaque)
            {
                Rlgl.DisableColorBlend();
            }

            Raylib.DrawMesh(entry.Mesh, material, Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
            if (opaque)
            {
                Rlgl.EnableColorBlend();
            }

            if (renderer.DoubleSided)
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(CullFront);
            }
        }

        gone.Clear();
        foreach (var (renderer, entry) in uploaded)
        {
            if (!entry.Seen)
            {
                gone.Add(renderer);
            }
        }

        foreach (var renderer in gone)
        {
            Raylib.UnloadMesh(uploaded[renderer].Mesh);
            uploaded.Remove(renderer);
        }
    }

    public void Dispose()
    {
        // Makes a second call, or one without a Load, do nothing.
        if (!loaded)
        {
            return;
        }

        loaded = false;
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }

        uploaded.Clear();
        shader?.Dispose();
    }

    private UploadedMesh MeshOf(PointMeshRenderer renderer)
    {
        if (uploaded.TryGetValue(renderer, out var known))
        {
            if (known.Version == renderer.Version)
            {
                return known;
            }

            // Freed before the entry is overwritten below, as the dictionary holds the handle
            // needed to unload it.
            Raylib.UnloadMesh(known.Mesh);
        }

        // Opacity is worked out once along with the upload, so a change of vertex colours shows
        // only when Version changes too.
        var entry = new UploadedMesh(renderer.Version, Upload(renderer), HasOpaqueColors(renderer));
        uploaded[renderer] = entry;
        return entry;
    }

    /// <summary>Whether every vertex colour of the renderer's mesh is opaque (no colours count as white).</summary>
    internal static bool HasOpaqueColors(PointMeshRenderer renderer)
    {
        var colors = renderer.Colors;
        for (var i = 0; i < colors.Count; i++)
        {
            // Tested after conversion to bytes, because those are the values Upload writes.
            if (SceneRenderer.ToRaylib(colors[i]).A < 255)
            {
                return false;
            }
        }

        return true;
    }

    // Three vertices of its own per triangle, so each face keeps its own normal: the low-poly look.
    private static Mesh Upload(PointMeshRenderer renderer)
    {
        var points = renderer.Vertices;
        var triangles = renderer.Triangles;
        var colors = renderer.Colors;
        // One vertex per index, not per point: two triangles sharing an edge have four points but
        // get six vertices.
        var mesh = new Mesh(triangles.Count, triangles.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var col = mesh.ColorsAs<byte>();
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            var a = points[triangles[t]];
            var b = points[triangles[t + 1]];
            var c = points[triangles[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable cross product; it gets an upward normal
            // instead of NaN from normalising zero.
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            for (var k = 0; k < 3; k++)
            {
                var i = t + k;
                var p = points[triangles[i]];
                (v[(i * 3) + 0], v[(i * 3) + 1], v[(i * 3) + 2]) = (p.X, p.Y, p.Z);
                (n[(i * 3) + 0], n[(i * 3) + 1], n[(i * 3) + 2]) = (normal.X, normal.Y, normal.Z);
                // Colours are looked up by point index like the positions, so a list that is not
                // empty needs an entry for each point used.
                var color = SceneRenderer.ToRaylib(colors.Count > 0 ? colors[triangles[i]] : Vantry.Platform.Color.White);
                (col[(i * 4) + 0], col[(i * 4) + 1], col[(i * 4) + 2], col[(i * 4) + 3]) = (color.R, color.G, color.B, color.A);
            }
        }

        // Takes the mesh by reference to store its buffer ids in it, so the struct may be returned
        // only afterwards. False marks the buffers as static; a change means a new mesh.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
