namespace Vantry.Kit.Formations.Patterns;

/// <summary>Text art for <see cref="AsteriskPatternGenerator"/>: one string per row, "*" where an asterisk goes.</summary>
public sealed record PatternData
{
    public const string File = "Assets/JSON/pattern.json";

    public required IReadOnlyList<string> Lines { get; init; }
}
