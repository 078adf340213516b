using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Shared;

/// <summary>
/// A scene whose content could not be loaded, handled as a missing first level is: a card says what could not be
/// loaded and names the file and field at fault, the problem is one error line, and the run is marked unplayable, so
/// a scripted run stops at once with a failure code. A button leads back to the runner.
/// </summary>
public static class ContentProblemScene
{
    /// <summary>Name of the button that leads back to the runner.</summary>
    public const string BackButtonName = "BackToRunner";

    /// <summary>Name of the card's panel.</summary>
    public const string PanelName = "ContentProblem";

    private const int LineLength = 40;

    /// <summary>Builds the card for <paramref name="what"/> ("The camp map") failing on <paramref name="problem"/>.</summary>
    public static void Build(Engine engine, string what, string problem)
    {
        GameLog.Error(problem);
        engine.ReportUnplayable(problem);

        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 8f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<UiRect>().Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
        var panel = Backdrop(engine, PanelName, canvas.Transform, 100);
        var card = Card(engine, panel, new Vector2(470f, 440f));
        RewardWheelUi.Banner(engine, card, "Content missing", Red, DeepRed);
        Text(engine, card, what + " could not be loaded.", new Vector2(0f, -110f), new Vector2(440f, 44f), 28f, Ink, Color.Clear, 0f);
        Text(engine, card, Wrap(problem, LineLength), new Vector2(0f, -10f), new Vector2(440f, 130f), 22f, Ink, Color.Clear, 0f);
        Text(engine, card, "Reinstalling the game repairs its files.", new Vector2(0f, 90f), new Vector2(440f, 36f), 22f, DeepRed, Color.Clear, 0f);
        Button(engine, card, BackButtonName, new Vector2(0f, 160f), new Vector2(300f, 80f), Green, DeepGreen, "Back to the run", 32f)
            .AddListener(() => engine.LoadScene(SceneIndex.Runner));
    }

    /// <summary>Breaks a line at spaces (and after path separators) so that no line is much longer than <paramref name="width"/>.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Replace("/", "/ ", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + word.Length + 1 > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            if (line.Length > 0 && line[^1] != '/')
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        lines.Add(line.ToString());
        return string.Join('\n', lines);
    }
}
