namespace Vantry.Core.Economy;

/// <summary>The reward bar's steps: a fifth of a skin per level, full at levels 6, 11, 16 and so on.</summary>
public static class SkinProgress
{
    /// <summary>The step (0..5) of the bar at a runner level number.</summary>
    public static int Step(int levelNumber)
    {
        var a = levelNumber - 1;
        if (a < 6)
        {
            return a;
        }

        var m = a % 5;
        return m == 0 ? 5 : m;
    }
}
