using System.Globalization;
using System.Numerics;
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Ui;
using static Vantry.Core.Scenes.Shared.UiKit;
using static Vantry.Core.Scenes.Shared.UiPalette;

namespace Vantry.Core.Scenes.Shared;

/// <summary>Pieces of the result popups both play scenes share: the title banner and the multiplier wheel.</summary>
public static class RewardWheelUi
{
    public static void Banner(Engine engine, SceneObject card, string title, Color fill, Color edge, float width = 340f)
    {
        var header = Rect(engine, "Header", card.Transform, Top, Vector2.Zero, new Vector2(width, 84f));
        var image = Image(header, fill, UiShape.Rounded);
        image.Roundness = 1f;
        image.OutlineColor = edge;
        image.OutlineWidth = 5f;
        image.Shadow = true;
        Text(engine, header, title, Vector2.Zero, new Vector2(width, 76f), 44f, Color.White, edge, 3f);
    }

    /// <summary>
    /// The wheel on a popup card: a row of multiplier segments with a pin sweeping under it, the reward it would pay
    /// with its icon, the collect button and the decline button, which runs <paramref name="decline"/>.
    /// </summary>
    public static MiniWheel Wheel(Engine engine, SceneObject card, string rewardIcon, Color iconColor, Func<MiniWheel, Action> decline)
    {
        var multipliers = new[] { 2, 3, 5, 3, 2 };
        var colors = new[] { Blue, Orange, Red, Orange, Blue };
        var strip = Rect(engine, "Wheel", card.Transform, Middle, new Vector2(0f, -40f), new Vector2(400f, 70f));
        var segments = new List<RewardValue>();
        for (var i = 0; i < multipliers.Length; i++)
        {
            var segment = Rect(engine, "Segment", strip.Transform, Middle, new Vector2(-160f + (i * 80f), 0f), new Vector2(78f, 64f));
            var image = Image(segment, colors[i], UiShape.Rounded);
            image.Roundness = 0.3f;
            Text(engine, segment, "x" + multipliers[i].ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(78f, 60f), 34f, Color.White, Ink, 2f);
            var value = segment.AddComponent<RewardValue>();
            value.multiplierValue = multipliers[i];
            segments.Add(value);
        }

        // Under the row, clear of the skin card that overlaps the row's top right: a pin whose stem just meets the
        // segments' lower edge, so the segment it points at is plain to see and its label stays clear.
        var pointer = Rect(engine, "Pointer", strip.Transform, Middle, new Vector2(0f, 50f), new Vector2(34f, 34f));
        var stem = Rect(engine, "Stem", pointer.Transform, Middle, new Vector2(0f, -21f), new Vector2(10f, 20f));
        var stemImage = Image(stem, Ink, UiShape.Rounded);
        stemImage.Roundness = 1f;
        stemImage.OutlineColor = Color.White;
        stemImage.OutlineWidth = 3f;
        var head = Rect(engine, "Head", pointer.Transform, Middle, Vector2.Zero, new Vector2(34f, 34f));
        var arrow = Image(head, Ink, UiShape.Circle);
        arrow.OutlineColor = Color.White;
        arrow.OutlineWidth = 4f;
        pointer.AddComponent<Animator>();
        var wheel = pointer.AddComponent<MiniWheel>();
        wheel.segments = segments;
        wheel.sweepHalfWidth = 190f;

        var reward = Rect(engine, "Reward", card.Transform, Middle, new Vector2(0f, 66f), new Vector2(300f, 60f));
        var icon = Rect(engine, "Icon", reward.Transform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(52f, 52f));
        Image(icon, iconColor, UiShape.Icon).Sprite = rewardIcon;
        wheel.rewardTextMiniGame = Text(engine, reward, "+ " + (2 * wheel.normalAmmount).ToString(CultureInfo.InvariantCulture), new Vector2(30f, 0f), new Vector2(200f, 56f), 44f, Ink, Color.Clear, 0f);

        wheel.collectButton = KeyShortcut.Mark(Button(engine, card, "Collect", new Vector2(0f, 150f), new Vector2(300f, 84f), Green, DeepGreen, "Collect", 40f), KeyRole.Main, 10);
        var ad = Rect(engine, "AdIcon", wheel.collectButton.Transform, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(40f, 40f));
        Image(ad, Color.White, UiShape.Icon).Sprite = IconNames.Play;
        wheel.nothanks = Button(engine, card, "NoThanks", new Vector2(0f, 248f), new Vector2(220f, 60f), Grey, DeepGrey, "No thanks", 30f);
        KeyShortcut.Mark(wheel.nothanks, KeyRole.Back, 10).AddListener(decline(wheel));
        ButtonFocus.On(card);
        return wheel;
    }
}
