using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// One of the renderer's shaders with the material that draws with it: compiled from its sources, its locations
/// found by name, and the scene's light (<c>lightDirection</c>, <c>lightColor</c>, <c>ambient</c>) set into it when
/// it reads them. Every pass loads its shader through this type, so a shader that does not compile or lacks an
/// input its pass needs is reported the same way. Disposing unloads the material and with it the shader.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// The scene's light for a shader stage, to go before its <c>main</c>: the uniforms <see cref="SetLight"/> sets and
    /// <c>sceneLight(n)</c>, what a colour is multiplied by on a face of unit normal <c>n</c>: one directional light
    /// (lambert) over an ambient floor a little brighter on faces turned to the sky.
    /// </summary>
    public const string SceneLight = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform float ambient;
        vec3 sceneLight(vec3 n)
        {
            float lambert = max(dot(n, -lightDirection), 0.0);
            float sky = ambient * (0.85 + 0.15 * n.y);
            return vec3(sky) + (1.0 - ambient) * lambert * lightColor;
        }
        """;

    private readonly string name;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private Material material;
    private bool loaded;

    private ShaderProgram(string name, Shader shader)
    {
        this.name = name;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        loaded = true;
    }

    public Shader Shader => material.Shader;

    /// <summary>The material drawing with the shader; its maps are shared, so a copy sets the same colour and texture.</summary>
    public Material Material => material;

    /// <summary>
    /// Compiles the shader named <paramref name="name"/> in messages; a null <paramref name="vertex"/> takes raylib's own
    /// vertex stage. Throws when it does not compile: the game cannot draw without it.
    /// </summary>
    public static ShaderProgram Load(string name, string? vertex, string fragment) =>
        TryLoad(name, vertex, fragment, out var program)
            ? program
            : throw new InvalidOperationException($"The {name} shader did not compile; see the raylib lines in the log.");

    /// <summary>Compiles the shader, or returns false (and loads nothing) when it does not compile.</summary>
    public static bool TryLoad(string name, string? vertex, string fragment, [NotNullWhen(true)] out ShaderProgram? program)
    {
        var fragmentBytes = Encoding.UTF8.GetBytes(fragment + "\0");
        var vertexBytes = vertex is null ? null : Encoding.UTF8.GetBytes(vertex + "\0");
        Shader shader;
        fixed (byte* v = vertexBytes)
        fixed (byte* f = fragmentBytes)
        {
            shader = Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        }

        if (!Raylib.IsShaderValid(shader))
        {
            program = null;
            return false;
        }

        program = new ShaderProgram(name, shader);
        return true;
    }

    /// <summary>The location of a uniform, -1 when the shader does not read it.</summary>
    public int Uniform(string uniform) => Raylib.GetShaderLocation(material.Shader, uniform);

    /// <summary>The location of a vertex attribute; throws when the shader lacks it, since the pass cannot feed it then.</summary>
    public int Attribute(string attribute)
    {
        var location = Raylib.GetShaderLocationAttrib(material.Shader, attribute);
        return location >= 0 ? location : throw new InvalidOperationException($"The {name} shader lacks its {attribute} attribute.");
    }

    /// <summary>Binds raylib's view-projection uniform to <paramref name="mvp"/>.</summary>
    public void BindViewProjection(string mvp) => material.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Uniform(mvp);

    /// <summary>Binds raylib's model matrix to a per-instance attribute (an instanced draw) or, with <paramref name="perInstance"/> false, to a uniform.</summary>
    public void BindModel(string model, bool perInstance) =>
        material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = perInstance ? Attribute(model) : Uniform(model);

    /// <summary>Sets the scene's one light; a shader that reads none of it is left as it is.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        Set(lightDirectionLoc, direction);
        Set(lightColorLoc, color);
        Set(ambientLoc, ambient);
    }

    public void Set(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(material.Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(material.Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(material.Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }

        loaded = false;

        // A texture set into the material's maps belongs to its pass (an atlas, a font), not to the material.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadMaterial(material);
    }
}
