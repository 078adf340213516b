/*
 * Boots the game with an ad rig, brings the attack to its fail card and presses one of the card's
 * buttons. LostAttack does the shared part, and needs a temporary progress store opened before it.
 * The tests then step the engine until a scene change or a banner change shows up, and check the
 * saved progress and the number of scene loads.
 */
using Vantry.Core.Ads;
using Vantry.Core.Puzzle;
using Vantry.Core.Scenes.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Ui;
using Vantry.Tests.Core.Ads;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

/// <summary>The ways out of a lost attack, with the ad services running: the fail card's banner and its two buttons.</summary>
public sealed class PuzzleExitTests
{
    /// <summary>
    /// Banners are found by object name among what the UI draws, so the name must match the default
    /// settings' banner id.
    /// </summary>
    private static int RectBanners(AdRig rig) =>
        rig.Engine.Ui.DrawOrder.Count(r => r.SceneObject.Name == "AdBanner " + new GameSettings().RectBannerId);

    // The attack lost twice: the fail card is up with its rectangle banner.
    private static (AdRig Rig, UIController Ui) LostAttack()
    {
        var levels = PuzzleLevels.Worked();
        // The camp map is a bare root object, enough for a button to load it; the puzzle scene is
        // built by its real builder.
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 1, moreScenes: scenes => scenes
            .Add(SceneIndex.CampMap, "CampMap", static e => e.CreateObject("CampRoot"))
            .Add(SceneIndex.Puzzle, "Puzzle", e => PuzzleSceneBuilder.Build(e, levels)));
        rig.Engine.LoadSceneNow(SceneIndex.Puzzle);
        rig.Settle(0.1f);
        var controller = DrawDestination.instance!;
        controller.uiContoller!.attackBtn!.Click();
        rig.Settle(0.1f);
        // Marking the first attempt as completed makes this loss the final one, so no battle has
        // to be played.
        controller.manager!.firstAttemptCompleted = true;
        controller.LevelFailScenerio();
        Assert.True(rig.StepUntil(() => RectBanners(rig) == 1), "the fail card brings up the rectangle banner");
        Assert.True(rig.StepUntil(() => controller.uiContoller.levelFailPop!.ActiveInHierarchy));
        return (rig, controller.uiContoller);
    }

    /// <summary>
    /// Single throws when the card has no button of that name or more than one, so a renamed button
    /// fails here.
    /// </summary>
    private static UiButton CardButton(UIController ui, string name) =>
        ui.levelFailPop!.GetComponentsInChildren<UiButton>().Single(b => b.SceneObject.Name == name);

    [Fact]
    public void Back_to_camp_takes_the_banner_down_empties_the_boat_and_opens_the_camp_map()
    {
        using var store = ProgressStore.OpenTemporary();
        ProgressStore.SetInt(SaveKeys.CurrentLevel, 0);
        var (rig, ui) = LostAttack();
        // Set after the loss, so the 0 checked below can only come from leaving through the
        // button. The default of -1 there tells a stored 0 from a missing key.
        ProgressStore.SetInt(SaveKeys.FilledArmy, 5);

        CardButton(ui, "Restart").Click();

        Assert.True(rig.StepUntil(() => rig.Engine.ActiveSceneIndex == SceneIndex.CampMap), "the camp map must open");
        Assert.Equal(0, RectBanners(rig));
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.FilledArmy, -1));
        Assert.Equal(0, ProgressStore.GetInt(SaveKeys.CurrentLevel, -1));
    }

    [Fact]
    public void Replay_now_after_a_watched_video_opens_the_same_level_afresh_once()
    {
        using var store = ProgressStore.OpenTemporary();
        var (rig, ui) = LostAttack();
        // Taken after the attack scene is up, so that the reload can be counted as exactly one
        // more.
        var loads = rig.Engine.SceneLoadCount;

        CardButton(ui, "SkipLevel").Click();
        Assert.True(rig.StepUntil(() => RectBanners(rig) == 0), "the banner goes before the video");
        rig.WatchAndClose();

        Assert.True(rig.StepUntil(() => rig.Engine.SceneLoadCount == loads + 1), "the watched video must reload the attack");
        Assert.Equal(SceneIndex.Puzzle, rig.Engine.ActiveSceneIndex);
        rig.Settle(0.1f);
        // The reload builds a new controller, so the instance has to be read again; the rig's
        // earlier UI belongs to the old scene.
        var fresh = DrawDestination.instance!;
        Assert.False(fresh.manager!.firstAttemptCompleted);
        Assert.Equal(0, fresh.manager.currentLevel);
        Assert.True(fresh.uiContoller!.attackBtn!.SceneObject.ActiveSelf, "the attack starts over from the map");

        // The reward is spent: another level reward reloads nothing.
        Callbacks.adType = RewardKinds.Level;
        Callbacks.RewardedAdWatched();
        rig.Settle(0.1f);
        // The count is unchanged, so the second reward found nothing left to trigger.
        Assert.Equal(loads + 1, rig.Engine.SceneLoadCount);
    }
}
