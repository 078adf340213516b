namespace Vantry.Desktop.Rendering;

/// <summary>
/// The one lighting shader of the 3D pass: a flat colour per draw, one directional light (lambert) over
/// an ambient floor that is a little brighter on faces turned to the sky, plus an emission colour.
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

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            float sky = ambient * (0.85 + 0.15 * n.y);
            vec3 lit = colDiffuse.rgb * (vec3(sky) + (1.0 - ambient) * lambert * lightColor) + emission;
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;
}
