/*
 * Checks the sounds that SoundLibrary synthesises against a table of the names the game plays. One
 * lazily built set is shared by all the tests, which only read it. The theory looks up one name at
 * a time and measures its clip for length, loudness and volume, while the two facts compare clips
 * across the whole set. Determinism is tested by synthesising a second set and comparing it with
 * the shared one.
 */
using Vantry.Core.Shell;
using Xunit;

namespace Vantry.Tests.Core.Shell;

public class SoundLibraryTests
{
    /// <summary>
    /// Synthesis runs on the first access only, so the many theory rows do not each pay for it.
    /// </summary>
    private static readonly Lazy<Sound[]> library = new(SoundLibrary.CreateSounds);

    // Every name the game plays, and whether its sound is a loop the game later stops.
    public static TheoryData<string, bool> GameSounds => new()
    {
        { "click", false }, { "running", true }, { "upgrade", false }, { "populate", false }, { "finish", false },
        { "jump", false }, { "detectionBoss", false }, { "fightingBoss", true }, { "bossDie", false },
        { "DefeatByBoss", false }, { "LastStair", false }, { "stair", false }, { "scaller", true },
        { "strike", false }, { "fall", false },
        { "death_0", false }, { "death_1", false }, { "death_2", false }, { "death_3", false }, { "death_4", false },
        { "run_0", false }, { "run_1", false }, { "run_2", false }, { "run_3", false }, { "run_4", false }, { "run_5", false },
        { "select", false }, { "select_1", false }, { "select_2", false }, { "fight", true }, { "BG", true },
        { "ShipIn", false }, { "attackBtn", false }, { "campOut", true },
        { "wallBreak", false }, { "wheelTick", false }, { "levelFail", false },
    };

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Every_game_sound_exists_is_audible_and_loops_as_it_is_used(string name, bool loops)
    {
        // Fails on a missing name and equally on a name that occurs twice.
        var sound = Assert.Single(library.Value, s => s.name == name);
        var clip = sound.clip!;

        Assert.Equal(loops, sound.loop);
        Assert.InRange(clip.Length, 0.03f, name == "BG" ? 16f : 2.5f);
        var samples = clip.Samples.ToArray();
        // The root mean square is scaled to 0..1 by the 16-bit maximum, so the 0.02 limit below is
        // a level of about 655 out of 32767.
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / short.MaxValue;
        Assert.True(rms > 0.02, $"\"{name}\" is nearly silent (rms {rms:0.###})");
        Assert.InRange(sound.volume, 0.1f, 1f);
    }

    [Fact]
    public void The_clips_differ_from_each_other_and_come_out_the_same_every_time()
    {
        var again = SoundLibrary.CreateSounds();
        // Skipping 44 bytes, the size of a plain WAV header, leaves the sample data to be hashed.
        // A group of two or more names therefore means the same audio under different names.
        var sameContent = library.Value
            .GroupBy(s => Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(s.clip!.ToWav().AsSpan(44))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(s => s.name)));
        Assert.Empty(sameContent);
        // Pairs are matched by position, so the order of the sounds must be stable as well as
        // their samples.
        Assert.All(library.Value.Zip(again), pair => Assert.True(pair.First.clip!.Samples.SequenceEqual(pair.Second.clip!.Samples), $"\"{pair.First.name}\" changed between two syntheses"));
    }

    [Fact]
    public void The_music_is_a_long_bed_mixed_under_the_effects()
    {
        var bg = library.Value.Single(s => s.name == "BG");

        Assert.InRange(bg.clip!.Length, 8f, 16f);
        Assert.All(library.Value.Where(s => s.name != "BG"), s => Assert.True(bg.volume < s.volume, $"music should sit below \"{s.name}\""));
    }
}
