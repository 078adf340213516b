namespace Vantry.Core.Shell;

/// <summary>One parameter of an analytics event: a name and a string or 64-bit float value.</summary>
public readonly struct EventParameter
{
    public EventParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public EventParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/> or a <see cref="double"/>.</summary>
    public object Value { get; }
}
