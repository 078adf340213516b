using Vantry.Platform;

namespace Vantry.Core.Economy;

/// <summary>A segment of the spin wheel or a zone of the needle gauge, with the multiplier it stands for.</summary>
public sealed class RewardValue : Component
{
    public int multiplierValue = 1;
}
