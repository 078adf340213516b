/*
 * Restores the zone map from the progress store on the first frame. OnFirstFrame seeds a new save,
 * then InitialiseZones colours the zones and, on the way, records the zone and part under attack
 * in zoneIndex and partIndex. SetSwordAndSheild and the hand-over to DrawDestination read those
 * two fields, so they must come after it.
 */
using System.Globalization;
using Vantry.Core.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;

namespace Vantry.Core.Camp;

/// <summary>
/// The zone map of the attack scene: it colours every part by its saved state, shows the zones reached so far,
/// puts the sword-and-shield marker on the part under attack and fills the current zone's bar.
/// </summary>
public sealed class MapHandler : Component
{
    public int zoneIndex;

    public int partIndex;

    public ZoneBar? bar;

    public SceneObject? swordAndSheild;

    public MapZones[] zones = [];

    /// <summary>
    /// Walks the zones in order and stops at the first one in state 0; zones behind that one are
    /// not touched. With states 2, 1, 0, zone 0 is coloured as completed without reading its parts,
    /// zone 1 is read part by part and becomes zoneIndex, and zone 2 is switched off.
    /// </summary>
    public void InitialiseZones()
    {
        for (var z = 0; z < zones.Length; z++)
        {
            var state = ZoneToUnlock(z);
            if (state == 0)
            {
                return;
            }

            for (var p = 0; p < zones[z].part.Length; p++)
            {
                if (state == 2)
                {
                    zones[z].part[p].SetCompletedColor();
                    continue;
                }

                var partState = PartToUnlock(z, p);
                zoneIndex = z;
                bar?.SetZoneNum(z);
                bar?.SetColumn(p, partState);
            }
        }
    }

    public void SetSwordAndSheild()
    {
        if (swordAndSheild is null)
        {
            return;
        }

        if (zoneIndex < 0 || zoneIndex >= zones.Length || partIndex < 0 || partIndex >= zones[zoneIndex].part.Length)
        {
            GameLog.Debug(string.Create(CultureInfo.InvariantCulture, $"zone map: no part {partIndex} in zone {zoneIndex}; the marker stays where it is"));
            return;
        }

        var spot = zones[zoneIndex].part[partIndex].point ?? zones[zoneIndex].part[partIndex].Transform;
        swordAndSheild.Transform.Position = spot.Position;
    }

    public int ZoneToUnlock(int index)
    {
        var state = Checked(SaveKeys.MapZone(index), ProgressStore.GetInt(SaveKeys.MapZone(index), 0));
        // An index outside the zones still returns its saved state; only the drawing is skipped.
        if (index >= 0 && index < zones.Length)
        {
            zones[index].zoneObject?.SetActive(state is 1 or 2);
        }

        return state;
    }

    public int PartToUnlock(int zoneIndex, int partIndex)
    {
        var key = SaveKeys.MapZonePart(zoneIndex, partIndex);
        var state = Checked(key, ProgressStore.GetInt(key, 0));
        var part = zones[zoneIndex].part[partIndex];
        switch (state)
        {
            case 2:
                part.SetCompletedColor();
                break;
            case 1:
                // The parameter hides the field, hence "this". If several parts are in state 1,
                // the last one read wins; if none is, the field keeps its earlier value.
                this.partIndex = partIndex;
                part.SetOnBattleColor();
                break;
            default:
                part.SetUnlockedColor();
                break;
        }

        return state;
    }

    protected override void OnFirstFrame()
    {
        // A missing key and a stored 0 both count as a new game. Without this seed InitialiseZones
        // would return at zone 0.
        if (ProgressStore.GetInt(SaveKeys.MapZone(0), 0) == 0)
        {
            ProgressStore.SetInt(SaveKeys.MapZone(0), 1);
            ProgressStore.SetInt(SaveKeys.MapZonePart(0, 0), 1);
        }

        InitialiseZones();
        SetSwordAndSheild();
        if (DrawDestination.instance is { } controller)
        {
            controller.zoneIndex = zoneIndex;
            controller.partIndex = partIndex;
        }
    }

    // A state outside 0 to 2 can only come from a damaged save: it is read as the nearest state with one log line.
    private static int Checked(string key, int state)
    {
        if (state is >= 0 and <= 2)
        {
            return state;
        }

        // For example, 5 is read as 2 and -3 as 0; the save itself is not rewritten.
        var clamped = Math.Clamp(state, 0, 2);
        GameLog.Debug(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" holds {state}, which is no map state; read as {clamped}"));
        return clamped;
    }
}
