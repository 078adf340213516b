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

    // About a second and a half at the usual 60 frames a second.
    private const int NoticeFrames = 90;
    private static readonly Raylib_cs.Color Surround = new(16, 22, 34, 255);
    private RenderTexture2D canvas;
    private bool loaded;
    private string? notice;
    private int noticeFramesLeft;

    public SceneRenderer Scene { get; } = new(fonts);

    public UiRenderer Ui { get; } = new(fonts);

    public FrameOverlay Overlay { get; } = new(fonts);

    public FigurePreviews Previews { get; } = new();

    public Texture2D CanvasTexture => canvas.Texture;

    /// <summary>Whether the next frames go through the canvas texture even into a window of its size (a screenshot reads the canvas).</summary>
    public bool KeepCanvas { get; set; }

    /// <summary>
    /// Shows a short line ("Screenshot saved") at the top of the window for a moment. It is drawn over the canvas,
    /// never into it, so a screenshot taken meanwhile does not show it.
    /// </summary>
    public void ShowNotice(string text)
    {
        notice = text;
        noticeFramesLeft = NoticeFrames;
    }

    /// <summary>
    /// Whether a frame goes straight into the window's back buffer: only into a window of exactly the canvas's pixels,
    /// and not while the canvas is kept for a screenshot. Any other size gets the canvas letterboxed into it.
    /// </summary>
    internal static bool DrawsStraight(int renderWidth, int renderHeight, bool keepCanvas) =>
        !keepCanvas && renderWidth == Width && renderHeight == Height;

    /// <summary>Makes the canvas and the scene's meshes and shaders; needs an OpenGL context and loaded fonts.</summary>
    public void Load()
    {
        canvas = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        Scene.Load();
        Ui.Load();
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
        var direct = DrawsStraight(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), KeepCanvas);
        if (direct)
        {
            Raylib.BeginDrawing();
        }
        else
        {
            Raylib.BeginTextureMode(canvas);
        }

        // The scene's background (its sky, or a plain fill without a camera) covers every pixel: only depth is cleared.
        GlQueue.ClearDepth();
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
            DrawNotice(new Rectangle(0f, 0f, Width, Height));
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
        DrawNotice(box);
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
        Ui.Dispose();
        Scene.Dispose();
        Raylib.UnloadRenderTexture(canvas);
    }

    // Sized and placed as if on the canvas, scaled to where the canvas sits in the window.
    private void DrawNotice(Rectangle box)
    {
        if (notice is null || noticeFramesLeft <= 0)
        {
            return;
        }

        noticeFramesLeft--;
        var scale = box.Height / Height;
        var fade = Math.Min(1f, noticeFramesLeft / 15f);
        var pill = new Rectangle(box.X + (box.Width / 2f) - (150f * scale), box.Y + (205f * scale), 300f * scale, 46f * scale);
        Raylib.DrawRectangleRounded(pill, 0.5f, 12, new Raylib_cs.Color((byte)8, (byte)16, (byte)36, (byte)(215 * fade)));
        Ui.DrawLabel(notice, new Vector2(pill.X + (pill.Width / 2f), pill.Y + (pill.Height / 2f)), new Vector2(pill.Width - (20f * scale), pill.Height), 26f * scale, EngineColor.White, EngineColor.FromBytes(20, 40, 90), 2f * scale, fade);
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
