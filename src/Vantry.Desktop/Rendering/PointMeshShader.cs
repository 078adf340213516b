namespace Vantry.Desktop.Rendering;

/// <summary>
/// The shader of meshes made from points: the vertex colour times the draw's colour, lit like the rest of the
/// scene (<see cref="ShaderProgram.SceneLight"/>) or, with <c>unlit</c> at 1, left as it is.
/// </summary>
internal static class PointMeshShader
{
    // Lit at the corners: every triangle has three vertices of its own with the face's normal, so the light is the
    // same all over it and software GL is spared a lighting sum for every pixel.
    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlit;
        out vec4 fragColor;
        {{ShaderProgram.SceneLight}}
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
            vec3 lit = base.rgb * sceneLight(normalize((matNormal * vec4(vertexNormal, 0.0)).xyz));
            fragColor = vec4(min(mix(lit, base.rgb, unlit), vec3(1.0)), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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
}
