namespace Vantry.Platform.Ads;

/// <summary>What the mediation SDK reports about one impression: the revenue and who served it.</summary>
public readonly record struct ImpressionInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
