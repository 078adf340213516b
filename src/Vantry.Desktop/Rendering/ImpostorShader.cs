namespace Vantry.Desktop.Rendering;

/// <summary>
/// The shaders of the impostor cards. A card's picture is made with <see cref="BakeVertex"/> and
/// <see cref="BakeFragment"/>: the crowd's own look into the colour atlas, and beside it, into a second atlas, how
/// far each pixel's surface lies in front of or behind the card's plane along the look. The card is drawn with
/// <see cref="Vertex"/> and <see cref="Fragment"/>: each instance is a card facing the eye whose texture
/// coordinates come from its atlas cell (the instance colour carries the cell's offset and size); what the picture
/// leaves empty is thrown away, and every pixel kept takes the depth of the surface it shows, so a card sorts
/// against its neighbours, the meshes and the particles pixel by pixel as the figure's meshes would. The second
/// instance colour is a tint (a hit's flash) mixed in by its alpha, as the meshes mix it into their colours before
/// the light.
/// </summary>
internal static class ImpostorShader
{
    // The card's corners come moved into the world on the CPU; the normal carries the world's step along the look
    // for one unit of the depth atlas.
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
        out vec4 fragClip;
        flat out vec4 fragClipStep;
        void main()
        {
            fragTexCoord = instanceColor.xy + (vertexTexCoord * instanceColor.zw);
            fragTint = instanceEmission;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
            fragClip = gl_Position;
            fragClipStep = mvp * vec4(vertexNormal, 0.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec4 fragClip;
        flat in vec4 fragClipStep;
        uniform sampler2D texture0;
        uniform sampler2D depths;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a < 0.5)
            {
                discard;
            }

            // Both atlases are filtered against empty texels: dividing by the coverage undoes it.
            vec4 at = fragClip + (fragClipStep * (texture(depths, fragTexCoord).r / t.a));
            gl_FragDepth = clamp((at.z / at.w * 0.5) + 0.5, 0.0, 1.0);

            // The picture holds colours already lit; the tint gets an average light.
            finalColor = vec4(mix(t.rgb / t.a, fragTint.rgb * 0.85, fragTint.a), 1.0);
        }
        """;

    /// <summary>Uniform rows a picture of one bake takes in the bake shader's <c>cells</c>.</summary>
    public const int RowsPerPicture = 4;

    /// <summary>
    /// The crowd's vertex stage for making pictures, many in one draw: the first channel of the second colour is the
    /// picture's slot, whose rows in <c>cells</c> give its clip space in the atlas (three rows; an orthographic view
    /// keeps w at 1) and its card's plane, from which each corner's distance along the look is given on.
    /// </summary>
    public static readonly string BakeVertex = InstancedShader.Vertex
        .Replace("out vec4 fragColor;", "out vec4 fragColor;\nout float fragOffset;\nuniform vec4 cells[" + (FigureImpostors.BakesPerFrame * RowsPerPicture) + "];", StringComparison.Ordinal)
        .Replace(" + instanceEmission.rgb;", ";", StringComparison.Ordinal)
        .Replace(
            "gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));",
            "vec4 world = instanceTransform * vec4(vertexPosition, 1.0);\n    int slot = int(instanceEmission.x + 0.5) * " + RowsPerPicture + ";\n    gl_Position = vec4(dot(cells[slot], world), dot(cells[slot + 1], world), dot(cells[slot + 2], world), 1.0);\n    fragOffset = dot(cells[slot + 3], world);",
            StringComparison.Ordinal);

    // An empty texel holds zero in both atlases, so filtering weighs the offsets as it weighs the colours.
    public const string BakeFragment = """
        #version 330
        in vec4 fragColor;
        in float fragOffset;
        layout(location = 0) out vec4 finalColor;
        layout(location = 1) out vec4 finalOffset;
        void main()
        {
            finalColor = fragColor;
            finalOffset = vec4(fragOffset, 0.0, 0.0, 1.0);
        }
        """;
}
