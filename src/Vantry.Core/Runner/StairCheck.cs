namespace Vantry.Core.Runner;

/// <summary>
/// One running check of the staircase payout: the step it would pay for, the seconds it still waits, and the frame
/// its wait began on (that frame's time does not count toward it). Once it has paid it waits a second more and
/// completes the level. An <see cref="Id"/> of 0 marks a stopped check.
/// </summary>
internal record struct StairCheck(int Id, StairStep Step, float Remaining, long WaitFrom, bool Paid);
