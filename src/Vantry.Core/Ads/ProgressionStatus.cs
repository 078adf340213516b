namespace Vantry.Core.Ads;

/// <summary>Progression statuses of the progression analytics service.</summary>
public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
