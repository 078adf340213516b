namespace Vantry.Desktop.Rendering;

/// <summary>
/// The shaders of the impostor cards. A card is drawn with <see cref="Vertex"/> and <see cref="Fragment"/>: each
/// instance is a card facing the eye whose texture coordinates come from its atlas cell (the instance colour carries
/// the cell's offset and size, and the picture's bend); what the picture leaves empty is thrown away, so the depth test sees the figure's
/// outline; the picture is projected onto the card from where it was made (see <see cref="FigureImpostors.Card"/>). The second instance colour is a tint (a hit's flash) mixed in by its alpha, as the meshes mix it into
/// their colours before the light. The pictures are made with <see cref="BakeVertex"/>, many in one draw.
/// </summary>
/// <remarks>
/// The depth a card's pixels take is its plane's: writing the depth of each pixel's own surface from the fragment
/// stage would sort cards against their neighbours exactly, but software GL then shades every covered pixel of
/// every card before its depth test instead of after, which costs a dense crowd about a third of its frame.
/// </remarks>
internal static class ImpostorShader
{
    /// <summary>Uniform rows a picture of one bake takes in the bake shader's <c>cells</c>: its clip space's x, y, z and w.</summary>
    public const int RowsPerPicture = 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceEmission;
        uniform mat4 mvp;
        out vec3 fragTexCoord;
        out vec4 fragTint;
        void main()
        {
            // The picture was made in perspective from the eye's distance: on the card its far edge is wider than its
            // near one, and the texture follows the depth from that eye (q), as a projector's would. The cell's
            // size is its first; its second is how that depth changes from the card's bottom to its top.
            float q = 1.0 + (instanceColor.w * ((2.0 * vertexTexCoord.y) - 1.0));
            fragTexCoord = vec3((instanceColor.xy + (vertexTexCoord * instanceColor.z)) * q, q);
            fragTint = instanceEmission;
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragTexCoord;
        in vec4 fragTint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord.xy / fragTexCoord.z);
            if (t.a < 0.5)
            {
                discard;
            }

            // The atlas's edges are filtered against empty texels: undo the darkening.
            // The picture holds colours already lit; the tint gets an average light.
            finalColor = vec4(mix(t.rgb / t.a, fragTint.rgb * 0.85, fragTint.a), 1.0);
        }
        """;

    /// <summary>
    /// The crowd's vertex stage for making pictures, many in one draw: the first channel of the second colour is the
    /// picture's slot, whose rows in <c>cells</c> give its clip space in the atlas.
    /// It draws with <see cref="InstancedShader.Fragment"/>.
    /// </summary>
    public static readonly string BakeVertex = InstancedShader.Vertex
        .Replace("uniform mat4 mvp;", "uniform mat4 mvp;\nuniform vec4 cells[" + (FigureImpostors.BakesPerFrame * RowsPerPicture) + "];", StringComparison.Ordinal)
        .Replace(" + instanceEmission.rgb;", ";", StringComparison.Ordinal)
        .Replace(
            "gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));",
            "vec4 world = instanceTransform * vec4(vertexPosition, 1.0);\n    int slot = int(instanceEmission.x + 0.5) * " + RowsPerPicture + ";\n    gl_Position = vec4(dot(cells[slot], world), dot(cells[slot + 1], world), dot(cells[slot + 2], world), dot(cells[slot + 3], world));",
            StringComparison.Ordinal);
}
