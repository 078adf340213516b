/*
 * Kills the real game at a chosen save and checks that related values reached the disk as one
 * unit. Groups lists, for each purchase or reward, a starting save, the keys to kill after and a
 * test of the finished state. The theory seeds a temp folder, runs the game with an environment
 * variable naming the key, then reads the store back through GameProcess.Saved. One condition
 * serves all keys of a group, because the result must not depend on which key the kill followed.
 */
using Vantry.Desktop;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Reliability;

/// <summary>
/// The game is killed right after the commit of each key of a group of writes that belong together; the next start
/// must find the whole group saved, whichever key the kill followed: nothing paid twice, nothing bought unpaid.
/// </summary>
[Trait("Group", "Reliability")]
public sealed class KillBetweenWritesTests
{
    private static readonly string[] Headless = ["--headless", "--autoplay", "--seed", "1"];

    public KillBetweenWritesTests() => GameLog.EchoToStandardError = false;

    /// <summary>
    /// Columns: description, command line, saved values to start from, key to kill after, and the
    /// condition the store must meet afterwards.
    /// </summary>
    public static TheoryData<string, string[], Dictionary<string, object>, string, Func<Dictionary<string, object>, bool>> Groups()
    {
        var data = new TheoryData<string, string[], Dictionary<string, object>, string, Func<Dictionary<string, object>, bool>>();
        Func<Dictionary<string, object>, bool> levelDone = s => Int(s, "CompletedLevels") == 2 && Str(s, "LevelNo") == "Level-2" && Int(s, "coins") > 0 && Int(s, "gems") == 30;
        foreach (var key in (string[])["coins", "gems", "LevelNo", "CompletedLevels"])
        {
            // The empty save means nothing is seeded, so the game starts in an empty data folder.
            data.Add("a runner level's completion pays and moves on together", Headless, [], key, levelDone);
        }

        var beforeAttack = new Dictionary<string, object> { ["CurrentLevel"] = 0, ["filledArmy"] = 20, ["coins"] = 100, ["Map_1_Zone0"] = 1, ["Map_1_Zone0_Part0"] = 1 };
        // Against the save above, a pass moves CurrentLevel from 0 to 1, marks part 0 as 2 and
        // opens part 1, empties the army of 20 and raises coins from 100 to 150. Finding only some
        // of these would mean the group was split.
        Func<Dictionary<string, object>, bool> passed = s => Int(s, "CurrentLevel") == 1 && Int(s, "Map_1_Zone0_Part0") == 2 && Int(s, "Map_1_Zone0_Part1") == 1 && Int(s, "filledArmy") == 0 && Int(s, "coins") == 150;
        foreach (var key in (string[])["CurrentLevel", "Map_1_Zone0_Part0", "Map_1_Zone0_Part1", "filledArmy", "coins"])
        {
            data.Add("a puzzle pass takes the part, spends the army and pays together", [.. Headless, "--scene", "3"], beforeAttack, key, passed);
        }

        var campMap = new Dictionary<string, object> { ["CompletedLevels"] = 8, ["LevelNo"] = "Level-8", ["gems"] = 500, ["TutorialFadeBtn"] = 2, ["Patch_0"] = 1, ["Patch_0_soldierCount"] = 50, ["CampsVisible"] = 1 };
        // The gems must fall from 500 to 100, so the camp costs 400, and the new camp must be
        // there along with the payment.
        Func<Dictionary<string, object>, bool> bought = s => Int(s, "Patch_1") == 1 && Int(s, "CampsVisible") == 2 && Int(s, "gems") == 100;
        foreach (var key in (string[])["gems", "Patch_1", "Patch_1_soldierCount", "CampsVisible"])
        {
            data.Add("a camp bought with gems is paid and built together", [.. Headless, "--scene", "2"], campMap, key, bought);
        }

        // A copy with no gems, so the 400-gem camp is out of reach and the run gets to sending
        // soldiers instead.
        var poorCampMap = new Dictionary<string, object>(campMap) { ["gems"] = 0 };
        data.Add(
            "soldiers sent to the boat leave the camp in the same commit",
            [.. Headless, "--scene", "2"],
            poorCampMap,
            "filledArmy",
            s => Int(s, "filledArmy") > 0 && Int(s, "filledArmy") + Int(s, "Patch_0_soldierCount") == 50);

        // Either upgrade satisfies the condition below: a higher initialCount, or an initialIncome
        // above 30. Coins below 1000 show that it was paid for.
        var startMenu = new Dictionary<string, object> { ["CompletedLevels"] = 3, ["LevelNo"] = "Level-3", ["coins"] = 1000 };
        foreach (var key in (string[])["coins", "initialCount"])
        {
            data.Add(
                "an upgrade bought with coins is paid and given together",
                Headless,
                startMenu,
                key,
                s => Int(s, "coins") < 1000 && (Int(s, "initialCount") > 0 || Int(s, "initialIncome") > 30));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_kill_after_any_key_of_a_group_leaves_the_whole_group_saved(
        string group, string[] arguments, Dictionary<string, object> saved, string key, Func<Dictionary<string, object>, bool> whole)
    {
        using var folder = new TempFolder();
        if (saved.Count > 0)
        {
            GameProcess.Seed(folder.Path, saved);
        }

        // No frame limit is given, so the bot plays until the named key is saved.
        var run = GameProcess.Run([.. arguments, "--data-dir", folder.Path], new Dictionary<string, string> { [Launcher.FaultAfterSaveVariable] = key });

        // Any other exit code means the kill never happened, and the state of the store would then
        // prove nothing about it.
        Assert.True(run.Code == GameProcess.Killed, $"{group}: the run was not stopped after \"{key}\" (exit {run.Code}):\n{run.Output}\n{run.Error}");
        var after = GameProcess.Saved(folder.Path);
        Assert.True(whole(after), $"{group}: killed after \"{key}\", the next start finds {Describe(after)}");
    }

    /// <summary>
    /// A missing key, or one of another type, reads as 0. So an absent Patch_1 fails "== 1", while
    /// an absent filledArmy meets "== 0".
    /// </summary>
    private static int Int(Dictionary<string, object> saved, string key) => saved.TryGetValue(key, out var v) && v is int i ? i : 0;

    private static string? Str(Dictionary<string, object> saved, string key) => saved.TryGetValue(key, out var v) ? v as string : null;

    /// <summary>
    /// Sorted by key so that failure messages can be compared between runs; RealTime is left out of
    /// them.
    /// </summary>
    private static string Describe(Dictionary<string, object> saved) =>
        string.Join(", ", saved.Where(static p => p.Key != "RealTime").OrderBy(static p => p.Key, StringComparer.Ordinal).Select(static p => $"{p.Key}={p.Value}"));
}
