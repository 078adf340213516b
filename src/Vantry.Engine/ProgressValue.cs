/*
 * Holds an int, a float or a string in one struct, with a type tag saying which field counts.
 * Values are made through the static factories, which leave the unused fields at zero or null, so
 * equality and hashing can take in every field without first checking the tag. A default instance
 * equals Of(0), as Int is the enum's zero value.
 */
namespace Vantry.Platform;

/// <summary>A cached saved value, unboxed.</summary>
internal readonly struct ProgressValue : IEquatable<ProgressValue>
{
    private ProgressValue(ProgressValueType type, int intValue, float floatValue, string? text)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public ProgressValueType Type { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static ProgressValue Of(int value) => new(ProgressValueType.Int, value, 0f, null);

    public static ProgressValue Of(float value) => new(ProgressValueType.Float, 0, value, null);

    public static ProgressValue Of(string value) => new(ProgressValueType.String, 0, 0f, value);

    /// <summary>
    /// Null text under the String tag comes out as an empty string, so callers get a non-null
    /// object.
    /// </summary>
    public object Boxed => Type switch
    {
        ProgressValueType.Int => Int,
        ProgressValueType.Float => Float,
        _ => Text ?? string.Empty,
    };

    // Floats compare by their bits so that NaN equals itself and -0 differs from 0: an unchanged write is skipped, a changed one never is.
    public bool Equals(ProgressValue other) =>
        Type == other.Type
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ProgressValue other && Equals(other);

    /// <summary>
    /// Hashes the same float bits that Equals compares, so equal values, NaN included, land in the
    /// same bucket.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Type, Int, BitConverter.SingleToInt32Bits(Float), Text);

    public static string NameOf(ProgressValueType type) => type switch
    {
        ProgressValueType.Int => "int",
        ProgressValueType.Float => "float",
        _ => "string",
    };
}
