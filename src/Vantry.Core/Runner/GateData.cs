namespace Vantry.Core.Runner;

/// <summary>An editor note on one gate of a template; the gates carry their own values.</summary>
public sealed class GateData
{
    public string gatesNumber = string.Empty;

    public GateManager? gate;

    public int gateValue;

    public string sign = string.Empty;

    public GateManager? gateBeside;
}
