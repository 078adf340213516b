using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Runner;

// The three finishes and the stair check that fixes the staircase payout.
public sealed partial class PlayerManager
{
    /// <summary>The staircase finish: the mob stacks itself into a tower.</summary>
    public void GoForStairCaseEnding(Finishing trigger)
    {
        policeModle?.StopMovement();
        if (pool is not null)
        {
            foreach (var clone in pool.Spawned)
            {
                clone.GetComponent<stickManManager>()?.StopMovement();
            }
        }

        finishCam?.SceneObject.SetActive(true);
        playerSpeed = 0f;
        roadSpeed = 2f;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { X = 0f };
        Tower.TowerInstance?.CreateTower(MinionsCount(), trigger.stairCaseCam, trigger.StairLookPoint());
        playerCanvas?.counter?.SetActive(false);
    }

    /// <summary>The boss finish: the mob stops and the needle gauge swings until the player taps.</summary>
    public void GoForBossCaseEnding(Finishing trigger)
    {
        playerSpeed = 0f;
        roadSpeed = 0f;
        SetFollowerSpeed(0f);
        var needle = playerCanvas?.needle;
        var menu = MenuManager.instance;
        if (needle is not null && needle.stopBtn is null)
        {
            needle.stopBtn = menu?.GetTapToTouch()?.GetComponent<Platform.Ui.UiButton>();
        }

        playerCanvas?.counter?.SetActive(false);
        if (needle is not null)
        {
            needle.manager = this;
        }

        Play(SoundNames.Scaller);
        playerCanvas?.scaler?.SetActive(true);
    }

    /// <summary>The needle stopped on <paramref name="reading"/>: that many members join and the mob rolls on to the boss.</summary>
    public void GetTheReadingsFromNeedle(int reading)
    {
        playerSpeed = 0f;
        roadSpeed = 1f;
        SetFollowerSpeed(1f);
        GameLog.Debug("Reading On Needle" + reading.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MakeStickMan(reading, true);
        Stop(SoundNames.Scaller);
        MenuManager.instance?.GetTapToTouch()?.SetActive(false);
        playerCanvas?.scaler?.SetActive(false);
        finishCam?.SceneObject.SetActive(true);
    }

    /// <summary>Shows a step's camera view the first time a member reaches it.</summary>
    public void SetFinishCamView(StairStep stairStep)
    {
        if (target == stairStep.SceneObject)
        {
            return;
        }

        Play(SoundNames.Stair);
        target = stairStep.SceneObject;
        if (stairStep.Transform.ChildCount > 0)
        {
            stairStep.Transform.GetChild(0).SceneObject.SetActive(true);
        }
    }

    /// <summary>A figure reached a step; a new step restarts the check that fixes the payout.</summary>
    public void OnStairStep(StairStep block, bool last)
    {
        if (step is not null && step == block)
        {
            previousStep = step;
            return;
        }

        var delay = 1f;
        if (!last)
        {
            delay = 3.5f;
            StopSequence(route);
        }

        step = block;
        if (!endRoutine)
        {
            route = StartSequence(CheckStep(block, delay));
        }
    }

    /// <summary>After a delay on the same step the payout is fixed at that step's power times the income.</summary>
    public IEnumerator<Wait> CheckStep(StairStep s, float delay)
    {
        previousStep ??= s;
        Play(SoundNames.LastStair);
        yield return Wait.ForSeconds(delay);

        // The first check to run out fixes the payout; one still running then must not change the figure on the
        // completion card after it has been shown.
        if (endRoutine)
        {
            yield break;
        }

        previousStep?.previousStep?.PlayConfetti();
        endRoutine = true;
        var menu = MenuManager.instance;
        if (menu is not null)
        {
            var coins = (int)(s.power * menu.incomeAmount);
            if (menu.wheelPop is not null)
            {
                menu.wheelPop.coinsAmmount = coins;
            }

            menu.ShowEarned(coins);
        }

        yield return Wait.ForSeconds(1f);
        menu?.LevelComplete();
        StopSequence(route);
    }

    /// <summary>The treasure finish: the members drop out, the police figure walks on to the chest.</summary>
    public IEnumerator<Wait> DiamondTreasure()
    {
        if (pool is not null && MinionsCount() > 0)
        {
            var from = policeModle is not null ? 0 : 1;
            var members = pool.Spawned;
            for (var i = from; i < members.Count; i++)
            {
                var member = members[i].GetComponent<stickManManager>();
                member?.StopMovement();
                member?.PlayIdle();
                members[i].Transform.SetParent(null);
            }
        }

        yield return Wait.ForSeconds(3f);
        var menu = MenuManager.instance;
        if (menu is not null)
        {
            menu.ShowEarned(menu.incomeAmount * 5);
            menu.LevelComplete();
        }
    }

    private void ReachFinish(Finishing trigger)
    {
        reachedFinisih = true;
        MenuManager.instance?.GetLoadingBar()?.SetFiller(1f);
        var rig = camera?.GetComponent<CameraRig>();
        if (rig is not null)
        {
            rig.DefaultBlendTime = trigger.finishCamEaseDuration;
        }

        var collider = trigger.GetCollider() ?? trigger.GetComponent<Platform.Physics.Collider>();
        if (collider is not null)
        {
            collider.Enabled = false;
        }

        Transform.LocalMoveX(0f, 0.5f);
        Stop(SoundNames.Running);
        if (trigger.stairCase)
        {
            Play(SoundNames.Finish);
            finishCam = trigger.stairCaseCam;
            if (finishCam is not null && lookPoint is not null)
            {
                finishCam.SetTargets(lookPoint.Transform, lookPoint.Transform);
            }

            GoForStairCaseEnding(trigger);
        }
        else if (trigger.bossEnding)
        {
            Play(SoundNames.Click);
            finishCam = trigger.gangsterEndCam;
            GoForBossCaseEnding(trigger);
        }
        else if (trigger.diamondsTreasure)
        {
            GameLog.Debug("Diamond tressure");
            Play(SoundNames.Finish);

            // The members stay behind at the line; a count over the police figure walking on would name nobody.
            playerCanvas?.counter?.SetActive(false);
            StartSequence(DiamondTreasure());
        }
    }
}
