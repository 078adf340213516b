using System.Numerics;
using Raylib_cs;

namespace Vantry.Desktop;

/// <summary>
/// The instances of one shared mesh for this frame: model matrices (in raylib's layout) and colours, drawn
/// with one <see cref="Raylib.DrawMeshInstanced(Mesh, Material, Matrix4x4*, int)"/>. The colours go to the
/// shader's <c>instanceColor</c> attribute through a buffer of our own bound into the mesh's vertex array.
/// The arrays only grow, so a steady frame allocates nothing. The batch owns its mesh and unloads it.
/// </summary>
internal sealed unsafe class InstanceBatch(Mesh mesh, int colorLocation) : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int ColorBytes = 16;

    private Matrix4x4[] transforms = new Matrix4x4[256];
    private Vector4[] colors = new Vector4[256];
    private uint colorBuffer;
    private int bufferCapacity;

    public Mesh Mesh => mesh;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds an instance; <paramref name="world"/> is in System.Numerics' row-vector layout.</summary>
    public void Add(in Matrix4x4 world, Vector4 color)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref colors, Count * 2);
        }

        transforms[Count] = Matrix4x4.Transpose(world);
        colors[Count] = color;
        Count++;
    }

    public void Draw(Material material)
    {
        if (Count == 0 || colorLocation < 0)
        {
            return;
        }

        EnsureColorBuffer();
        fixed (Vector4* c = colors)
        {
            Rlgl.UpdateVertexBuffer(colorBuffer, c, Count * ColorBytes, 0);
        }

        // Bound on every draw: the vertex array keeps the attribute, but another batch may share the mesh.
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(colorBuffer);
        Rlgl.SetVertexAttribute((uint)colorLocation, 4, GlFloat, false, ColorBytes, 0);
        Rlgl.EnableVertexAttribute((uint)colorLocation);
        Rlgl.SetVertexAttributeDivisor((uint)colorLocation, 1);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();

        fixed (Matrix4x4* m = transforms)
        {
            Raylib.DrawMeshInstanced(mesh, material, m, Count);
        }
    }

    public void Dispose()
    {
        if (colorBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(colorBuffer);
            colorBuffer = 0;
        }

        Raylib.UnloadMesh(mesh);
    }

    private void EnsureColorBuffer()
    {
        if (bufferCapacity >= Count)
        {
            return;
        }

        if (colorBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(colorBuffer);
        }

        bufferCapacity = Math.Max((int)BitOperations.RoundUpToPowerOf2((uint)Count), 256);
        colorBuffer = Rlgl.LoadVertexBuffer(null, bufferCapacity * ColorBytes, true);
    }
}
