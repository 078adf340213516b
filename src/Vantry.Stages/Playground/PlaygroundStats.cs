namespace Vantry.Stages.Playground;

/// <summary>What happened on a playground run, for the bot's report.</summary>
public sealed class PlaygroundStats
{
    public int Pickups { get; set; }

    public int Hits { get; set; }

    public int TargetsDown { get; set; }

    public int PeakCrowd { get; set; }

    public int PeakStack { get; set; }

    public int FormChanges { get; set; }

    public int CrowdLost { get; set; }
}
