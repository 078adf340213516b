namespace Vantry.Core.Puzzle;

/// <summary>The signs a node can carry. Any other text adds, like "+".</summary>
public static class NodeSigns
{
    public const string Multiply = "x";
    public const string Subtract = "-";
    public const string Add = "+";

    public static bool IsMultiply(string? sign) => sign == Multiply;

    public static bool IsSubtract(string? sign) => sign == Subtract;
}
