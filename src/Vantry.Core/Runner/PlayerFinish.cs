/*
 * Ends a run once the leader enters a finish trigger, and fixes what the staircase pays.
 * ReachFinish does the shared work, then takes the staircase, boss or treasure branch; the boss
 * branch halts the mob until GetTheReadingsFromNeedle gets a reading. On the stairs OnStairStep
 * starts countdown checks, which TickChecks has to run on every frame: a check pays when its delay
 * ends and completes the level a second later. Shared state such as route, step and endRoutine
 * lives on the leader; the list of checks is kept here.
 */
using Vantry.Core.Economy;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Cameras;
using Vantry.Platform.Tweening;
using Vantry.Platform.Ui;

namespace Vantry.Core.Runner;

/// <summary>The leader's three finishes, and the stair check that fixes the staircase payout.</summary>
internal sealed class PlayerFinish(PlayerManager leader)
{
    // Kept from step to step, so that a step reached makes nothing.
    private readonly List<StairCheck> checks = new(8);
    /// <summary>
    /// Last id handed out. Ids start at 1, since 0 marks a stopped check and, in leader.route, no
    /// check.
    /// </summary>
    private int lastCheck;

    public void GoForStairCaseEnding(Finishing trigger)
    {
        leader.policeModle?.StopMovement();
        if (leader.pool is not null)
        {
            foreach (var clone in leader.pool.Spawned)
            {
                clone.GetComponent<stickManManager>()?.StopMovement();
            }
        }

        leader.finishCam?.SceneObject.SetActive(true);
        leader.playerSpeed = 0f;
        leader.roadSpeed = 2f;
        var transform = leader.Transform;
        transform.LocalPosition = transform.LocalPosition with { X = 0f };
        Tower.TowerInstance?.CreateTower(leader.MinionsCount(), trigger.stairCaseCam, trigger.StairLookPoint());
        leader.playerCanvas?.counter?.SetActive(false);
    }

    public void GoForBossCaseEnding(Finishing trigger)
    {
        leader.playerSpeed = 0f;
        leader.roadSpeed = 0f;
        // The leader's OnFrame stops copying roadSpeed to the follower once reachedFinisih is set,
        // so the follower has to be halted directly.
        leader.SetFollowerSpeed(0f);
        var canvas = leader.playerCanvas;
        var needle = canvas?.needle;
        var menu = MenuManager.instance;
        if (needle is not null && needle.stopBtn is null)
        {
            needle.stopBtn = menu?.GetTapToTouch()?.GetComponent<UiButton>();
        }

        canvas?.counter?.SetActive(false);
        if (needle is not null)
        {
            needle.manager = leader;
        }

        AudioController.instance?.Play(SoundNames.Scaller);
        canvas?.scaler?.SetActive(true);
    }

