/*
 * Holds together the strings that different parts of the game must agree on: tags, sound names,
 * reward kinds and icon names. Some tests read constants by reflection and compare them with the
 * live libraries. Others search the text of the C# files under src with regular expressions, so
 * they see how a constant is used and not just that it exists. Both routes meet in the tag test,
 * which compares names found in the text with the members of Tags.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Vantry.Core.Ads;
using Vantry.Core.Shell;
using Vantry.Platform.Ui;
using Vantry.Tests.Core.Ads;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public sealed partial class StringContractTests
{
    /// <summary>
    /// The source tree is read from disk once, on first use, and shared by the tests that search
    /// it.
    /// </summary>
    private static readonly Lazy<(string File, string Text)[]> sources = new(ReadSources);

    [Fact]
    public void Every_tag_given_to_an_object_is_one_something_compares()
    {
        // Group 1 is the member name after "Tags.", not the string it holds, which is why it is
        // compared below with the Keys of Constants and not the Values.
        var given = sources.Value.SelectMany(s => GivenTag().Matches(s.Text)).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        var read = sources.Value.SelectMany(s => TagRead().Matches(s.Text)).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

        // Without this, a pattern that stopped matching would give an empty set and the next
        // assertion would pass without checking anything.
        Assert.NotEmpty(given);
        Assert.Empty(given.Except(read));
        // A declared tag must turn up on at least one side, so a constant nobody uses fails here.
        Assert.Empty(Constants(typeof(Tags)).Keys.Except(given.Union(read)));
    }

    [Fact]
    public void Every_sound_name_is_a_sound_of_the_library()
    {
        // Deaths and Runs are added by hand because Constants returns only const strings.
        var names = Constants(typeof(SoundNames)).Values.Concat(SoundNames.Deaths).Concat(SoundNames.Runs).ToArray();

        Assert.Empty(names.Except(SoundLibrary.Names));
        // A sound name may appear once across the constants and both lists; a repeat makes the
        // distinct count smaller.
        Assert.Equal(names.Length, names.Distinct().Count());
    }

    [Fact]
    public void Every_reward_kind_is_listed_and_pays_out_when_its_ad_is_watched()
    {
        // Both sides are sorted, so order does not matter, but a missing, extra or repeated kind
        // does.
        Assert.Equal(Constants(typeof(RewardKinds)).Values.Order(), RewardKinds.All.Order());
        var rig = AdRig.Boot(mediationFill: 0, networkFill: 0);
        foreach (var kind in RewardKinds.All)
        {
            // The count is taken anew for each kind, so each must add exactly one event and cannot
            // pass on an earlier one's.
            var before = rig.AdEvents("RewardReceived").Count;
            Callbacks.adType = kind;
            Callbacks.RewardedAdWatched();

            Assert.True(rig.AdEvents("RewardReceived").Count == before + 1, $"the reward kind \"{kind}\" pays nothing");
        }
    }

    [Fact]
    public void Every_icon_name_has_a_registered_shape_to_draw()
    {
        // The shapes have to be registered before the lookups below.
        GameIcons.Register();

        var missing = Constants(typeof(IconNames)).Values.Concat(Constants(typeof(UiGlyphs)).Values)
            .Where(static name => !IconLibrary.TryGet(name, out var shape) || shape.Parts.Count == 0);

        Assert.Empty(missing);
    }

    [Fact]
    public void The_desktop_head_draws_icons_without_knowing_the_game_s_names()
    {
        var named = sources.Value
            .Where(static s => s.File.Contains("Vantry.Desktop", StringComparison.Ordinal) && s.Text.Contains("IconNames", StringComparison.Ordinal))
            .Select(static s => s.File);

        Assert.Empty(named);
    }

    /// <summary>
    /// Each row pairs a description for the failure message with a pattern for a quoted string
    /// where a constant belongs. The icon pattern wants a character after the opening quote, so an
    /// empty sprite name is allowed.
    /// </summary>
    public static TheoryData<string, string> StrayLiterals => new()
    {
        { "a tag given as text", @"\.Tag\s*=\s*""" },
        { "a tag compared or found as text", @"\b(CompareTag|FindWithTag)\(\s*""" },
        { "a reward kind set as text", @"\badType\s*=\s*""" },
        { "a sound played as text", @"\b(Play|Stop|StopPlaying|IsPlaying|PLaySound)\(\s*""" },
        { "an icon named as text", @"(\bSprite\s*=|\bsprite:)\s*""[^""]" },
    };

    [Theory]
    [MemberData(nameof(StrayLiterals))]
    public void No_string_contract_is_written_as_a_bare_literal_in_the_game(string what, string pattern)
    {
        // Files are searched line by line so that a failure can give the file and the line,
        // counted from 1.
        var strays = sources.Value
            .Where(s => !s.File.Contains("Vantry.Desktop", StringComparison.Ordinal))
            .SelectMany(s => s.Text.Split('\n').Select((line, i) => (s.File, Line: i + 1, Text: line)))
            .Where(l => Regex.IsMatch(l.Text, pattern))
            .Select(l => $"{l.File}:{l.Line}: {l.Text.Trim()}")
            .ToArray();

        Assert.True(strays.Length == 0, $"{what}; use the constants of Tags, RewardKinds, SoundNames or IconNames:\n" + string.Join("\n", strays));
    }

    /// <summary>
    /// Maps member name to value for the public const strings of a type. IsLiteral leaves out
    /// static readonly fields, whose values are not compile-time constants.
    /// </summary>
    private static Dictionary<string, string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    private static (string File, string Text)[] ReadSources()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until the solution file appears; past the file
        // system's root the parent is null, and the assertion below reports it.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Vantry.sln")))
        {
            root = root.Parent;
        }

        Assert.True(root is not null, "the sources are not beside the test build");
        var src = Path.Combine(root!.FullName, "src");
        // Build output is skipped so that generated code is not searched. The separators on both
        // sides make the filter match whole folder names only. Paths are kept relative to the
        // root, so the folder holding the checkout cannot affect the tests that look for
        // "Vantry.Desktop" in them.
        return [.. Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (Path.GetRelativePath(root.FullName, f), File.ReadAllText(f)))];
    }

    // A tag given: assigned to an object's Tag, or handed to a trigger builder as its tag.
    [GeneratedRegex(@"(?:\.Tag\s*=\s*|FullWidthTrigger\([^;]*?)Tags\.(\w+)")]
    private static partial Regex GivenTag();

    // A tag read: compared on contact, or looked up.
    [GeneratedRegex(@"(?:CompareTag\(|FindWithTag\(|\(ReadOnlySpan<string>\)\[[^\]]*?)Tags\.(\w+)")]
    private static partial Regex TagRead();
}
