using System.Numerics;
using Raylib_cs;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// Outlined text in one draw a line: the distance-field font under <see cref="OutlinedTextShader"/>. Without it
/// (a font that could not be built, a shader that did not compile) the text is drawn the old way, the outline as
/// copies of the line around a ring.
/// </summary>
internal sealed unsafe class OutlinedText : IDisposable
{
    private Font font;
    private ShaderProgram? shader;
    private int outlineColorLoc;
    private int outlineWidthLoc;
    private bool ready;

    public bool IsReady => ready;

    public Font Font => font;

    /// <summary>Builds the font and the shader; false leaves the old way in place.</summary>
    public bool Load(byte[] ttf, int[] codepoints)
    {
        if (!DistanceFieldFont.TryLoad(ttf, codepoints, out font))
        {
            return false;
        }

        // raylib's own vertex shader, whose texture coordinates and colours the fragment shader takes.
        if (!ShaderProgram.TryLoad("outlined text", null, OutlinedTextShader.Fragment, out shader))
        {
            Raylib.UnloadFont(font);
            return false;
        }

        outlineColorLoc = shader.Uniform("outlineColor");
        outlineWidthLoc = shader.Uniform("outlineWidth");
        ready = true;
        return true;
    }

    /// <summary>
    /// Draws one line at <paramref name="at"/> (its top left) with an outline <paramref name="outlinePixels"/> wide
    /// on screen; 0 or a clear outline colour draws the fill alone.
    /// </summary>
    public void Draw(sbyte* text, Vector2 at, float size, float spacing, Raylib_cs.Color color, Raylib_cs.Color outline, float outlinePixels)
    {
        var width = outline.A == 0 || outlinePixels <= 0f
            ? 0f
            : MathF.Min(outlinePixels * DistanceFieldFont.BaseSize / (2f * DistanceFieldFont.Spread * MathF.Max(size, 1f)), 0.49f);
        var outlineColor = new Vector4(outline.R, outline.G, outline.B, outline.A) / 255f;
        Raylib.BeginShaderMode(shader!.Shader);
        shader.Set(outlineColorLoc, outlineColor);
        shader.Set(outlineWidthLoc, width);
        Raylib.DrawTextEx(font, text, at, size, spacing, color);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }

        ready = false;
        shader?.Dispose();
        Raylib.UnloadFont(font);
    }
}
