namespace Vantry.Desktop.Rendering;

/// <summary>
/// The shader of the canvas's backgrounds (the sky's gradient, a scene's plain fill) and the UI's shapes: raylib's
/// immediate vertices in their own colours, with no texture read. Software GL pays for every pixel's texture read,
/// and a background covers much of the canvas.
/// </summary>
internal static class FlatShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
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
