using System.Text.Json.Serialization;

namespace Vantry.Core.Runner;

/// <summary>What a gate does to the mob; written in level files as the gate's `functionSign`, "x" or "+".</summary>
public enum GateFunction
{
    /// <summary>"x": multiplies the mob by the gate's number.</summary>
    [JsonStringEnumMemberName("x")]
    Multiply,

    /// <summary>"+": adds the gate's number of members.</summary>
    [JsonStringEnumMemberName("+")]
    Add,
}
