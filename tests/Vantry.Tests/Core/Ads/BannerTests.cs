/*
 * Checks how the bottom banner and the rectangle banner share the screen and where a placed
 * rectangle ends up. The bottom banner is read from the mediation by its unit id, while rectangles
 * are counted in the UI draw order by object name. Banners load through the worker, so each test
 * steps frames until one shows before it asserts.
 */
using Vantry.Core.Shell;
using Xunit;

namespace Vantry.Tests.Core.Ads;

public sealed class BannerTests
{
    private const string BottomUnit = "vantry-mediation-banner";

    /// <summary>
    /// The name is built from the default RectBannerId, so the count only works while the rig's
    /// settings leave that id at its default.
    /// </summary>
    private static int RectBannersOnScreen(AdRig rig) =>
        rig.Engine.Ui.DrawOrder.Count(r => r.SceneObject.Name == "AdBanner " + new GameSettings().RectBannerId);

    [Fact]
    public void The_rectangle_banner_asked_for_twice_is_shown_again_and_its_removal_brings_the_bottom_banner_back()
    {
        var rig = AdRig.Boot(mediationFill: 1, networkFill: 1);
        rig.Caller.ShowBanner();
        Assert.True(rig.StepUntil(() => rig.Platform.Mediation.GetBanner(BottomUnit)?.IsVisible == true), "the bottom banner never showed");

        rig.Caller.ShowRectBanner();
        Assert.True(rig.StepUntil(() => rig.Admob.IsRectBannerReady() && RectBannersOnScreen(rig) == 1), "the rectangle banner never showed");
        Assert.False(rig.Platform.Mediation.GetBanner(BottomUnit)!.IsVisible, "the rectangle banner hides the bottom banner");
        // The number of views made so far is kept to show that the second request reuses the
        // loaded rectangle; a new view would raise it.
        var made = rig.Platform.BannerViewsCreated;

        rig.Caller.ShowRectBanner();
        rig.Settle(0.2f);
        Assert.Equal(made, rig.Platform.BannerViewsCreated);
        Assert.Equal(1, RectBannersOnScreen(rig));

        rig.Caller.DestroyRectBanner();
        rig.Settle(0.1f);
        Assert.Equal(0, RectBannersOnScreen(rig));
        Assert.False(rig.Admob.IsRectBannerReady());
        Assert.True(rig.Platform.Mediation.GetBanner(BottomUnit)!.IsVisible, "the bottom banner should be back");
    }

    [Fact]
    public void A_second_request_while_the_first_rectangle_is_loading_leaves_one_on_screen()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 1);
        // Boot sets a load time of zero. Raising it to 0.05 seconds afterwards keeps the first
        // rectangle loading when the second request arrives.
        rig.Engine.Services.Set(new GameSettings { AdLoadSeconds = 0.05, AdNetworkFill = 1, MediationFill = 0 });

        rig.Caller.ShowRectBanner();
        rig.Caller.ShowRectBanner();
        Assert.True(rig.StepUntil(rig.Admob.IsRectBannerReady), "the rectangle banner never loaded");
        // The extra time lets a second rectangle appear if the repeated request had started one.
        rig.Settle(0.3f);

        Assert.Equal(1, RectBannersOnScreen(rig));
    }

    [Theory]
    [InlineData(240f, 75f)]
    [InlineData(480f, 45f)]
    public void The_placed_rectangle_banner_sits_at_x_30_on_dense_screens_else_50_and_y_100(float dpi, float expectedLeft)
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 1);
        rig.Platform.Screen.Dpi = dpi;

        rig.Caller.ShowRectBannerWithCustomPosition();
        Assert.True(rig.StepUntil(() => RectBannersOnScreen(rig) == 1), "the rectangle banner never showed");

        var rect = rig.Engine.Ui.DrawOrder.Single(r => r.SceneObject.Name == "AdBanner " + new GameSettings().RectBannerId).Resolve();
        // Both cases scale by 1.5: x 50 gives 75 at 240 dpi, x 30 gives 45 at 480 dpi, and y 100
        // gives 150. The size, 450 by 375, is 300 by 250 at the same factor, so between these
        // cases the density changes only the x offset.
        Assert.Equal(expectedLeft, rect.Left, 0.01f);
        Assert.Equal(150f, rect.Top, 0.01f);
        Assert.Equal(new System.Numerics.Vector2(450f, 375f), rect.Size);
    }
}
