namespace Vantry.Platform;

/// <summary>The three kinds of value the saved progress holds.</summary>
public enum ProgressValueType
{
    Int,
    Float,
    String,
}
