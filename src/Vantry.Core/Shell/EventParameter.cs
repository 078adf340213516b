namespace Vantry.Core.Shell;

/// <summary>One parameter of an analytics event: a name and a string or 64-bit float value, held unboxed.</summary>
public readonly struct EventParameter
{
    public EventParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public EventParameter(string name, double value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }

    /// <summary>The text, for a text parameter; null for a number.</summary>
    public string? Text { get; }

    /// <summary>The number, for a number parameter.</summary>
    public double Number { get; }

    /// <summary>A <see cref="string"/> or a <see cref="double"/> (boxed as it is read).</summary>
    public object Value => Text ?? (object)Number;
}
