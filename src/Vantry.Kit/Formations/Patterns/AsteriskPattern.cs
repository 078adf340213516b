namespace Vantry.Kit;

/// <summary>The pattern file read for its presence alone.</summary>
public sealed record AsteriskPattern;
