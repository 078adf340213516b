namespace Vantry.Desktop.Rendering;

/// <summary>
/// The shader of the impostor cards: each instance is a card facing the eye whose texture coordinates come from
/// its atlas cell (the instance colour carries the cell's offset and size); what the picture leaves empty is
/// thrown away, so the depth test sees the figure's outline. The second instance colour is a tint (a hit's flash)
/// mixed in by its alpha, as the meshes mix it into their colours before the light.
/// </summary>
internal static class ImpostorShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceEmission;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        void main()
        {
            fragTexCoord = instanceColor.xy + (vertexTexCoord * instanceColor.zw);
            fragTint = instanceEmission;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a < 0.5)
            {
                discard;
            }

            // The atlas's edges are filtered against empty texels: undo the darkening.
            // The picture holds colours already lit; the tint gets an average light.
            finalColor = vec4(mix(t.rgb / t.a, fragTint.rgb * 0.85, fragTint.a), 1.0);
        }
        """;
}
