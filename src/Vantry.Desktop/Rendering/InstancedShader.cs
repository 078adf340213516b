namespace Vantry.Desktop.Rendering;

/// <summary>
/// The instancing shader of figures, shadows, particles and the scenery's shapes: a model matrix and a colour per
/// instance in the scene's light (<see cref="ShaderProgram.SceneLight"/>), plus an emission colour per instance.
/// <c>glow</c> mixes in the unlit colour (particles), <c>soft</c> fades the alpha by the mesh's first texture
/// coordinate (the shadow disc's soft rim).
/// </summary>
internal static class InstancedShader
{
    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceEmission;
        uniform mat4 mvp;
        uniform float glow;
        uniform float soft;
        out vec4 fragColor;
        {{ShaderProgram.SceneLight}}
        void main()
        {
            // The columns of the model matrix are the scaled axes; dividing by their squared lengths gives
            // the normal matrix of a scale followed by rotations, without an inverse per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 s = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(s, vec3(1e-8))));

            // Lit at the corners: software GL sets up one colour per triangle instead of a normal, a colour
            // and an emission, and the low-poly shapes look the same.
            vec3 lit = instanceColor.rgb * sceneLight(n);
            vec3 c = mix(lit, instanceColor.rgb, glow) + instanceEmission.rgb;
            fragColor = vec4(min(c, vec3(1.0)), instanceColor.a * mix(1.0, vertexTexCoord.x, soft));
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The same vertex stage for one part a draw (the render harness's baseline): the model matrix and the colours
    /// are uniforms, and <c>mvp</c> holds the model matrix already.
    /// </summary>
    public static readonly string PerPartVertex = Vertex
        .Replace("in mat4 instanceTransform;", "uniform mat4 matModel;", StringComparison.Ordinal)
        .Replace("in vec4 instanceColor;", "uniform vec4 partColor;", StringComparison.Ordinal)
        .Replace("in vec4 instanceEmission;", "uniform vec4 partEmission;", StringComparison.Ordinal)
        .Replace("mvp * (instanceTransform * vec4(vertexPosition, 1.0))", "mvp * vec4(vertexPosition, 1.0)", StringComparison.Ordinal)
        .Replace("instanceTransform", "matModel", StringComparison.Ordinal)
        .Replace("instanceColor", "partColor", StringComparison.Ordinal)
        .Replace("instanceEmission", "partEmission", StringComparison.Ordinal);
}
