/*
 * Turns ads into scene objects by hand-placed layout. BuildBanner makes one persistent object per
 * call, a strip or a medium rectangle depending on its height, with the creative written in at
 * once. BuildOverlay makes the full-screen card without a creative and leaves it hidden; the parts
 * that vary are stored in the FullScreenAdPresenter, which AdPlatform.Presenter keeps and builds
 * again once it is destroyed. Both assemble their tree inside engine.Build from the Box and Label
 * helpers. Positions give a part's centre with y pointing down, so a left edge is the position
 * less half the width.
 */
using System.Numerics;
using Vantry.Platform.Ui;

namespace Vantry.Platform.Ads;

/// <summary>Builds what the simulated SDKs draw: banners where they are placed and the full-screen overlay.</summary>
internal static class AdVisuals
{
    /// <summary>
    /// The overlay sorts above the banners, so a full-screen ad covers them.
    /// </summary>
    public const int BannerSortOrder = 800;
    public const int OverlaySortOrder = 1000;

    public static readonly Color Ink = Color.FromBytes(34, 38, 48);
    public static readonly Color Muted = Color.FromBytes(112, 118, 132);
    public static readonly Color BadgeYellow = Color.FromBytes(252, 196, 40);
    private static readonly Color Hairline = Color.FromBytes(204, 208, 216);

    /// <summary>A banner's object, persistent, at its place on the canvas.</summary>
    public static SceneObject BuildBanner(AdPlatform platform, BannerView view, AdCreative creative)
    {
        var engine = platform.Engine;
        // View sizes and custom points are in density-independent units, while the rects use
        // canvas units: at a scale of 1.5 a 300 by 250 rectangle becomes 450 by 375.
        var scale = platform.Screen.DeviceScale;
        var size = new Vector2(view.Size.Width * scale, view.Size.Height * scale);
        return engine.Build(() =>
        {
            var root = engine.CreateObject("AdBanner " + view.AdUnitId);
            root.DontDestroyOnLoad();
            var rect = root.AddComponent<UiRect>();
            rect.SortOrder = BannerSortOrder;
            // A top or bottom banner gets a root as wide as the canvas, with the ad itself centred
            // in it; elsewhere the root is just the ad's size. The position below reads this
            // height back, so the size has to be set first.
            rect.Size = view.Position is AdPosition.Top or AdPosition.Bottom ? new Vector2(UiRect.CanvasWidth, size.Y) : size;
            (rect.Anchor, rect.Position) = view.Position switch
            {
                AdPosition.Top => (new Vector2(0.5f, 0f), new Vector2(0f, rect.Size.Y / 2f)),
                AdPosition.Bottom => (new Vector2(0.5f, 1f), new Vector2(0f, -rect.Size.Y / 2f)),
                AdPosition.Custom => (Vector2.Zero, new Vector2((view.X * scale) + (size.X / 2f), (view.Y * scale) + (size.Y / 2f))),
                _ => (new Vector2(0.5f, 0.5f), Vector2.Zero),
            };
            var back = root.AddComponent<UiImage>();
            back.Shape = UiShape.Rectangle;
            back.Color = view.BackgroundColor;
            // A fully transparent background is no raycast target, so the empty margins beside a
            // narrow strip do not catch taps.
            back.RaycastTarget = view.BackgroundColor.A > 0f;

            // The layout follows the scaled height, not the ad format: 250 units reach 200 at a
            // scale of 0.8, while a 50-unit banner stays a strip below a scale of 4.
            if (size.Y >= 200f)
            {
                MediumRectangle(engine, root.Transform, size, creative, view);
            }
            else
            {
                // The strip is capped at the canvas width, then inset by 6 at each side and 5
                // above and below, so the background shows as a rim around it.
                Strip(engine, root.Transform, new Vector2(MathF.Min(size.X, UiRect.CanvasWidth) - 12f, size.Y - 10f), creative, view);
            }

            return root;
        });
    }

