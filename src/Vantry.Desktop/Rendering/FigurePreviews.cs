using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// The render textures of the UI's figure previews: before the canvas is drawn, each <see cref="UiFigure"/> on
/// screen gets its figure drawn into a texture of its rectangle's size, which the UI pass then shows in place.
/// Textures of previews no longer on screen are let go.
/// </summary>
internal sealed class FigurePreviews : IDisposable
{
    private readonly Dictionary<UiFigure, RenderTexture2D> textures = [];
    private readonly HashSet<UiFigure> seen = [];
    private readonly List<UiFigure> stale = [];

    /// <summary>Draws every preview on screen into its texture; call outside any other texture mode.</summary>
    public void Render(Engine engine, SceneRenderer scene)
    {
        seen.Clear();
        var order = engine.Ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var rect = order[i];
            var preview = rect.SceneObject.GetComponent<UiFigure>();
            if (preview is null || !preview.IsActiveAndEnabled || UiSystem.AlphaOf(rect) <= 0f)
            {
                continue;
            }

            var size = rect.Resolve().Size;
            var width = Math.Clamp((int)MathF.Ceiling(MathF.Abs(size.X)), 8, 1024);
            var height = Math.Clamp((int)MathF.Ceiling(MathF.Abs(size.Y)), 8, 1024);
            if (!textures.TryGetValue(preview, out var texture) || texture.Texture.Width != width || texture.Texture.Height != height)
            {
                if (textures.ContainsKey(preview))
                {
                    Raylib.UnloadRenderTexture(texture);
                }

                texture = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
                textures[preview] = texture;
            }

            seen.Add(preview);
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            scene.DrawFigureAlone(preview.Figure, preview.Yaw, new Vector2(width, height));
            Raylib.EndTextureMode();
        }

        stale.Clear();
        foreach (var preview in textures.Keys)
        {
            if (!seen.Contains(preview))
            {
                stale.Add(preview);
            }
        }

        foreach (var preview in stale)
        {
            Raylib.UnloadRenderTexture(textures[preview]);
            textures.Remove(preview);
        }
    }

    /// <summary>The texture drawn for a preview this frame, if it has one.</summary>
    public bool TryGet(UiFigure preview, out Texture2D texture)
    {
        if (textures.TryGetValue(preview, out var target))
        {
            texture = target.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        textures.Clear();
    }
}
