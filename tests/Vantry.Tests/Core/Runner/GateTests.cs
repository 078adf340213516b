/*
 * Runs the mob through gates on small tracks built in code and checks the member count, the
 * captions, the sound and the log afterwards. Each test sets up its fixture, changes the gates if
 * it needs to, then starts and runs long enough to pass them. The pool of 200 members caps the
 * results.
 */
using Vantry.Core.Runner;
using Xunit;

namespace Vantry.Tests.Core.Runner;

public sealed class GateTests
{
    /// <summary>
    /// With one member or none, "x" adds its number instead of multiplying: x3 turns 1 into 4 and 0
    /// into 3, while 10 becomes 30.
    /// </summary>
    [Theory]
    [InlineData("x", 3, 10, 30)]
    [InlineData("x", 3, 1, 4)]
    [InlineData("x", 3, 0, 3)]
    [InlineData("+", 20, 5, 25)]
    [InlineData("+", 20, 0, 20)]
    [InlineData("-", 5, 10, 10)]
    [InlineData("+", 20, 190, 200)]
    public void A_gate_turns_the_members_out_into_its_result(string sign, int number, int before, int after)
    {
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Gate(1.5f, sign == "x" ? LevelData.Times(number, 0f, 0.7f) : LevelData.Add(number, 0f, 0.7f))), initialCount: before);
        if (sign is not ("x" or "+"))
        {
            // Level files only know "x" and "+"; a gate whose sign was set to anything else in the scene does nothing.
            var gate = runner.Engine.FindObjectOfType<GateManager>()!;
            gate.functionSign = sign;
            gate.SetGateFunctionality();
        }

        Assert.Equal(before, runner.Members);
        runner.Start();
        runner.Run(1.5f);

        Assert.Equal(after, runner.Members);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), runner.Leader.counterTxt!.Text);
        // The leader's canvas puts the number first, as in "3x", and shows it even for the "-"
        // gate that changes nothing.
        Assert.Equal(number + sign, runner.Leader.playerCanvas!.gateText!.Text);
        Assert.True(runner.Played("populate") >= 1, "passing a gate plays \"populate\"");
        // Recomputes the uncapped result: 190 with +20 wants 210, over the pool of 200, so one log
        // line is due.
        var wanted = before + (sign == "x" ? (before <= 1 ? number : (before * number) - before) : sign == "+" ? number : 0);
        Assert.Equal(wanted > 200 ? 1 : 0, runner.Logged("hiddden missing"));
    }

    [Fact]
    public void The_pool_running_dry_stops_the_request_once_with_hiddden_missing()
    {
        // 150 times 5 asks for 600 more members with only 50 left, yet the shortage is logged
        // once, not once per missing member.
        using var runner = new RunnerFixture(RunnerFixture.Only(LevelData.Gate(1.5f, LevelData.Times(5, 0f, 0.7f))), initialCount: 150);
        runner.Start();
        runner.Run(1.5f);

        Assert.Equal(200, runner.Members);
        Assert.Equal(1, runner.Logged("hiddden missing"));
        Assert.Equal("200", runner.Leader.counterTxt!.Text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Taking_one_gate_of_a_pair_switches_the_other_off_unless_it_stands_alone(bool single, bool partnerStaysOn)
    {
        using var runner = new RunnerFixture(
            RunnerFixture.Only(LevelData.Pair(2f, LevelData.Add(10, -0.38f), LevelData.Add(30, 0.38f))),
            initialCount: 5);
        var gates = runner.Engine.FindObjectsOfType<GateManager>();
        var left = gates.Single(g => g.functionSign == "+" && g.randomNumber == 10);
        var right = gates.Single(g => g.randomNumber == 30);
        left.singleGate = single;
        runner.Start();
        runner.Drag(-300f, frames: 10);
        runner.Run(1.2f);

        // 5 + 10 shows that only the left gate counted, even in the case where the right one stays
        // switched on.
        Assert.Equal(15, runner.Members);
        Assert.False(left.collid!.Enabled, "the gate taken is used up");
        Assert.Equal(partnerStaysOn, right.collid!.Enabled);
    }
}
