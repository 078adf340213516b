/*
 * Plays the camp map as a player would and checks the rules of buying camps, sending soldiers,
 * filling the boat and setting sail. A test seeds the save in the callback CampFixture runs before
 * the scene loads, because the map reads its state on opening; it then taps, clicks or presses
 * keys and compares the scene with the save. ProgressStore and Callbacks are static, so a test
 * works on the fixture's own temporary store. Tests that need exact numbers use the small camp
 * table, where prices start at 20 and rise by 10.
 */
using Vantry.Core.Ads;
using Vantry.Core.Camp;
using Vantry.Core.Scenes.Camp;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Xunit;

namespace Vantry.Tests.Core.Camp;

public sealed class CampMapTests
{
    /// <summary>
    /// The tint expected on a camp's unlocked section once the attack is up.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void Nothing_a_player_taps_on_the_map_lies_under_the_banner()
    {
        using var map = new CampFixture(() => ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 1));
        // Canvas y grows downward, so the banner covers what lies below this line and a button's
        // lower edge must have a smaller y.
        var line = UiRect.CanvasHeight - Vantry.Core.Scenes.Shared.UiKit.BannerHeight;

        var buttons = map.Engine.FindObjectsOfType<UiButton>(includeInactive: true);
        // Without this check the loop would pass on a map that has no buttons.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var area = button.GetComponent<UiRect>()!.Resolve();
            Assert.True(area.Top + area.Size.Y < line, $"{button.SceneObject.Name} reaches down to {area.Top + area.Size.Y}, under the banner from {line}");
        }
    }

    [Fact]
    public void The_tutorial_purchase_costs_the_price_closes_the_overlay_and_starts_the_camp_with_35_soldiers()
    {
        // No gem balance was ever saved: the purchase counts it as 50.
        using var map = new CampFixture(() => ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 1));
        var manager = map.Manager;
        Assert.True(manager.TutorialFade!.ActiveSelf);
        Assert.False(manager.backBtn!.SceneObject.ActiveSelf);

        var price = map.Camp(0).unlockAmount;
        map.Click(map.BuildButton!.GetComponent<UiButton>()!);
        map.Run(0.2f);

        Assert.Equal(50 - price, ProgressStore.GetInt(SaveKeys.Gems, 0));
        // The tutorial key moves from 1, overlay showing, to 2, tutorial done.
        Assert.Equal(2, ProgressStore.GetInt(SaveKeys.TutorialFadeBtn, 0));
        Assert.False(manager.TutorialFade.ActiveSelf);
        Assert.Equal(CampTable.TutorialSoldiers, map.Camp(0).soldiersInBase);
        Assert.Equal(CampTable.TutorialSoldiers, ProgressStore.GetInt(SaveKeys.PatchSoldierCount(0), 0));
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.CampsVisible, 0));
        Assert.True(map.Camp(0).building!.ActiveSelf);

        // The way back and the map's own build button return, now offering the second camp.
        Assert.True(manager.backBtn.SceneObject.ActiveSelf);
        Assert.Equal(Vantry.Core.Scenes.Camp.CampHud.BuildButtonName, map.BuildButton!.Name);
    }

    [Fact]
    public void The_tutorial_camp_bought_with_an_advertisement_ends_the_tutorial_too()
    {
        using var map = new CampFixture(() =>
        {
            ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 1);
            ProgressStore.SetInt(SaveKeys.Gems, 3);
        });
        // Of the button's children, number 1 must be hidden and number 2, the advertisement, shown
        // while the gems fall short of the price.
        var faces = map.BuildButton!.GetChilds();
        Assert.True(faces[2].ActiveSelf, "short of gems the button offers the advertisement");
        Assert.False(faces[1].ActiveSelf);

        map.Click(map.BuildButton!.GetComponent<UiButton>()!);
        // The click asks for the ad without buying anything. The next step raises the reward by
        // hand in place of a watched ad, and that is what unlocks the camp.
        Assert.Equal(RewardKinds.Camp, Callbacks.adType);
        Assert.Equal(3, ProgressStore.GetInt(SaveKeys.Gems, 0));
        Callbacks.RewardedAdWatched();
        map.Run(0.2f);

        Assert.True(map.Camp(0).unlocked);
        Assert.False(map.Manager.TutorialFade!.ActiveSelf);
        Assert.True(map.Manager.backBtn!.SceneObject.ActiveSelf);
        Assert.Equal(CampTable.TutorialSoldiers, map.Camp(0).soldiersInBase);
        Assert.Equal(3, ProgressStore.GetInt(SaveKeys.Gems, 0));

        // A second reward finds no camp waiting for it and unlocks nothing more.
        Callbacks.adType = RewardKinds.Camp;
        Callbacks.RewardedAdWatched();
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.CampsVisible, 0));
    }

    [Fact]
    public void A_tutorial_short_of_gems_keeps_the_way_back_to_the_runner_in_case_no_advertisement_comes()
    {
        using var map = new CampFixture(() =>
        {
            ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 1);
            ProgressStore.SetInt(SaveKeys.Gems, 5);
        });
        Assert.True(map.Manager.TutorialFade!.ActiveSelf);
        Assert.True(map.BuildButton!.GetChilds()[2].ActiveSelf, "short of gems the tutorial offers the advertisement");

        map.Click(map.Manager.backBtn!);
        map.Run(0.2f);

        Assert.Equal(SceneIndex.Runner, map.Engine.ActiveSceneIndex);
        Assert.Equal(5, ProgressStore.GetInt(SaveKeys.Gems, 0));
        // The key is still 1, so leaving this way does not count as finishing the tutorial.
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.TutorialFadeBtn, 0));
    }

    [Fact]
    public void A_reward_with_no_camp_waiting_reports_camp_not_found_and_unlocks_nothing()
    {
        using var map = new CampFixture();
        // Nothing was clicked first, so no camp is waiting when the reward comes in.
        map.Manager.RewardGetOnCamp();

        Assert.Contains(GameLog.Recent, line => line.Contains("camp not found", StringComparison.Ordinal));
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.CampsVisible, 0));
    }

    /// <summary>
    /// The camp starts with 20 soldiers and has room for 50. 95 seconds add 9 and give 29, while an
    /// hour would add 360 and stops at 50.
    /// </summary>
    public static TheoryData<string, TimeSpan, double, int> AwayTimes => new()
    {
        { "away 95 seconds", TimeSpan.FromHours(12), 95, 29 },
        { "away an hour, capped by the capacity", TimeSpan.FromHours(12), 3600, 50 },
        { "left at 23:59 and back 95 seconds later, after midnight", new TimeSpan(23, 59, 0), 95, 29 },
        { "left just after midnight and back the same evening", new TimeSpan(0, 0, 30), 20 * 3600, 50 },
        { "back at the very moment of leaving", TimeSpan.FromHours(8), 0, 20 },
    };

    [Theory]
    [MemberData(nameof(AwayTimes))]
    public void A_camp_gains_one_soldier_per_ten_seconds_away_once_never_losing_any_and_never_beyond_its_capacity(string because, TimeSpan left, double awaySeconds, int expected)
    {
        var (camps, troops) = CampFixture.Small([50, 60], 40);
        // The clock is set to the time of day on return, less a day when that passes midnight:
        // 23:59:00 plus 95 seconds becomes 00:00:35. The saved stamp is a time of day too, so the
        // map has to work out for itself that midnight lay between.
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 20);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetFloat(SaveKeys.RealTime, (float)left.TotalSeconds);
            },
            camps,
            troops,
            left + TimeSpan.FromSeconds(awaySeconds) - (left + TimeSpan.FromSeconds(awaySeconds) >= TimeSpan.FromDays(1) ? TimeSpan.FromDays(1) : TimeSpan.Zero));

        Assert.True(expected == map.Camp(0).soldiersInBase, because);
        Assert.Equal(expected, ProgressStore.GetInt(SaveKeys.PatchSoldierCount(0), 0));

        // Buying the next camp opens the camps again: the time away is not counted a second time.
        ProgressStore.SetInt(SaveKeys.Gems, 100);
        map.Click(map.BuildButton!.GetComponent<UiButton>()!);
        map.Run(0.2f);
        Assert.True(map.Camp(1).unlocked);
        Assert.Equal(expected, map.Camp(0).soldiersInBase);
        // The 35 starting soldiers belong to the tutorial purchase; a camp bought later starts
        // empty.
        Assert.Equal(0, map.Camp(1).soldiersInBase);
    }

    [Fact]
    public void A_tap_sends_no_more_than_the_boat_needs_and_the_last_soldier_aboard_brings_up_the_attack()
    {
        var (camps, troops) = CampFixture.Small([50], 20);
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 12);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetInt(SaveKeys.FilledArmy, 15);
                // The fixture's clock starts at 12:00, so this stamp means no time away. An
                // earlier one would add soldiers and spoil the exact counts below.
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troops);
        var camp = map.Camp(0);
        // The boat needs 20 and holds 15, so 5 of the camp's 12 may go and 7 stay.
        Assert.Equal(5, map.Manager.NeededTroops());

        map.Tap(camp);

        // The save moves the soldiers at the tap, before any of them has walked. ArmyCounter
        // follows only as they step aboard, hence the wait below.
        Assert.Equal(20, ProgressStore.GetInt(SaveKeys.FilledArmy, 0));
        Assert.Equal(7, ProgressStore.GetInt(SaveKeys.PatchSoldierCount(0), 0));
        Assert.True(camp.Populating);
        Assert.True(map.RunUntil(() => map.Manager.boatFilled, 20f), "five soldiers must walk aboard");
        Assert.Equal(20, map.Manager.ArmyCounter);
        Assert.Equal(7, camp.soldiersInBase);
        Assert.True(map.Manager.attackButton!.SceneObject.ActiveSelf);
        Assert.Equal(Grey, camp.campCanvas!.unlockedSection!.Color);

        // With the attack up a tap on a camp does nothing.
        map.Tap(camp);
        Assert.Equal(7, ProgressStore.GetInt(SaveKeys.PatchSoldierCount(0), 0));
    }

    [Fact]
    public void The_boat_counts_soldiers_against_its_need_and_a_pointer_shows_the_first_camp_able_to_march_until_one_does()
    {
        var (camps, troops) = CampFixture.Small([50, 60], 20);
        // Camp 0 has 5 soldiers, under the ten it takes to march, and camp 1 has 12. The pointer
        // must therefore skip the first camp in order.
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 5);
                CampFixture.Bought(1, 12);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetInt(SaveKeys.TutorialFadeBtn, 2);
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troops);
        var hint = map.Engine.FindObjectOfType<SendHint>()!;
        var count = map.Manager.boat!.countText!;
        map.Run(0.1f);

        Assert.Same(map.Camp(1), hint.Target);
        Assert.True(hint.Pointer!.SceneObject.ActiveSelf, "the pointer shows over the camp of 12, not the camp of 5");
        Assert.Equal("0/20", count.Text);

        map.Tap(map.Camp(1));
        map.Run(0.1f);
        // The target is dropped as soon as soldiers are sent, while they are still walking.
        Assert.Null(hint.Target);
        Assert.False(hint.Pointer.SceneObject.ActiveSelf, "a player who has sent once needs no pointer");
        Assert.True(map.RunUntil(() => map.Manager.ArmyCounter == 12, 20f), "twelve soldiers must walk aboard");
        Assert.Equal("12/20", count.Text);
    }

    [Fact]
    public void Arrows_move_a_ring_between_the_camps_and_enter_taps_the_one_it_is_on()
    {
        var (camps, troops) = CampFixture.Small([50, 60, 70], 40);
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 30);
                CampFixture.Bought(1, 30);
                CampFixture.Bought(2, 30);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 3);
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troops);
        KeyControls.Ensure(map.Engine);
        var keys = map.Manager.GetComponent<CampKeys>()!;

        Press(map, Key.Right);
        // Where the ring first lands is not laid down here, so the later steps are worked out from
        // this camp.
        var first = keys.Focus;
        Assert.NotNull(first);
        Assert.True(map.Engine.FindObjectOfType<FocusRing>() is { Target: { } round } && round == first.Transform, "the ring shows the camp in focus");
        // Left and Right are checked by position on the map, so the camps are sorted by x rather
        // than taken in table order.
        var order = map.Manager.allCamps.OrderBy(static c => c.Transform.Position.X).ToList();
        Press(map, Key.Left);
        // A press to the left on the leftmost camp must leave the ring there, so the index stops
        // at 0.
        Assert.Same(order[Math.Max(0, order.IndexOf(first) - 1)], keys.Focus);
        // Three presses to the left in all reach the first of three camps from any start, and at
        // least one of them is made at the edge.
        Press(map, Key.Left);
        Press(map, Key.Left);
        Assert.Same(order[0], keys.Focus);
        Press(map, Key.Right);
        Assert.Same(order[1], keys.Focus);

        Press(map, Key.Enter);

        Assert.True(order[1].Populating, "Enter taps the camp under the ring");
        Assert.False(order[0].Populating || order[2].Populating, "and only that one");
        // Enter also takes the ring away, so a further Enter has no camp in focus to tap.
        Assert.Null(keys.Focus);
    }

    /// <summary>
    /// Holds a key down for one frame and releases it for the next, so the game sees both states
    /// and two presses in a row count as two.
    /// </summary>
    private static void Press(CampFixture map, Key key)
    {
        map.Engine.Input.SetKey(key, true);
        map.Engine.Step(TestEngine.Frame);
        map.Engine.Input.SetKey(key, false);
        map.Engine.Step(TestEngine.Frame);
    }

    [Fact]
    public void Buying_a_camp_while_another_sends_its_soldiers_loses_none_of_them()
    {
        var (camps, troops) = CampFixture.Small([50, 60], 40);
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 30);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetInt(SaveKeys.Gems, 100);
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troops);
        var camp = map.Camp(0);
        // The boat needs 40, so all 30 soldiers are sent. One second later some are still on their
        // way, which is the moment the purchase has to survive.
        map.Tap(camp);
        map.Run(1f);
        Assert.True(camp.Populating);

        // Buying opens the camps again, and that must neither drop the walkers nor restore the
        // soldiers already sent.
        map.Click(map.BuildButton!.GetComponent<UiButton>()!);
        Assert.True(map.Camp(1).unlocked);

        Assert.True(map.RunUntil(() => map.Manager.ArmyCounter == 30, 20f), "all thirty soldiers must walk aboard");
        Assert.False(camp.Populating);
        Assert.Equal(0, camp.soldiersInBase);
        // The default of -1 tells a saved zero from a missing key.
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.PatchSoldierCount(0), -1));
        Assert.Equal(30, ProgressStore.GetInt(SaveKeys.FilledArmy, 0));
    }

    [Fact]
    public void A_saved_camp_count_behind_the_camps_bought_offers_the_next_camp_and_never_charges_twice()
    {
        var (camps, troops) = CampFixture.Small([50, 60, 70], 40);
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 10);
                // The count says that no camp is bought though camp 0 is. Trusting it would sell
                // camp 0 a second time.
                ProgressStore.SetInt(SaveKeys.CampsVisible, 0);
                ProgressStore.SetInt(SaveKeys.Gems, 100);
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troops);

        map.Click(map.BuildButton!.GetComponent<UiButton>()!);

        Assert.True(map.Camp(1).unlocked);
        // Camp 1 costs 30, so 70 gems remain; a second charge for camp 0 would show here.
        Assert.Equal(100 - map.Camp(1).unlockAmount, ProgressStore.GetInt(SaveKeys.Gems, 0));
        Assert.Equal(10, map.Camp(0).soldiersInBase);
        Assert.False(map.Camp(2).unlocked);
    }

    [Fact]
    public void A_camp_below_ten_soldiers_sends_nobody()
    {
        var (camps, troops) = CampFixture.Small([50], 20);
        using var map = new CampFixture(
            () =>
            {
                // Nine is the largest number that may not march, one below the limit of ten.
                CampFixture.Bought(0, 9);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetFloat(SaveKeys.RealTime, 12 * 3600f);
            },
            camps,
            troops);

        // The notice must be hidden first, or its showing later would not prove that the tap
        // brought it up.
        Assert.False(map.Manager.notice!.Showing);
        map.Tap(map.Camp(0));

        Assert.False(map.Camp(0).Populating);
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.FilledArmy, 0));
        Assert.True(map.Manager.notice.Showing, "a tap that sends nobody says why");
        Assert.Equal(CampObject.NotEnoughText(9), map.Manager.notice.Text);
    }

    [Fact]
    public void A_boat_full_on_opening_shows_the_attack_at_once_greys_the_camps_and_sells_nothing()
    {
        using var map = new CampFixture(() =>
        {
            CampFixture.Bought(0, 30);
            ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
            ProgressStore.SetInt(SaveKeys.Gems, 500);
            // Far more than any level needs: the boat must count as full without a single soldier
            // walking, and its bar must stop at 1.
            ProgressStore.SetInt(SaveKeys.FilledArmy, 999);
        });

        Assert.True(map.Manager.boatFilled);
        Assert.True(map.Manager.attackButton!.SceneObject.ActiveSelf);
        // 500 gems are at hand, so it is the full boat and not the price that hides the button.
        Assert.Null(map.BuildButton);
        Assert.Equal(Grey, map.Camp(0).campCanvas!.unlockedSection!.Color);
        Assert.Equal(1f, map.Manager.boat!.mainFiller!.FillAmount);

        map.Click(map.Manager.attackButton);
        // The button is switched off at the first click, so a second one cannot set sail again
        // during the trip.
        Assert.False(map.Manager.attackButton.Interactable);
        map.Run(AttackManager.SailSeconds + 0.2f);
        Assert.Equal(SceneIndex.Puzzle, map.Engine.ActiveSceneIndex);
    }

    [Fact]
    public void While_the_boat_sails_out_no_camp_is_for_sale_and_no_camp_sends_anyone()
    {
        var (camps, troops) = CampFixture.Small([50, 50], 20);
        using var map = new CampFixture(
            () =>
            {
                CampFixture.Bought(0, 30);
                ProgressStore.SetInt(SaveKeys.CampsVisible, 1);
                ProgressStore.SetInt(SaveKeys.Gems, 500);
                ProgressStore.SetInt(SaveKeys.FilledArmy, 20);
            },
            camps,
            troops);

        map.Click(map.Manager.attackButton!);
        map.Run(0.3f);
        // One tap goes to a camp not yet bought and one to a camp of 30 soldiers, so both buying
        // and sending are tried during the trip. Gems and boat must keep their values.
        map.Tap(map.Camp(1));
        map.Tap(map.Camp(0));

        Assert.Null(map.BuildButton);
        Assert.False(map.Camp(0).Populating);
        Assert.Equal(500, ProgressStore.GetInt(SaveKeys.Gems, 0));
        Assert.Equal(20, ProgressStore.GetInt(SaveKeys.FilledArmy, 0));
    }

    [Fact]
    public void Short_of_gems_the_build_button_offers_the_advertisement_and_spends_nothing()
    {
        using var map = new CampFixture(() => ProgressStore.SetInt(SaveKeys.Gems, 5));
        var faces = map.BuildButton!.GetChilds();

        Assert.True(faces[2].ActiveSelf);
        Assert.False(faces[1].ActiveSelf);
        map.Click(map.BuildButton!.GetComponent<UiButton>()!);
        Assert.Equal(5, ProgressStore.GetInt(SaveKeys.Gems, 0));
        Assert.False(map.Camp(0).unlocked);
        // The click leaves the camp waiting for its reward. It stays locked until the ad has been
        // watched.
        Assert.Same(map.Camp(0), map.Manager.CampToUnlock);
    }

    [Fact]
    public void With_every_camp_bought_no_build_button_shows_and_every_camp_stands()
    {
        using var map = new CampFixture(() =>
        {
            // Marks camps 0 to 4 as bought. If the content had a sixth, it would still be for sale
            // and the check for a missing build button would fail.
            for (var i = 0; i < 5; i++)
            {
                CampFixture.Bought(i, 10);
            }

            ProgressStore.SetInt(SaveKeys.CampsVisible, 5);
            ProgressStore.SetInt(SaveKeys.Gems, 10_000);
        });

        Assert.True(map.Manager.allCamps.Length >= 5);
        Assert.Null(map.BuildButton);
        Assert.All(map.Manager.allCamps, c => Assert.True(c.building!.ActiveInHierarchy));
    }

    [Fact]
    public void A_soldier_who_touches_the_boat_twice_is_counted_once()
    {
        var (camps, troops) = CampFixture.Small([50], 20);
        using var map = new CampFixture(camps: camps, troops: troops);
        var boat = map.Manager.boat!;
        // The walker is placed right on the boat, so the first touch happens without a march.
        var walker = map.Engine.Instantiate(Vantry.Core.Scenes.Camp.CampFigures.Walker(), boat.Transform.Position, System.Numerics.Quaternion.Identity);
        map.Run(0.1f);
        // Moves the walker off the boat for a few frames, so that coming back makes a second,
        // separate touch.
        walker.Transform.Position = boat.Transform.Position + new System.Numerics.Vector3(0f, 0f, -5f);
        map.Run(0.1f);
        walker.Transform.Position = boat.Transform.Position;
        map.Run(0.1f);

        Assert.Equal(1, map.Manager.ArmyCounter);
    }

    [Fact]
    public void Past_the_last_puzzle_level_the_map_shows_the_land_conquered()
    {
        // Two troop needs stand for two levels, 0 and 1, so a saved level of 2 lies just past the
        // last one.
        var (camps, troops) = CampFixture.Small([50], 20, 25);
        using var map = new CampFixture(() => ProgressStore.SetInt(SaveKeys.CurrentLevel, 2), camps, troops);

        Assert.True(map.Manager.Conquered);
        Assert.True(map.Manager.conqueredBanner!.ActiveSelf);
        // With no level left to attack, neither the attack button nor the boat's bar may show.
        Assert.False(map.Manager.attackButton!.SceneObject.ActiveSelf);
        Assert.False(map.Manager.boat!.armyBar!.ActiveSelf);
    }
}
