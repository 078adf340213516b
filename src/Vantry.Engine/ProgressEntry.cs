namespace Vantry.Platform;

/// <summary>One saved key with its type and value (an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>).</summary>
public readonly record struct ProgressEntry(string Key, ProgressValueType Type, object Value);