    /// <summary>The persistent full-screen overlay, hidden until an ad is presented.</summary>
    public static FullScreenAdPresenter BuildOverlay(AdPlatform platform)
    {
        var engine = platform.Engine;
        return engine.Build(() =>
        {
            var host = engine.CreateObject("AdOverlay");
            host.DontDestroyOnLoad();
            // The presenter sits on the host, the backdrop's parent, so hiding the backdrop leaves
            // the presenter's own object active.
            var presenter = host.AddComponent<FullScreenAdPresenter>();
            presenter.Platform = platform;

            var backdrop = engine.CreateObject("AdBackdrop", host.Transform);
            var backRect = backdrop.AddComponent<UiRect>();
            backRect.Size = new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight);
            backRect.SortOrder = OverlaySortOrder;
            var dim = backdrop.AddComponent<UiImage>();
            dim.Shape = UiShape.Rectangle;
            dim.Color = new Color(0.04f, 0.05f, 0.09f, 0.78f);
            // The backdrop spans the canvas and takes raycasts, which keeps taps beside the card
            // from reaching what lies under the ad.
            dim.RaycastTarget = true;
            presenter.Backdrop = backdrop;

            // Offsets inside the card count from its centre: at 700 high its edges are at -350 and
            // 350, so the header row at -318 lies 32 below the top.
            var card = Box(engine, "AdCard", backdrop.Transform, new Vector2(0f, 10f), new Vector2(460f, 700f), Color.White, 0.08f);
            card.GetComponent<UiImage>()!.Shadow = true;
            card.GetComponent<UiImage>()!.RaycastTarget = true;

            presenter.Header = Label(engine, "AdHeader", card.Transform, new Vector2(-2f, -318f), new Vector2(336f, 30f), "Advertisement", 20f, Muted, TextAlign.Left);
            presenter.Badge = Box(engine, "AdBadge", card.Transform, new Vector2(-196f, -318f), new Vector2(40f, 24f), BadgeYellow, 0.3f);
            Label(engine, "AdBadgeText", presenter.Badge.Transform, Vector2.Zero, new Vector2(40f, 24f), "Ad", 16f, Ink, TextAlign.Center);

            var timer = Box(engine, "AdTimer", card.Transform, new Vector2(196f, -318f), new Vector2(46f, 46f), new Color(0.2f, 0.22f, 0.28f, 0.14f), 1f);
            timer.GetComponent<UiImage>()!.Shape = UiShape.Circle;
            presenter.TimerText = Label(engine, "AdTimerText", timer.Transform, Vector2.Zero, new Vector2(46f, 46f), "5", 24f, Ink, TextAlign.Center);
            presenter.Timer = timer;

            // The close button has the same centre as the timer, so only one of them can usefully
            // be visible at a time; the presenter receives both objects.
            var close = Box(engine, "AdClose", card.Transform, new Vector2(196f, -318f), new Vector2(50f, 50f), new Color(0.13f, 0.14f, 0.19f, 0.9f), 1f);
            close.GetComponent<UiImage>()!.Shape = UiShape.Circle;
            close.AddComponent<UiButton>().AddListener(presenter.Close);
            Label(engine, "AdCloseText", close.Transform, new Vector2(0f, -1f), new Vector2(50f, 50f), "X", 26f, Color.White, TextAlign.Center);
            presenter.CloseButton = close;

            // No creative is known yet, so the block is built white and its image handed to the
            // presenter. The block and the call to action share one listener, ClickThrough.
            var block = Box(engine, "AdCreative", card.Transform, new Vector2(0f, -110f), new Vector2(420f, 330f), creative: true);
            block.AddComponent<UiButton>().AddListener(presenter.ClickThrough);
            presenter.CreativeBlock = block.GetComponent<UiImage>()!;
            var icon = engine.CreateObject("AdIcon", block.Transform);
            icon.AddComponent<UiRect>().Size = new Vector2(170f, 170f);
            var iconImage = icon.AddComponent<UiImage>();
            iconImage.Shape = UiShape.Icon;
            iconImage.Shadow = true;
            presenter.Icon = iconImage;
            presenter.FormatText = Label(engine, "AdFormat", block.Transform, new Vector2(0f, 130f), new Vector2(400f, 36f), "Rewarded video", 22f, Color.White, TextAlign.Center);

            // These labels start empty because one overlay serves one ad after another; the
            // presenter holds them so that each ad's texts can be written in.
            presenter.Title = Label(engine, "AdTitle", card.Transform, new Vector2(0f, 92f), new Vector2(420f, 48f), string.Empty, 36f, Ink, TextAlign.Center);
            presenter.Tagline = Label(engine, "AdTagline", card.Transform, new Vector2(0f, 134f), new Vector2(420f, 30f), string.Empty, 22f, Muted, TextAlign.Center);
            // Star centres run from -78 to 42 in steps of 30, which leaves gaps of 4 between stars
            // 26 wide. The last ends at 55, and the rating label begins at 62. Neither is handed
            // to the presenter, so they look the same for each ad.
            for (var i = 0; i < 5; i++)
            {
                var star = engine.CreateObject("AdStar", card.Transform);
                var starRect = star.AddComponent<UiRect>();
                starRect.Size = new Vector2(26f, 26f);
                starRect.Position = new Vector2(-78f + (i * 30f), 176f);
                var starImage = star.AddComponent<UiImage>();
                starImage.Shape = UiShape.Icon;
                starImage.Sprite = UiGlyphs.Star;
                starImage.Color = BadgeYellow;
            }

            Label(engine, "AdRating", card.Transform, new Vector2(92f, 177f), new Vector2(60f, 28f), "4.8", 22f, Muted, TextAlign.Left);

            var cta = Box(engine, "AdCallToAction", card.Transform, new Vector2(0f, 246f), new Vector2(320f, 74f), Color.White, 1f);
            cta.GetComponent<UiImage>()!.Shadow = true;
            cta.AddComponent<UiButton>().AddListener(presenter.ClickThrough);
            presenter.CallToAction = cta.GetComponent<UiImage>()!;
            presenter.CallToActionText = Label(engine, "AdCallToActionText", cta.Transform, Vector2.Zero, new Vector2(320f, 74f), string.Empty, 32f, Color.White, TextAlign.Center);

            presenter.CountdownText = Label(engine, "AdCountdown", card.Transform, new Vector2(0f, 306f), new Vector2(420f, 28f), string.Empty, 20f, Muted, TextAlign.Center);
            Box(engine, "AdProgressBack", card.Transform, new Vector2(0f, 334f), new Vector2(400f, 8f), Color.FromBytes(228, 230, 236), 1f);
            // The bar lies exactly over its track, so wherever its horizontal fill stops short,
            // the track shows.
            var progress = Box(engine, "AdProgress", card.Transform, new Vector2(0f, 334f), new Vector2(400f, 8f), Color.White, 1f);
            presenter.Progress = progress.GetComponent<UiImage>()!;
            presenter.Progress.FillMethod = FillMethod.Horizontal;

            // The card and all its parts hang under the backdrop, so this one call hides the whole
            // ad.
            backdrop.SetActive(false);
            return presenter;
        });
    }

    /// <summary>
    /// Lays out a wide, low banner from left to right: badge, icon tile, two lines of text, call to
    /// action. Side distances are fixed, while the tile and most heights scale with the strip's
    /// height.
    /// </summary>
    private static void Strip(Engine engine, Transform parent, Vector2 size, AdCreative creative, BannerView view)
    {
        var box = Box(engine, "AdBox", parent, Vector2.Zero, size, Color.White, 0.18f);
        var image = box.GetComponent<UiImage>()!;
        image.OutlineColor = Hairline;
        image.OutlineWidth = 1.5f;
        // The whole strip is the click target; the call to action drawn at its right end has no
        // listener of its own.
        box.AddComponent<UiButton>().AddListener(view.Click);
        var half = size / 2f;
        var iconSide = size.Y * 0.7f;

        var badge = Box(engine, "AdBadge", box.Transform, new Vector2(-half.X + 19f, -half.Y + 11f), new Vector2(30f, 18f), BadgeYellow, 0.25f);
        Label(engine, "AdBadgeText", badge.Transform, Vector2.Zero, new Vector2(30f, 18f), "Ad", 13f, Ink, TextAlign.Center);

        // The icon sits on a tile of the creative's colour, as an app's icon does: a white glyph would vanish on the strip.
        var tile = Box(engine, "AdIconTile", box.Transform, new Vector2(-half.X + 44f + (iconSide / 2f), 3f), new Vector2(iconSide, iconSide), creative.Accent, 0.4f);
        var icon = engine.CreateObject("AdIcon", tile.Transform);
        icon.AddComponent<UiRect>().Size = new Vector2(iconSide * 0.78f, iconSide * 0.78f);
        var iconImage = icon.AddComponent<UiImage>();
        iconImage.Shape = UiShape.Icon;
        iconImage.Sprite = creative.Icon;

        // Text starts 12 past the icon tile and stops 136 short of the right edge, leaving 14
        // before the call to action. A strip of 468 by 65 has a tile of 45.5, so the text is 230.5
        // wide, from -132.5 to 98. The strip must be wider than 192 plus the tile for any text
        // width to remain.
        var textLeft = -half.X + 56f + iconSide;
        var textWidth = size.X - 56f - iconSide - 136f;
        Label(engine, "AdTitle", box.Transform, new Vector2(textLeft + (textWidth / 2f), -size.Y * 0.16f), new Vector2(textWidth, size.Y * 0.4f), creative.Title, 22f, Ink, TextAlign.Left);
        Label(engine, "AdTagline", box.Transform, new Vector2(textLeft + (textWidth / 2f), size.Y * 0.2f), new Vector2(textWidth, size.Y * 0.34f), creative.Tagline, 15f, Muted, TextAlign.Left);

        var cta = Box(engine, "AdCallToAction", box.Transform, new Vector2(half.X - 66f, 0f), new Vector2(112f, size.Y * 0.56f), creative.Accent, 1f);
        Label(engine, "AdCallToActionText", cta.Transform, Vector2.Zero, new Vector2(112f, size.Y * 0.56f), creative.CallToAction, 17f, Color.White, TextAlign.Center);
    }

    /// <summary>
    /// Stacks header, creative block, title, tagline and call to action from top to bottom.
    /// </summary>
    private static void MediumRectangle(Engine engine, Transform parent, Vector2 size, AdCreative creative, BannerView view)
    {
        var box = Box(engine, "AdBox", parent, Vector2.Zero, size - new Vector2(4f), Color.White, 0.05f);
        var image = box.GetComponent<UiImage>()!;
        image.OutlineColor = Hairline;
        image.OutlineWidth = 1.5f;
        image.Shadow = true;
        box.AddComponent<UiButton>().AddListener(view.Click);
        // Taken from the full size, not from the box, which is 4 smaller: the offsets below
        // therefore count from the banner's edge, 2 outside the white box.
        var half = size / 2f;

        Label(engine, "AdHeader", box.Transform, new Vector2(-half.X + 130f, -half.Y + 20f), new Vector2(230f, 26f), "Advertisement", 17f, Muted, TextAlign.Left);
        var badge = Box(engine, "AdBadge", box.Transform, new Vector2(half.X - 28f, -half.Y + 20f), new Vector2(32f, 20f), BadgeYellow, 0.25f);
        Label(engine, "AdBadgeText", badge.Transform, Vector2.Zero, new Vector2(32f, 20f), "Ad", 14f, Ink, TextAlign.Center);

        var blockHeight = size.Y * 0.5f;
        var block = Box(engine, "AdCreative", box.Transform, new Vector2(0f, -half.Y + 40f + (blockHeight / 2f)), new Vector2(size.X - 28f, blockHeight), creative.Accent, 0.08f);
        var icon = engine.CreateObject("AdIcon", block.Transform);
        icon.AddComponent<UiRect>().Size = new Vector2(blockHeight * 0.7f, blockHeight * 0.7f);
        var iconImage = icon.AddComponent<UiImage>();
        iconImage.Shape = UiShape.Icon;
        iconImage.Sprite = creative.Icon;
        iconImage.Shadow = true;

        // The lower edge of the creative block. As the block takes half the height, this comes to
        // 40 below the centre at any size: for a height of 375, -187.5 + 40 + 187.5. The texts
        // hang from here, whereas the call to action is placed from the bottom edge.
        var textTop = -half.Y + 40f + blockHeight;
        Label(engine, "AdTitle", box.Transform, new Vector2(0f, textTop + 28f), new Vector2(size.X - 30f, 36f), creative.Title, 28f, Ink, TextAlign.Center);
        Label(engine, "AdTagline", box.Transform, new Vector2(0f, textTop + 60f), new Vector2(size.X - 30f, 26f), creative.Tagline, 18f, Muted, TextAlign.Center);
        var cta = Box(engine, "AdCallToAction", box.Transform, new Vector2(0f, half.Y - 36f), new Vector2(220f, 48f), creative.Accent, 1f);
        Label(engine, "AdCallToActionText", cta.Transform, Vector2.Zero, new Vector2(220f, 48f), creative.CallToAction, 22f, Color.White, TextAlign.Center);
    }

    /// <summary>
    /// Makes a child object with a rect and an image. With creative set, the color and roundness
    /// arguments are ignored in favour of white and 0.06. Callers fetch the image back with
    /// GetComponent and rely on it being there.
    /// </summary>
    private static SceneObject Box(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, Color color = default, float roundness = 0.35f, bool creative = false)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = size;
        var image = obj.AddComponent<UiImage>();
        image.Color = creative ? Color.White : color;
        image.Roundness = creative ? 0.06f : roundness;
        return obj;
    }

    /// <summary>
    /// Makes a child text object and returns the text component, not the object, so the overlay can
    /// store it in the presenter directly. Left-aligned text is still placed by its box's centre.
    /// </summary>
    private static UiText Label(Engine engine, string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign align)
    {
        var obj = engine.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = size;
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        return label;
    }
}