    public void GetTheReadingsFromNeedle(int reading)
    {
        leader.playerSpeed = 0f;
        leader.roadSpeed = 1f;
        leader.SetFollowerSpeed(1f);
        GameLog.Debug("Reading On Needle", reading);
        leader.MakeStickMan(reading, true);
        AudioController.instance?.StopPlaying(SoundNames.Scaller);
        MenuManager.instance?.GetTapToTouch()?.SetActive(false);
        leader.playerCanvas?.scaler?.SetActive(false);
        leader.finishCam?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Only the latest step is remembered: steps A, A, B, A play the sound three times, the second
    /// A being ignored.
    /// </summary>
    public void SetFinishCamView(StairStep stairStep)
    {
        if (leader.target == stairStep.SceneObject)
        {
            return;
        }

        AudioController.instance?.Play(SoundNames.Stair);
        leader.target = stairStep.SceneObject;
        if (stairStep.Transform.ChildCount > 0)
        {
            stairStep.Transform.GetChild(0).SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// A new step that is not the last restarts the wait: A at 0 s and B at 1 s pay for B at 4.5 s.
    /// The last step waits only 1 s and leaves the running check alone, so whichever runs out first
    /// pays. Touching the current step again does not restart its wait.
    /// </summary>
    public void OnStairStep(StairStep block, bool last)
    {
        if (leader.step is not null && leader.step == block)
        {
            leader.previousStep = leader.step;
            return;
        }

        var delay = 1f;
        if (!last)
        {
            delay = 3.5f;
            StopCheck(leader.route);
        }

        leader.step = block;
        // After a payout the step is still recorded, but no new check may start.
        if (!leader.endRoutine)
        {
            leader.route = StartCheck(block, delay);
        }
    }

    /// <summary>
    /// Runs the stair checks on by a frame, oldest first. A member's new step replaces the check it names, but the
    /// police figure's step starts one beside it, so several may run; the first to run out fixes the payout.
    /// </summary>
    public void TickChecks()
    {
        if (checks.Count == 0)
        {
            return;
        }

        var frame = leader.Time.FrameCount;
        var dt = leader.Time.DeltaTime;
        for (var i = 0; i < checks.Count; i++)
        {
            var check = checks[i];
            // A check started or paid in this frame waits for the next one, so time from before it
            // began is not counted.
            if (check.Id == 0 || check.WaitFrom == frame)
            {
                continue;
            }

            check.Remaining -= dt;
            if (check.Remaining > 0f)
            {
                checks[i] = check;
                continue;
            }

            // Second time this check has run out: it paid a second ago, and now the level
            // completes.
            if (check.Paid)
            {
                checks[i] = check with { Id = 0 };
                MenuManager.instance?.LevelComplete();
                // The check named by route may be a later one than the check that paid.
                StopCheck(leader.route);
                continue;
            }

            // One still running when another has paid must not change the figure on the completion card after
            // it has been shown.
            if (leader.endRoutine)
            {
                checks[i] = check with { Id = 0 };
                continue;
            }

            checks[i] = check with { Paid = true, Remaining = 1f, WaitFrom = frame };
            Pay(check.Step);
        }

        checks.RemoveAll(static c => c.Id == 0);
    }

    public void StopChecks() => checks.Clear();

    private int StartCheck(StairStep s, float delay)
    {
        leader.previousStep ??= s;
        AudioController.instance?.Play(SoundNames.LastStair);
        var id = ++lastCheck;
        checks.Add(new StairCheck(id, s, delay, leader.Time.FrameCount, Paid: false));
        return id;
    }

    /// <summary>
    /// Only marks the check, as removing it would shift the indexes under the loop in TickChecks,
    /// which calls this; the sweep at that loop's end drops it.
    /// </summary>
    private void StopCheck(int id)
    {
        for (var i = 0; i < checks.Count; i++)
        {
            if (checks[i].Id == id && id != 0)
            {
                checks[i] = checks[i] with { Id = 0 };
            }
        }
    }

    private void Pay(StairStep s)
    {
        leader.previousStep?.previousStep?.PlayConfetti();
        // Set with the first payout, this makes TickChecks drop other unpaid checks as they run
        // out.
        leader.endRoutine = true;
        var menu = MenuManager.instance;
        if (menu is not null)
        {
            // The cast drops any fraction: power 1.5 at income 25 gives 37 coins.
            var coins = (int)(s.power * menu.incomeAmount);
            if (menu.wheelPop is not null)
            {
                menu.wheelPop.coinsAmmount = coins;
            }

            menu.ShowEarned(coins);
        }
    }

    public IEnumerator<Wait> DiamondTreasure()
    {
        var pool = leader.pool;
        if (pool is not null && leader.MinionsCount() > 0)
        {
            // With no police figure, member 0 stays parented to the leader so that someone walks
            // on: of 12 members, 11 are left behind.
            var from = leader.policeModle is not null ? 0 : 1;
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

    public void ReachFinish(Finishing trigger)
    {
        // From here OnFrame only ticks the stair checks: steering, progress and the empty-mob test
        // stop, so the bar is filled here.
        leader.reachedFinisih = true;
        MenuManager.instance?.GetLoadingBar()?.SetFiller(1f);
        var rig = leader.camera?.GetComponent<CameraRig>();
        if (rig is not null)
        {
            rig.DefaultBlendTime = trigger.finishCamEaseDuration;
        }

        var collider = trigger.GetCollider() ?? trigger.GetComponent<Platform.Physics.Collider>();
        if (collider is not null)
        {
            // Disabled so that the same finish cannot be triggered again.
            collider.Enabled = false;
        }

        // The boss and treasure finishes glide to the centre line over half a second; the
        // staircase sets X to 0 at once, before its tower is built.
        leader.Transform.LocalMoveX(0f, 0.5f).SetRecyclable();
        AudioController.instance?.StopPlaying(SoundNames.Running);
        if (trigger.stairCase)
        {
            AudioController.instance?.Play(SoundNames.Finish);
            // Has to be set before GoForStairCaseEnding, which switches this camera on.
            leader.finishCam = trigger.stairCaseCam;
            if (leader.finishCam is not null && leader.lookPoint is not null)
            {
                leader.finishCam.SetTargets(leader.lookPoint.Transform, leader.lookPoint.Transform);
            }

            GoForStairCaseEnding(trigger);
        }
        else if (trigger.bossEnding)
        {
            AudioController.instance?.Play(SoundNames.Click);
            leader.finishCam = trigger.gangsterEndCam;
            GoForBossCaseEnding(trigger);
        }
        else if (trigger.diamondsTreasure)
        {
            GameLog.Debug("Diamond tressure");
            AudioController.instance?.Play(SoundNames.Finish);

            // The members stay behind at the line; a count over the police figure walking on would name nobody.
            leader.playerCanvas?.counter?.SetActive(false);
            leader.StartSequence(DiamondTreasure());
        }
    }
}
