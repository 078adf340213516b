using Vantry.Core.Camp;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>The zone map as built: its handler and the bar that shows the current zone.</summary>
public sealed record ZoneMap(MapHandler handler, ZoneBar bar);
