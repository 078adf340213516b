namespace Vantry.Desktop.Rendering;

/// <summary>
/// The shader of the impostor cards: each instance is a card facing the eye whose texture coordinates come from
/// its atlas cell (the instance colour carries the cell's offset and size); what the picture leaves empty is
/// thrown away, so the depth test sees the figure's outline. The second instance colour is a tint (a hit's flash)
/// mixed in by its alpha, as the meshes mix it into their colours before the light. The picture's depth texture
/// (<c>texture1</c>, linear from an orthographic view) moves each pixel along the look to the figure's surface, by
/// the reach the card's normal carries (see <see cref="FigureImpostors"/>), and the pixel takes that point's depth.
/// </summary>
internal static class ImpostorShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceEmission;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragWorld;
        out vec3 fragReach;
        void main()
        {
            fragTexCoord = instanceColor.xy + (vertexTexCoord * instanceColor.zw);
            fragTint = instanceEmission;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;

            // The normal came through the card's matrix scaled by one over its third axis's squared length: turned
            // back, it is that axis, the reach of the picture's depths.
            fragReach = vertexNormal / max(dot(vertexNormal, vertexNormal), 1e-12);
            gl_Position = mvp * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragWorld;
        in vec3 fragReach;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform mat4 mvp;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a < 0.5)
            {
                discard;
            }

            // An outline pixel whose nearest depth is the empty background's stays on the card's plane.
            float d = texture(texture1, fragTexCoord).r;
            d = d > 0.9999 ? 0.5 : d;
            vec4 clip = mvp * vec4(fragWorld + (fragReach * (2.0 * d - 1.0)), 1.0);
            gl_FragDepth = (0.5 * clip.z / clip.w) + 0.5;

            // The atlas's edges are filtered against empty texels: undo the darkening.
            // The picture holds colours already lit; the tint gets an average light.
            finalColor = vec4(mix(t.rgb / t.a, fragTint.rgb * 0.85, fragTint.a), 1.0);
        }
        """;
}
