using System.Numerics;
using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// The instances of one shared mesh for this frame: model matrices (in raylib's layout) and colours, drawn
/// with one <see cref="Raylib.DrawMeshInstanced(Mesh, Material, Matrix4x4*, int)"/>. The colours go to the
/// shader's <c>instanceColor</c> attribute through a buffer of our own bound into the mesh's vertex array.
/// An instance may glow with an emission colour of its own (<c>instanceEmission</c>); a frame in which none does
/// sends no emission buffer and the attribute reads as black. The arrays only grow, so a steady frame allocates
/// nothing. A mesh of a few corners (a card, a shadow disc, a speck) is drawn by a <see cref="MeshExpander"/>
/// instead, as one plain draw with the same attributes. The batch owns its mesh and unloads it.
/// </summary>
internal sealed unsafe class InstanceBatch(Mesh mesh, int colorLocation, int emissionLocation = -1, int room = 1024) : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int ColorBytes = 16;

    private Matrix4x4[] transforms = new Matrix4x4[room];
    private Vector4[] colors = new Vector4[room];
    private Vector4[] emissions = [];
    private uint colorBuffer;
    private uint emissionBuffer;
    private int colorCapacity;
    private int emissionCapacity;
    private bool emissive;

    // A small mesh is drawn as one plain draw of corners moved on the CPU; its transforms stay in row-vector layout.
    private readonly MeshExpander? expander = MeshExpander.Suits(mesh) ? new MeshExpander(mesh) : null;

    public Mesh Mesh => mesh;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        emissive = false;
    }

    /// <summary>Adds an instance; <paramref name="world"/> is in System.Numerics' row-vector layout.</summary>
    public void Add(in Matrix4x4 world, Vector4 color)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref colors, Count * 2);
            if (emissive)
            {
                Array.Resize(ref emissions, Count * 2);
            }
        }

        transforms[Count] = expander is null ? Matrix4x4.Transpose(world) : world;
        colors[Count] = color;
        if (emissive)
        {
            emissions[Count] = Vector4.Zero;
        }

        Count++;
    }

    /// <summary>Adds an instance that also glows with <paramref name="emission"/>, added to its lit colour.</summary>
    public void Add(in Matrix4x4 world, Vector4 color, Vector3 emission) => Add(world, color, new Vector4(emission, 0f));

    /// <summary>Adds an instance with a second colour of its own for the shader's <c>instanceEmission</c> (a glow, a card's tint).</summary>
    public void Add(in Matrix4x4 world, Vector4 color, Vector4 emission)
    {
        if (emission == Vector4.Zero || emissionLocation < 0)
        {
            Add(world, color);
            return;
        }

        if (!emissive)
        {
            // The instances before the first glowing one have none.
            if (emissions.Length < transforms.Length)
            {
                emissions = new Vector4[transforms.Length];
            }

            Array.Clear(emissions, 0, Count);
            emissive = true;
        }

        Add(world, color);
        emissions[Count - 1] = emission;
    }

    public void Draw(Material material)
    {
        if (Count == 0 || colorLocation < 0)
        {
            return;
        }

        if (expander is not null)
        {
            expander.Draw(material, transforms, colors, emissive ? emissions : null, Count, colorLocation, emissionLocation);
            return;
        }

        // Bound on every draw: the vertex array keeps the attributes, but another batch may share the mesh.
        Rlgl.EnableVertexArray(mesh.VaoId);
        BindPerInstance((uint)colorLocation, colors, ref colorBuffer, ref colorCapacity);
        if (emissionLocation >= 0 && emissive)
        {
            BindPerInstance((uint)emissionLocation, emissions, ref emissionBuffer, ref emissionCapacity);
        }
        else if (emissionLocation >= 0)
        {
            // Off, the attribute reads the current default value, which other draws may have changed: set it.
            Rlgl.DisableVertexAttribute((uint)emissionLocation);
            var black = Vector4.Zero;
            Rlgl.SetVertexAttributeDefault(emissionLocation, &black, (int)ShaderAttributeDataType.Vec4, 4);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();

        fixed (Matrix4x4* m = transforms)
        {
            Raylib.DrawMeshInstanced(mesh, material, m, Count);
        }
    }

    /// <summary>
    /// Draws every instance with a <see cref="Raylib.DrawMesh"/> of its own, its colours set into the given uniforms:
    /// the way a renderer without instancing draws the same picture (the render harness's baseline).
    /// </summary>
    public void DrawEach(Material material, int colorUniform, int emissionUniform)
    {
        for (var i = 0; i < Count; i++)
        {
            Raylib.SetShaderValue(material.Shader, colorUniform, colors[i], ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(material.Shader, emissionUniform, emissive ? emissions[i] : Vector4.Zero, ShaderUniformDataType.Vec4);

            // DrawMesh takes the matrix in raylib's layout, as the instanced draw keeps it; an expanded mesh's stays row-vector.
            Raylib.DrawMesh(mesh, material, expander is null ? transforms[i] : Matrix4x4.Transpose(transforms[i]));
        }
    }

    public void Dispose()
    {
        expander?.Dispose();
        if (colorBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(colorBuffer);
            colorBuffer = 0;
        }

        if (emissionBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(emissionBuffer);
            emissionBuffer = 0;
        }

        Raylib.UnloadMesh(mesh);
    }

    // Uploads this frame's values of one per-instance vec4 attribute into its buffer, grown to fit, and binds it
    // into the mesh's vertex array, which must be bound.
    private void BindPerInstance(uint location, Vector4[] values, ref uint buffer, ref int capacity)
    {
        if (capacity < Count)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }

            capacity = Math.Max((int)BitOperations.RoundUpToPowerOf2((uint)Count), 256);
            buffer = Rlgl.LoadVertexBuffer(null, capacity * ColorBytes, true);
        }

        fixed (Vector4* v = values)
        {
            Rlgl.UpdateVertexBuffer(buffer, v, Count * ColorBytes, 0);
        }

        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, ColorBytes, 0);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
