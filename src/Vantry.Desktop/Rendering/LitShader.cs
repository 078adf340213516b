namespace Vantry.Desktop.Rendering;

/// <summary>
/// The lighting shader of the translucent shapes: a flat colour per draw in the scene's light
/// (<see cref="ShaderProgram.SceneLight"/>), plus an emission colour.
/// </summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = $$"""
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec4 finalColor;
        {{ShaderProgram.SceneLight}}
        void main()
        {
            vec3 lit = colDiffuse.rgb * sceneLight(normalize(fragNormal)) + emission;
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;
}
