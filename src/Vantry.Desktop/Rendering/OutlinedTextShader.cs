namespace Vantry.Desktop.Rendering;

/// <summary>
/// Draws text of the <see cref="DistanceFieldFont"/> in one pass: the fill where the distance passes the edge,
/// the outline colour out to <c>outlineWidth</c> (in the field's units) beyond it, both smoothed over a screen
/// pixel whatever the size.
/// </summary>
internal static class OutlinedTextShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColor;
        uniform float outlineWidth;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = max(fwidth(d) * 0.7, 1e-4);
            float fill = smoothstep(0.5 - w, 0.5 + w, d);
            vec4 inner = fragColor * colDiffuse;
            if (outlineWidth <= 0.0)
            {
                finalColor = vec4(inner.rgb, inner.a * fill);
                return;
            }

            float edge = 0.5 - outlineWidth;
            float shape = smoothstep(edge - w, edge + w, d);
            vec4 c = mix(outlineColor, inner, fill);
            finalColor = vec4(c.rgb, c.a * shape);
        }
        """;
}
