using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws many copies of one small mesh as a single plain draw: every copy's corners are moved into the world on
/// the CPU, with its colour and second colour, into one vertex buffer drawn through a fixed index buffer. Software
/// GL runs its whole vertex pipeline once per instance of an instanced draw, which costs more than a card's four
/// corners; one plain draw pays that once. The instancing shaders read the same attributes, their per-instance
/// transform set to the identity, so the same material draws either way.
/// </summary>
internal sealed unsafe class MeshExpander : IDisposable
{
    /// <summary>Meshes with at most this many corners are drawn expanded.</summary>
    public const int MaxVertices = 64;

    private const int GlFloat = 0x1406;

    // Corners a draw takes, well within what 16-bit indices reach; a bigger batch is drawn in parts.
    private const int DrawCorners = 16384;

    private static readonly int Stride = Marshal.SizeOf<Corner>();

    // One draw's corners, shared: the expanders fill and send it one at a time, so none allocates once running.
    private static readonly Corner[] Scratch = new Corner[DrawCorners];

    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] texCoords;
    private readonly ushort[] indices;
    private readonly int perDraw;
    private readonly uint indexBuffer;
    private uint vertexArray;
    private uint vertexBuffer;
    private int bufferCorners;

    public MeshExpander(Mesh mesh)
    {
        var count = mesh.VertexCount;
        positions = new Vector3[count];
        normals = new Vector3[count];
        texCoords = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = new Vector3(mesh.Vertices[i * 3], mesh.Vertices[(i * 3) + 1], mesh.Vertices[(i * 3) + 2]);
            normals[i] = mesh.Normals is null ? Vector3.UnitY : new Vector3(mesh.Normals[i * 3], mesh.Normals[(i * 3) + 1], mesh.Normals[(i * 3) + 2]);
            texCoords[i] = mesh.TexCoords is null ? Vector2.Zero : new Vector2(mesh.TexCoords[i * 2], mesh.TexCoords[(i * 2) + 1]);
        }

        indices = new ushort[mesh.Indices is null ? count : mesh.TriangleCount * 3];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = mesh.Indices is null ? (ushort)i : mesh.Indices[i];
        }

        perDraw = DrawCorners / Math.Max(count, 1);

        // Made with the mesh, so that the first frame to draw it makes nothing.
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        var all = new ushort[perDraw * indices.Length];
        for (var i = 0; i < perDraw; i++)
        {
            for (var j = 0; j < indices.Length; j++)
            {
                all[(i * indices.Length) + j] = (ushort)((i * count) + indices[j]);
            }
        }

        fixed (ushort* a = all)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(a, all.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Whether a mesh is small enough to be drawn this way.</summary>
    public static bool Suits(in Mesh mesh) => mesh.VertexCount is > 0 and <= MaxVertices && mesh.Vertices is not null;

    /// <summary>
    /// Draws <paramref name="count"/> copies with the material's shader: <paramref name="worlds"/> in
    /// System.Numerics' row-vector layout, <paramref name="colors"/> and, when given, <paramref name="seconds"/>
    /// for the shader's two per-instance colours, at <paramref name="colorLocation"/> and <paramref name="secondLocation"/>.
    /// </summary>
    public void Draw(Material material, Matrix4x4[] worlds, Vector4[] colors, Vector4[]? seconds, int count, int colorLocation, int secondLocation)
    {
        if (count <= 0)
        {
            return;
        }

        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id;
        var samplerLoc = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        if (albedo != 0 && samplerLoc >= 0)
        {
            var slot = 0;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(albedo);
            Rlgl.SetUniform(samplerLoc, &slot, (int)ShaderUniformDataType.Int, 1);
        }

        var transformLoc = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (transformLoc >= 0)
        {
            for (var c = 0; c < 4; c++)
            {
                var column = new Vector4(c == 0 ? 1f : 0f, c == 1 ? 1f : 0f, c == 2 ? 1f : 0f, c == 3 ? 1f : 0f);
                Rlgl.SetVertexAttributeDefault(transformLoc + c, &column, (int)ShaderAttributeDataType.Vec4, 4);
            }
        }

        Prepare(Math.Min(count, perDraw));
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.EnableVertexBuffer(vertexBuffer);
        Point(shader, colorLocation, secondLocation);
        for (var first = 0; first < count; first += perDraw)
        {
            var copies = Math.Min(perDraw, count - first);
            Fill(worlds, colors, seconds, first, copies);
            Rlgl.DrawVertexArrayElements(0, copies * indices.Length, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        if (albedo != 0 && samplerLoc >= 0)
        {
            Rlgl.DisableTexture();
        }

        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(vertexArray);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            if (vertexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(vertexBuffer);
            }

            vertexArray = 0;
        }
    }

    // Grows the vertex buffer to hold `copies`.
    private void Prepare(int copies)
    {
        var needed = copies * positions.Length;
        if (bufferCorners < needed)
        {
            if (vertexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(vertexBuffer);
            }

            bufferCorners = Math.Min(Math.Max((int)BitOperations.RoundUpToPowerOf2((uint)needed), 1024), DrawCorners);
            vertexBuffer = Rlgl.LoadVertexBuffer(null, bufferCorners * Stride, true);
        }
    }

    // Moves copies `first` to `first + copies` into the world and uploads them to the bound vertex buffer.
    private void Fill(Matrix4x4[] worlds, Vector4[] colors, Vector4[]? seconds, int first, int copies)
    {
        var k = 0;
        for (var i = first; i < first + copies; i++)
        {
            ref readonly var w = ref worlds[i];
            var unscale = NormalUnscale(w);
            var color = colors[i];
            var second = seconds is null ? Vector4.Zero : seconds[i];
            for (var v = 0; v < positions.Length; v++)
            {
                ref var corner = ref Scratch[k++];
                corner.Position = Vector3.Transform(positions[v], w);
                corner.TexCoord = texCoords[v];
                corner.Normal = Vector3.TransformNormal(normals[v] * unscale, w);
                corner.Color = color;
                corner.Second = second;
            }
        }

        fixed (Corner* c = Scratch)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, c, k * Stride, 0);
        }
    }

    /// <summary>
    /// What a mesh normal is multiplied by before <see cref="Vector3.TransformNormal"/> with <paramref name="world"/>
    /// (a scale followed by rotations and a move) so that it stays at right angles to the moved surface: the scale
    /// undone twice, over the axes' squared lengths, as the instancing shader works it out. The result wants normalising.
    /// </summary>
    public static Vector3 NormalUnscale(in Matrix4x4 world) => new(
        1f / MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), 1e-8f),
        1f / MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), 1e-8f),
        1f / MathF.Max(new Vector3(world.M31, world.M32, world.M33).LengthSquared(), 1e-8f));

    // Points the shader's attributes at the corners; the vertex array and buffer must be bound.
    private static void Point(Shader shader, int colorLocation, int secondLocation)
    {
        Attribute(shader.Locs[(int)ShaderLocationIndex.VertexPosition], 3, 0);
        Attribute(shader.Locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, 12);
        Attribute(shader.Locs[(int)ShaderLocationIndex.VertexNormal], 3, 20);
        Attribute(colorLocation, 4, 32);
        Attribute(secondLocation, 4, 48);
    }

    private static void Attribute(int location, int size, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, size, GlFloat, false, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Corner
    {
        public Vector3 Position;
        public Vector2 TexCoord;
        public Vector3 Normal;
        public Vector4 Color;
        public Vector4 Second;
    }
}
