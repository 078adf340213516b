/*
 * Checks that the ad objects are built once and outlive scene loads, and that the developer panel
 * can start a rewarded ad and report its reward. Each test boots its own AdRig, whose scene 0 runs
 * AdServicesBuilder, then finds objects by name or through the static AdsCaller.Instance. The
 * panel test also depends on the ad worker, so it steps frames until the reward is back.
 */
using Vantry.Core.Ads;
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Ads;

public sealed class AdServicesTests
{
    private static readonly string[] persistentNames = ["AdjustManager", "Callbacks", "AppOpenAdManager", "MediationAdsWrapper", "AdmobManager", "AdsCaller", "AdDevPanel"];

    [Fact]
    public void The_ad_objects_are_made_once_and_survive_scene_loads()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);
        var roots = rig.Engine.Roots.Count;

        Assert.False(AdServicesBuilder.Build(rig.Engine), "a second build must make nothing");
        // Loading scene 0 runs the builder again, which covers a rebuild by scene load beside the
        // direct call above.
        rig.Engine.LoadSceneNow(0);
        rig.Engine.LoadSceneNow(AdRig.PlayScene);

        foreach (var name in persistentNames)
        {
            var found = rig.Engine.Find(name);
            Assert.True(found is { IsPersistent: true }, $"{name} should exist once and persist");
        }

        // The play scene's own root is not persistent, so the filter leaves it out; a duplicate
        // made by the reload would raise the count above the one taken after boot.
        Assert.Equal(roots, rig.Engine.Roots.Count(r => r.IsPersistent));
        Assert.Same(AdsCaller.Instance, rig.Engine.Find("AdsCaller")!.GetComponent<AdsCaller>());
    }

    [Fact]
    public void A_later_ad_caller_leaves_the_first_in_place()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);
        var first = AdsCaller.Instance;

        var second = rig.Engine.CreateObject("AdsCaller2").AddComponent<AdsCaller>();

        Assert.Same(first, AdsCaller.Instance);
        Assert.False(second.SceneObject.IsPersistent);
    }

    [Fact]
    public void F9_opens_the_panel_whose_rewarded_button_follows_the_contract_and_shows_a_toast()
    {
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 1);
        var panel = rig.Engine.FindObjectOfType<AdDevPanel>()!;

        rig.Engine.Input.SetKey(Key.F9, true);
        // The panel sees the key while a frame runs, so F9 must stay down across one step.
        rig.Engine.Step(TestEngine.Frame);
        rig.Engine.Input.SetKey(Key.F9, false);
        Assert.True(panel.IsOpen);

        panel.Buttons["Rewarded: MiniWheel"].Click();
        Assert.Equal("MiniWheel", Callbacks.adType);
        rig.WatchAndClose();

        // The reward comes back from the ad worker's thread, a few frames later on a busy machine.
        Assert.True(rig.StepUntil(() => rig.Engine.Find("AdDevToast") is not null, maxFrames: 60), "no reward toast came up");
        var toast = rig.Engine.Find("AdDevToast")!;
        Assert.Equal("Reward: MiniWheel", toast.GetComponentInChildren<Vantry.Platform.Ui.UiText>()!.Text);
        Assert.Equal("VideoReward_MiniWheel", Assert.Single(rig.AdEvents("RewardReceived")).Fields["placement"]);
    }
}
