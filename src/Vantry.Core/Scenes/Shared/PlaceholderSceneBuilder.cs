using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Shared;

/// <summary>A scene that is not built yet: the sky, a ground plane, a card naming it and a button back to the runner.</summary>
public static class PlaceholderSceneBuilder
{
    /// <summary>Name of the button that leads back to the runner.</summary>
    public const string BackButtonName = "BackToRunner";

    /// <summary>
    /// Shows title exactly as given: nothing here wraps or shrinks it, so it has to suit a label
    /// 420 wide at font size 44.
    /// </summary>
    public static void Build(Engine engine, string title)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 8f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));
        engine.CreateObject("Light").AddComponent<DirectionalLight>();

        var ground = engine.CreateObject("Ground");
        var plane = ground.AddComponent<ShapeRenderer>();
        plane.Mesh = MeshKind.Cube;
        plane.Size = new Vector3(8f, 0.2f, 60f);
        plane.Color = Color.FromBytes(236, 240, 246);

        var card = engine.CreateObject("PlaceholderCard");
        var rect = card.AddComponent<UiRect>();
        rect.Size = new Vector2(440f, 200f);
        var image = card.AddComponent<UiImage>();
        image.Color = Color.FromBytes(255, 255, 255, 230);
        image.Shadow = true;

        var label = engine.CreateObject("Title", card.Transform);
        label.AddComponent<UiRect>().Size = new Vector2(420f, 60f);
        var text = label.AddComponent<UiText>();
        text.Text = title;
        text.FontSize = 44f;
        text.Color = Color.FromBytes(40, 70, 130);
        label.GetComponent<UiRect>()!.Position = new Vector2(0f, -30f);

        var note = engine.CreateObject("Note", card.Transform);
        var noteRect = note.AddComponent<UiRect>();
        noteRect.Size = new Vector2(420f, 40f);
        noteRect.Position = new Vector2(0f, 40f);
        var noteText = note.AddComponent<UiText>();
        noteText.Text = "Coming soon";
        noteText.FontSize = 26f;
        noteText.Color = Color.FromBytes(110, 120, 140);

        // Hangs below the card: centred 190 under the card's middle and 90 tall, it starts at 145,
        // while the card ends at 100.
        var back = UiKit.Button(engine, card, BackButtonName, new Vector2(0f, 190f), new Vector2(300f, 90f), UiPalette.Green, UiPalette.DeepGreen, "Back to the run", 34f);
        back.AddListener(() => engine.LoadScene(SceneIndex.Runner));
    }
}
