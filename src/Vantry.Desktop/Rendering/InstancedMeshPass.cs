using System.Numerics;
using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws lit instances of shared meshes: each <see cref="InstanceBatch"/> in one instanced call under the
/// <see cref="InstancedShader"/>. The scenery's plain shapes and the crowd's parts, shadows and particles all go
/// through it, and it counts the draws and triangles of the frame, which software GL pays for one by one.
/// </summary>
internal sealed class InstancedMeshPass : IDisposable
{
    private ShaderProgram? instanced;
    private int colorLoc = -1;
    private int emissionLoc = -1;
    private int glowLoc;
    private int softLoc;

    // The harness's baseline: the same look, one instance a draw.
    private ShaderProgram? onePart;
    private int partColorLoc;
    private int partEmissionLoc;
    private int partGlowLoc;
    private int partSoftLoc;

    /// <summary>Where the pass's batches bind their per-instance colour, for a shader drawing the same batches.</summary>
    public int ColorLocation => colorLoc;

    /// <summary>Where the pass's batches bind their per-instance second colour.</summary>
    public int EmissionLocation => emissionLoc;

    /// <summary>Draw calls of the frame so far.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Triangles sent by the frame's draws so far.</summary>
    public int LastTriangles { get; private set; }

    public void Load()
    {
        instanced = ShaderProgram.Load("instancing", InstancedShader.Vertex, InstancedShader.Fragment);
        instanced.BindViewProjection("mvp");
        instanced.BindModel("instanceTransform", perInstance: true);
        colorLoc = instanced.Attribute("instanceColor");
        emissionLoc = instanced.Attribute("instanceEmission");
        glowLoc = instanced.Uniform("glow");
        softLoc = instanced.Uniform("soft");

        onePart = ShaderProgram.Load("one-part", InstancedShader.PerPartVertex, InstancedShader.Fragment);
        onePart.BindViewProjection("mvp");
        onePart.BindModel("matModel", perInstance: false);
        partColorLoc = onePart.Uniform("partColor");
        partEmissionLoc = onePart.Uniform("partEmission");
        partGlowLoc = onePart.Uniform("glow");
        partSoftLoc = onePart.Uniform("soft");
    }

    /// <summary>A batch of instances of <paramref name="mesh"/> for this pass, with room for <paramref name="room"/> before it grows; it owns the mesh.</summary>
    public InstanceBatch NewBatch(Mesh mesh, int room = 1024) => new(mesh, colorLoc, emissionLoc, room);

    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        instanced!.SetLight(direction, color, ambient);
        onePart!.SetLight(direction, color, ambient);
    }

    /// <summary>
    /// How the next draws are lit: <paramref name="glow"/> mixes in the unlit colour (particles), <paramref name="soft"/>
    /// fades the alpha towards the mesh's rim (the shadow discs).
    /// </summary>
    public void SetMode(float glow, float soft)
    {
        instanced!.Set(glowLoc, glow);
        instanced.Set(softLoc, soft);
        onePart!.Set(partGlowLoc, glow);
        onePart.Set(partSoftLoc, soft);
    }

    /// <summary>Starts the frame's counts of draws and triangles.</summary>
    public void BeginFrame()
    {
        LastDrawCalls = 0;
        LastTriangles = 0;
    }

    /// <summary>Draws the batch in one call or, with <paramref name="onePartADraw"/>, one draw an instance.</summary>
    public void Draw(InstanceBatch batch, bool onePartADraw = false)
    {
        if (batch.Count == 0)
        {
            return;
        }

        if (onePartADraw)
        {
            batch.DrawEach(onePart!.Material, partColorLoc, partEmissionLoc);
            LastDrawCalls += batch.Count;
        }
        else
        {
            batch.Draw(instanced!.Material);
            LastDrawCalls++;
        }

        LastTriangles += batch.Count * batch.Mesh.TriangleCount;
    }

    /// <summary>Counts triangles drawn outside this pass that belong to the same frame (the crowd's cards).</summary>
    public void CountTriangles(int triangles) => LastTriangles += triangles;

    public void Dispose()
    {
        instanced?.Dispose();
        onePart?.Dispose();
        instanced = null;
        onePart = null;
    }
}
