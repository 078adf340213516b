namespace Vantry.Kit.Formations.Patterns;

/// <summary>The pattern file read for its presence alone.</summary>
public sealed record AsteriskPattern;
