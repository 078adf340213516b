/*
 * Pins the exact text of the numbered save keys, because progress already stored under a key is
 * found again only if the same string is built.
 */
using Vantry.Core.Shell;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed class SaveKeysTests
{
    /// <summary>
    /// Two-digit numbers are included to show that nothing is padded or cut.
    /// </summary>
    public static TheoryData<string, string> FormattedKeys => new()
    {
        { SaveKeys.Skin(0), "Skin0" },
        { SaveKeys.Skin(12), "Skin12" },
        { SaveKeys.Patch(3), "Patch_3" },
        { SaveKeys.PatchSoldierCount(10), "Patch_10_soldierCount" },
        { SaveKeys.MapZone(1), "Map_1_Zone1" },
        { SaveKeys.MapZonePart(2, 7), "Map_1_Zone2_Part7" },
        { SaveKeys.MapZonePart(10, 0), "Map_1_Zone10_Part0" },
    };

    [Theory]
    [MemberData(nameof(FormattedKeys))]
    public void NumberedKeysUsePlainDecimal(string built, string expected) => Assert.Equal(expected, built);
}
