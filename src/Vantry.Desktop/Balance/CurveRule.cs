namespace Vantry.Desktop.Balance;

/// <summary>One rule of the designed curve and whether a run met it; <see cref="Detail"/> says where it did not.</summary>
public sealed record CurveRule(string Rule, bool Met, string Detail);
