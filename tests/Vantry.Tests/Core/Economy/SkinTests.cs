/*
 * Follows a skin from reward to wardrobe to the members who wear it. The state shared by all of
 * this is one stored number per skin: 0 locked, 1 earned and for sale, 2 owned, 3 worn. A full
 * reward bar moves a skin from 0 to 1, the panel's buy and select buttons take it on to 2 and 3,
 * and a separate key holds the index that members read. Tests seed these values in beforeLoad, act
 * through the menu or panel, and check both the store and the display.
 */
using Vantry.Core.Economy;
using Vantry.Core.Scenes.Runner;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;
using Vantry.Tests.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Economy;

public sealed class SkinTests
{
    [Theory]
    [InlineData(0, "lock", true)]
    [InlineData(1, "buy", false)]
    [InlineData(2, "select", false)]
    [InlineData(3, "selected", false)]
    public void The_panel_shows_one_face_per_skin_state(int state, string face, bool locked)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.Skin(1), state));
        var panel = Open(runner);
        // The panel opens on skin 0 here, so one step to the right shows skin 1, whose state was
        // seeded.
        panel.ClickRight();

        Assert.Equal(face, Face(panel));
        Assert.Equal(locked, panel.preview!.Silhouette);
        Assert.Equal(locked, panel.hint!.ActiveSelf);
        Assert.Equal(locked, panel.thumbnails[1].Silhouette);
        Assert.Equal(panel.allSkins[1].filler.Body, panel.preview.Figure.BodyColor);
        // The rewarded button must be visible but disabled in state 1; in the other states it may
        // be hidden or enabled, but not both visible and disabled.
        Assert.Equal(state == 1, panel.FreeRewardedBtn!.SceneObject.ActiveSelf && !panel.FreeRewardedBtn.Interactable);
    }

    [Fact]
    public void A_fresh_save_wears_skin_0_and_browsing_stops_at_both_ends()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only());
        var panel = Open(runner);

        Assert.Equal("selected", Face(panel));
        Assert.Equal(3, ProgressStore.GetInt(SaveKeys.Skin(0), 0));
        panel.ClickLeft();
        Assert.Equal(0, panel.currentSkin);
        // With six skins, five clicks reach the last one and the other five must change nothing. A
        // catalogue of more than eleven skins would need more clicks here.
        for (var i = 0; i < 10; i++)
        {
            panel.ClickRight();
        }

        Assert.Equal(panel.allSkins.Length - 1, panel.currentSkin);
        Assert.True(panel.allSkins.Length >= 6, "the game offers at least six skins");
        Assert.False(panel.Right!.Interactable, "at the last skin the forward arrow goes dim");
        Assert.True(panel.Left!.Interactable);

        panel.thumbnails[0].SceneObject.Transform.Parent!.SceneObject.GetComponent<Vantry.Platform.Ui.UiButton>()!.Click();
        Assert.Equal(0, panel.currentSkin);
        Assert.False(panel.Left.Interactable, "at the first skin the back arrow goes dim");
        Assert.Equal("selected", Face(panel));
    }

    [Fact]
    public void An_earned_skin_is_bought_when_affordable_and_then_worn_in_place_of_the_old_one()
    {
        // Skins 1 and 2 are both for sale, so price against the 500 coins is all that separates
        // their buy buttons.
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () =>
        {
            ProgressStore.SetInt(SaveKeys.Coins, 500);
            ProgressStore.SetInt(SaveKeys.Skin(1), 1);
            ProgressStore.SetInt(SaveKeys.Skin(2), 1);
        });
        var panel = Open(runner);
        var prices = panel.allSkins.Select(static s => s.price).ToArray();
        Assert.True(prices[1] <= 500 && prices[2] > 500, "the fixture needs skin 1 affordable with 500 coins and skin 2 not");

        panel.ClickRight();
        panel.ClickRight();
        Assert.False(panel.BuyBtn!.Interactable, "an unaffordable skin's buy button is disabled");
        // Going back from the dear skin shows that the button is worked out again for each skin
        // and does not stay disabled.
        panel.ClickLeft();
        Assert.True(panel.BuyBtn.Interactable, "an affordable skin shown after an unaffordable one can be bought");

        panel.BuyBtn.Click();
        Assert.Equal(500 - prices[1], ProgressStore.GetInt(SaveKeys.Coins, 0));
        Assert.Equal((500 - prices[1]).ToString(System.Globalization.CultureInfo.InvariantCulture), runner.Menu.coinsText!.Text);
        Assert.Equal(2, ProgressStore.GetInt(SaveKeys.Skin(1), 0));
        Assert.Equal("select", Face(panel));

        // Selecting changes three values together: the new skin goes from 2 to 3, the old one
        // drops from 3 back to 2, and the selected index becomes 1. Leaving one out would give two
        // worn skins or none.
        panel.SelectBtn!.Click();
        Assert.Equal(3, ProgressStore.GetInt(SaveKeys.Skin(1), 0));
        Assert.Equal(2, ProgressStore.GetInt(SaveKeys.Skin(0), 0));
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.SelectedSkin, 0));
        Assert.Equal("selected", Face(panel));
    }

    [Fact]
    public void Members_wear_the_selected_skin_from_the_next_scene_on()
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(), initialCount: 3, beforeLoad: () => ProgressStore.SetInt(SaveKeys.SelectedSkin, 4));
        runner.Run(0.1f);
        var look = SkinCatalog.Create()[4].filler;
        var member = runner.Menu.pool!.Spawned[0];

        Assert.Equal(4, member.GetComponent<PoliceSkins>()!.currentSkin);
        var figure = member.GetComponentInChildren<FigureRenderer>();
        // A member may be drawn as a figure or as a plain shape under "Model". The shape has no
        // headwear, so only its colour can be compared.
        if (figure is not null)
        {
            Assert.Equal(look.Body, figure.BodyColor);
            Assert.Equal(look.Headwear, figure.Headwear);
        }
        else
        {
            Assert.Equal(look.Body, member.Transform.Find("Model")!.SceneObject.GetComponent<ShapeRenderer>()!.Color);
        }
    }

    [Fact]
    public void A_stickman_takes_the_whole_look_of_a_skin()
    {
        using var store = ProgressStore.OpenTemporary();
        var engine = TestEngine.Create();
        var skins = SkinCatalog.Create();
        var obj = engine.CreateObject("Figure");
        var figure = obj.AddComponent<FigureRenderer>();
        var switcher = obj.AddComponent<PoliceSkins>();
        switcher.skins = SkinCatalog.Looks(skins);

        switcher.SetSkin(3);

        Assert.Equal((skins[3].filler.Body, skins[3].filler.Accent, skins[3].filler.Headwear, skins[3].filler.Weapon), (figure.BodyColor, figure.AccentColor, figure.Headwear, figure.Weapon));
        // Two skins may share a body colour or a headwear, but not the pair.
        Assert.True(skins.Select(static s => (s.filler.Body, s.filler.Headwear)).Distinct().Count() == skins.Length, "every skin looks different on the mob");
    }

    /// <summary>
    /// Level 1 gives an empty bar, and after it the steps run 1 to 5 and start again at 1, not 0.
    /// Level 6 is step 5 and full, level 7 is step 1, and level 11 is full again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(7, 1)]
    [InlineData(10, 4)]
    [InlineData(11, 5)]
    [InlineData(12, 1)]
    [InlineData(15, 4)]
    [InlineData(16, 5)]
    public void The_reward_bar_steps_a_fifth_per_level_and_is_full_every_five_levels_from_6(int level, int step) =>
        Assert.Equal(step, SkinProgress.Step(level));

    /// <summary>The reward on the completion popup: whether the skin it fills towards is earned and where it goes next.</summary>
    [Theory]
    [InlineData(5, 1, 0, 0, 1)]
    [InlineData(6, 1, 0, 1, 2)]
    [InlineData(11, 2, 0, 1, 3)]
    [InlineData(11, 5, 0, 1, 5)]
    [InlineData(11, 5, 2, 2, 5)]
    [InlineData(16, 5, 3, 3, 5)]
    [InlineData(6, 3, 2, 2, 4)]
    public void A_full_bar_earns_the_skin_but_never_lowers_one(int level, int copSkin, int stateBefore, int stateAfter, int nextCopSkin)
    {
        // At level 5 the bar is at step 4, so nothing is earned and the target stays. At level 6
        // it is full: skin 1 goes from 0 to 1 and the target moves to skin 2. A skin already at 2
        // or 3 keeps its state though the target still moves on, as from 3 to 4, and index 5, the
        // last skin, remains the target.
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () =>
        {
            ProgressStore.SetInt(SaveKeys.CompletedLevels, level);
            ProgressStore.SetInt(SaveKeys.CopSkin, copSkin);
            ProgressStore.SetInt(SaveKeys.Skin(copSkin), stateBefore);
        });
        var reward = runner.Menu.RewardPop!;
        runner.Menu.levelCompletPopUp!.SetActive(true);
        runner.Run(0.1f);

        Assert.Equal(stateAfter, ProgressStore.GetInt(SaveKeys.Skin(copSkin), 0));
        Assert.Equal(nextCopSkin, ProgressStore.GetInt(SaveKeys.CopSkin, 1));
        // Shine and "Claim" depend on the state having changed, not on the bar being full, so a
        // full bar for an owned skin still reads "New skin".
        Assert.Equal(stateAfter != stateBefore, reward.Shine!.SceneObject.ActiveSelf);
        Assert.Equal(stateAfter != stateBefore ? "Claim" : "New skin", reward.claimIt!.Text);

        // The stored values are settled after 0.1 s, but the fill is animated and is read only
        // once it has come to rest.
        runner.Run(3.2f);
        Assert.Equal(SkinProgress.Step(level) / 5f, reward.filler!.FillAmount, 3);
    }

    [Fact]
    public void The_completion_popup_fills_the_reward_after_the_level_number_moved_on()
    {
        // Level 5 alone would give step 4 and no skin. The reward is earned only if LevelComplete
        // raises the number to 6 before the popup reads it.
        using var runner = new RunnerFixture(RunnerFixture.Only(), beforeLoad: () => ProgressStore.SetInt(SaveKeys.CompletedLevels, 5));
        runner.Menu.LevelComplete();
        runner.Run(1.2f);

        Assert.True(runner.Menu.RewardPop!.SceneObject.ActiveInHierarchy, "the reward shows on the completion popup");
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.Skin(1), 0));
    }

    private static SkinPannel Open(RunnerFixture runner)
    {
        runner.Menu.OpenSkinPannel();
        runner.Run(0.05f);
        return runner.Menu.SkinPannel!.GetComponent<SkinPannel>()!;
    }

    /// <summary>
    /// Reads the four faces independently and fails unless exactly one is active, so an overlap or
    /// an empty panel is caught in each test that asks for the face.
    /// </summary>
    private static string Face(SkinPannel panel)
    {
        var shown = new List<string>();
        if (panel.lockIcon!.ActiveSelf)
        {
            shown.Add("lock");
        }

        if (panel.BuyBtn!.SceneObject.ActiveSelf)
        {
            shown.Add("buy");
        }

        if (panel.SelectBtn!.SceneObject.ActiveSelf)
        {
            shown.Add("select");
        }

        if (panel.selected!.ActiveSelf)
        {
            shown.Add("selected");
        }

        Assert.True(shown.Count == 1, "the panel shows exactly one face, not " + string.Join("+", shown));
        return shown[0];
    }
}
