using System.Numerics;
using Raylib_cs;
using Vantry.Platform;
using EngineColor = Vantry.Platform.Color;

namespace Vantry.Desktop.Rendering;

/// <summary>
/// One displayed frame as the window draws it: the 3D scene and the UI into the 540×960 canvas texture, the
/// window's own cards on top, then the canvas letterboxed into the window. A window exactly the canvas's size is
/// drawn into straight away, which spares software GL a copy of every pixel. The caller ends the frame with the
/// buffer swap, so the swap can be timed on its own.
/// </summary>
internal sealed class WindowFrame(Fonts fonts) : IDisposable
{
    public const int Width = GameWindow.CanvasWidth;
    public const int Height = GameWindow.CanvasHeight;

    private static readonly Raylib_cs.Color Surround = new(16, 22, 34, 255);
    private RenderTexture2D canvas;
    private bool loaded;

    public SceneRenderer Scene { get; } = new(fonts);

    public UiRenderer Ui { get; } = new(fonts);

    public FrameOverlay Overlay { get; } = new(fonts);

    public FigurePreviews Previews { get; } = new();

    public Texture2D CanvasTexture => canvas.Texture;

    /// <summary>Whether the next frames go through the canvas texture even into a window of its size (a screenshot reads the canvas).</summary>
    public bool KeepCanvas { get; set; }

    /// <summary>Makes the canvas and the scene's meshes and shaders; needs an OpenGL context and loaded fonts.</summary>
    public void Load()
    {
        canvas = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        Scene.Load();
        Ui.Previews = Previews;
        loaded = true;
    }

    /// <summary>
    /// Draws the frame up to the swap: the scene, <paramref name="afterScene"/> (a benchmark's extra pass), the UI,
    /// the pause card when paused and the frame figures when shown.
    /// </summary>
    public void Draw(Engine engine, bool paused, FrameFigures figures, Action<SceneRenderer>? afterScene = null)
    {
        // Each in a texture of its own first: texture modes do not nest.
        Previews.Render(engine, Scene);
        Scene.BakeImpostors();
        FrameStages.Mark("figure previews and cards");
        var direct = !KeepCanvas && Raylib.GetRenderWidth() == Width && Raylib.GetRenderHeight() == Height;
        if (direct)
        {
            Raylib.BeginDrawing();
        }
        else
        {
            Raylib.BeginTextureMode(canvas);
        }

        Raylib.ClearBackground(Raylib_cs.Color.Black);
        FrameStages.Mark("canvas clear");
        Scene.Draw(engine, Width, Height);
        afterScene?.Invoke(Scene);
        FrameStages.Mark("benchmark pass");
        Ui.Draw(engine);
        FrameStages.Mark("UI");
        if (paused)
        {
            DrawPauseCard();
        }

        Overlay.Draw(figures);
        if (direct)
        {
            FrameStages.Mark("overlay");
            return;
        }

        Raylib.EndTextureMode();
        FrameStages.Mark("overlay");

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Surround);
        var box = GameWindow.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // The canvas's alpha is a by-product of blending; show its colours as they are.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0f, 0f, Width, -Height), box, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        FrameStages.Mark("letterbox blit");
    }

    public void Dispose()
    {
        if (!loaded)
        {
            return;
        }

        loaded = false;
        Previews.Dispose();
        Scene.Dispose();
        Raylib.UnloadRenderTexture(canvas);
    }

    private void DrawPauseCard()
    {
        Raylib.DrawRectangle(0, 0, Width, Height, new Raylib_cs.Color(8, 16, 36, 170));

        // A card of its own, so the words never mix with the HUD or the start hint under them.
        var card = new Rectangle((Width - 450f) / 2f, (Height * 0.485f) - 120f, 450f, 240f);
        Raylib.DrawRectangleRounded(card with { Y = card.Y + 8f }, 0.25f, 12, new Raylib_cs.Color(4, 10, 28, 140));
        Raylib.DrawRectangleRounded(card, 0.25f, 12, new Raylib_cs.Color(30, 60, 130, 255));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.25f, 12, 5f, new Raylib_cs.Color(255, 255, 255, 200));
        var outline = EngineColor.FromBytes(20, 40, 90);
        Ui.DrawLabel("Paused", new Vector2(Width / 2f, Height * 0.45f), new Vector2(380f, 100f), 84f, EngineColor.White, outline, 4f, 1f);
        Ui.DrawLabel("Tap, or press Enter", new Vector2(Width / 2f, Height * 0.545f), new Vector2(380f, 50f), 34f, EngineColor.FromBytes(220, 236, 255), outline, 2f, 1f);
    }
}
