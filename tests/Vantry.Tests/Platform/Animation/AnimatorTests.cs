/*
 * Drives animators and clip players through engine frames and checks the state or pose they end in
 * and the events they fire. The Animator tests share one state machine, built by Figure, which
 * they push with parameters, triggers or Play before they step the engine and look at the result.
 * The ClipPlayer tests add clips straight to a component and need no state machine. Ticks and
 * Footsteps are the receivers: events reach them by method name, and they record what arrived.
 */
using Vantry.Platform;
using Vantry.Platform.Animation;
using Xunit;

namespace Vantry.Tests.Platform.Animation;

public sealed class AnimatorTests
{
    public static TheoryData<string, Action<Animator>, string> Changes => new()
    {
        // case, what the game sets, state (and pose) after one frame
        { "bool run on", a => a.SetBool("run", true), "run" },
        { "run then win", a => { a.SetBool("run", true); a.SetBool("win", true); }, "win" },
        { "trigger defeat from anywhere", a => a.SetTrigger("defeat"), "defeat" },
        { "an unused float changes nothing", a => a.SetFloat("speed", 3f), "idle" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Parameters_move_the_state_machine_and_the_pose_follows(string name, Action<Animator> change, string expected)
    {
        var engine = TestEngine.Create();
        var animator = Figure(engine);
        change(animator);

        engine.Step(TestEngine.Frame);
        // Idle has no transition straight to win, so this case goes through run: one frame for
        // idle to run, another for run to win.
        if (name == "run then win")
        {
            engine.Step(TestEngine.Frame);
        }

        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(expected, animator.Pose);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires_and_otherwise_waits_until_reset()
    {
        var engine = TestEngine.Create();
        var animator = Figure(engine);

        animator.SetTrigger("defeat");
        engine.Step(TestEngine.Frame);
        Assert.Equal("defeat", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("defeat"), "the transition should have used the trigger");

        // No transition in Figure names this trigger, so half a second of frames leaves it set
        // until ResetTrigger clears it.
        animator.SetTrigger("won");
        engine.Run(0.5f);
        Assert.True(animator.IsTriggerSet("won"), "no transition leaves defeat on won, so it stays set");
        animator.ResetTrigger("won");
        Assert.False(animator.IsTriggerSet("won"));
    }

    [Fact]
    public void A_state_with_an_exit_time_moves_on_when_it_has_played_that_far()
    {
        var engine = TestEngine.Create();
        var animator = Figure(engine);
        animator.Play("jump");

        // 0.45 s of the 0.6 s jump is 0.75 of its length, the middle of the checked range. Another
        // 0.2 s makes 0.65 s, past the exit time of 1, so the state has gone on to idle.
        engine.Run(0.45f);
        Assert.Equal("jump", animator.CurrentStateName);
        Assert.InRange(animator.NormalizedTime, 0.7f, 0.8f);

        engine.Run(0.2f);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void Events_fire_once_per_pass_and_call_operations_by_name_on_the_object()
    {
        var engine = TestEngine.Create();
        var animator = Figure(engine);
        var footsteps = animator.SceneObject.AddComponent<Footsteps>();
        var halfway = 0;
        animator.AddEvent("run", 0.5f, () => halfway++);
        animator.SetBool("run", true);
        // This frame takes idle to run, so that the 1.8 s below are spent in run. The start events
        // then fall at 0, 1, 2 and 3 passes and the halfway events at 0.5, 1.5, 2.5 and 3.5.
        engine.Step(TestEngine.Frame);

        // The run state lasts 0.5 s and steps at its start and halfway: 3.6 passes cross each point four times.
        engine.Run(1.8f);

        Assert.Equal(4, halfway);
        Assert.Equal(4, footsteps.Steps.Count(s => s == "left"));
        Assert.Equal(4, footsteps.Steps.Count(s => s == "right"));
        Assert.Equal(4, footsteps.Runs);
    }

    [Fact]
    public void An_event_of_a_state_that_plays_once_fires_once_and_a_switched_off_animator_freezes()
    {
        var engine = TestEngine.Create();
        var animator = Figure(engine);
        var landings = 0;
        animator.AddEvent("defeat", 0.9f, () => landings++);
        animator.SetTrigger("defeat");
        // Long enough for three passes of the 1 s state: if it looped, the event at 0.9 would fire
        // three times.
        engine.Run(3f);
        Assert.Equal(1, landings);

        var time = animator.PoseTime;
        animator.Enabled = false;
        engine.Run(1f);
        Assert.Equal(time, animator.PoseTime);
    }

    [Fact]
    public void A_clip_player_plays_by_name_or_index_and_a_clip_played_once_stops_at_its_end()
    {
        var engine = TestEngine.Create();
        var mesh = engine.CreateObject("member").AddComponent<ClipPlayer>();
        mesh.AddClip(new AnimationClip("idle", 1f));
        mesh.AddClip(new AnimationClip("run", 0.5f, WrapMode.Loop));
        mesh.AddClip(new AnimationClip("hop", 0.4f, WrapMode.Once, PoseNames.Jump));
        Assert.False(mesh.IsPlaying);
        Assert.Equal("idle", mesh.Pose);

        mesh.clip = mesh.clips[1];
        Assert.True(mesh.Play(1));
        engine.Run(2f);
        Assert.True(mesh.IsPlayingClip("run"), "a looping clip plays on");

        // Hop was given a pose name of its own, so the player shows PoseNames.Jump and not the
        // clip's name. After 0.5 s the 0.4 s clip has ended, and the pose goes back to run, the
        // clip assigned above.
        Assert.True(mesh.Play("hop"));
        Assert.Equal(PoseNames.Jump, mesh.Pose);
        engine.Run(0.5f);
        Assert.False(mesh.IsPlaying, "a clip played once stops at its end");
        Assert.Equal("run", mesh.Pose);

        Assert.False(mesh.Play("dance"));
        Assert.False(mesh.Play(7));

        // Members switch clips as they die, hop and stop on a stair: that makes nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            mesh.Play(i % 3);
        }

        // The counter covers this thread alone, and the difference is taken before Assert.Equal
        // can allocate anything of its own.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Events_with_an_argument_reach_their_receiver_without_allocating_once_the_clip_has_looped()
    {
        var engine = TestEngine.Create();
        var gauge = engine.CreateObject("gauge");
        var ticks = gauge.AddComponent<Ticks>();
        var player = gauge.AddComponent<ClipPlayer>();
        // Event times are fractions of the clip: 0.1 and 0.6 of 0.5 s are 0.05 s and 0.3 s. Read
        // as seconds, 0.6 would lie beyond the end.
        player.AddClip(new AnimationClip("tick", 0.5f, WrapMode.Loop).AddEvent(0.1f, nameof(Ticks.Tick), 1).AddEvent(0.6f, nameof(Ticks.Tick), 2));
        player.Play("tick");
        // Takes the clip round twice, so that whatever is set up on first use is done before the
        // count begins.
        engine.Run(1f);

        var sum = ticks.Sum;
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Run(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One second is two passes of 0.5 s, and a pass adds 1 and 2, which makes 6.
        Assert.Equal(sum + 6, ticks.Sum);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Builds the figure the Animator tests share. It starts in idle, and neither win nor defeat
    /// has a transition of its own leading out, so a test can run extra frames and still find the
    /// figure there.
    /// </summary>
    private static Animator Figure(Engine engine)
    {
        var controller = new AnimatorController("figure")
            .AddParameter("run", AnimatorParameterType.Bool)
            .AddParameter("win", AnimatorParameterType.Bool)
            .AddParameter("defeat", AnimatorParameterType.Trigger)
            .AddParameter("won", AnimatorParameterType.Trigger);
        controller.AddState("idle");
        controller.AddState("run", 0.5f).AddEvent(0f, "Step", "left").AddEvent(0.5f, "Step", "right").AddEvent(0.5f, "OnRun");
        controller.AddState("win");
        controller.AddState("jump", 0.6f, loop: false);
        controller.AddState("defeat", 1f, loop: false);
        controller.AddTransition("idle", "run").When("run");
        controller.AddTransition("run", "idle").When("run", AnimatorConditionMode.IfNot);
        controller.AddTransition("run", "win").When("win");
        controller.AddTransition("jump", "idle", exitTime: 1f);
        controller.AddAnyStateTransition("defeat").When("defeat");

        var animator = engine.CreateObject("figure").AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    private sealed class Ticks : Component
    {
        public int Sum { get; private set; }

        public void Tick(int by) => Sum += by;
    }

    /// <summary>
    /// The run state names Step and OnRun as strings, so renaming either method breaks the link
    /// without a compile error.
    /// </summary>
    private sealed class Footsteps : Component
    {
        public List<string> Steps { get; } = [];

        public int Runs { get; private set; }

        public void Step(string foot) => Steps.Add(foot);

        public void OnRun() => Runs++;
    }
}
