namespace Vantry.Desktop;

/// <summary>One recorded frame: how far the clock moved, the step the game took (null when paused), and focus lost or regained.</summary>
public readonly record struct RecordedFrame(double ClockSeconds, float? StepSeconds, bool FocusLost, bool Returned)
{
    internal const int SteppedFlag = 1;
    internal const int FocusLostFlag = 2;
    internal const int ReturnedFlag = 4;
    internal const int NewInputFlag = 8;
}
