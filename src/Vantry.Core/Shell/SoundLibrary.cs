/*
 * Turns a table of recipes into finished Sound objects. CreateSounds walks the table, calls each
 * entry's Make with the entry's own name and pairs the resulting clip with the entry's volume,
 * pitch and loop flag. Each recipe method sizes a Synth in seconds, layers tones, notes and noise
 * bursts on it at start times inside that length, and ends with ToClip. The drum helpers at the
 * end draw into a Synth the caller owns, so several beats share one buffer. Nothing is cached: a
 * second CreateSounds call synthesises everything again.
 */
using Vantry.Platform.Audio;

namespace Vantry.Core.Shell;

/// <summary>
/// Every sound of the game, synthesised at start-up: short effects, a few looping beds and the music.
/// Clips are mono at <see cref="Synth.DefaultSampleRate"/> and come out the same on every run.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Must stay above Names: static initializers run in textual order, and Names reads this table.
    /// The Deaths and Runs entries index the name lists while the type initializes, so an index
    /// past the end of either list makes the whole class unusable with a
    /// TypeInitializationException. The lambdas bind a variant or a note to a method that takes
    /// more than the name.
    /// </summary>
    private static readonly (string Name, float Volume, float Pitch, bool Loop, Func<string, AudioClip> Make)[] recipes =
    [
        (SoundNames.Click, 0.6f, 1f, false, Click),
        (SoundNames.Running, 0.45f, 1f, true, Running),
        (SoundNames.Upgrade, 0.7f, 1f, false, Upgrade),
        (SoundNames.Populate, 0.6f, 1f, false, Populate),
        (SoundNames.Finish, 0.8f, 1f, false, Finish),
        (SoundNames.Jump, 0.7f, 1f, false, Jump),
        (SoundNames.DetectionBoss, 0.8f, 1f, false, DetectionBoss),
        (SoundNames.FightingBoss, 0.6f, 1f, true, FightingBoss),
        (SoundNames.BossDie, 0.8f, 1f, false, BossDie),
        (SoundNames.DefeatByBoss, 0.7f, 1f, false, DefeatByBoss),
        (SoundNames.LastStair, 0.7f, 1f, false, LastStair),
        (SoundNames.Stair, 0.5f, 1f, false, Stair),
        (SoundNames.Scaller, 0.5f, 1f, true, Scaller),
        (SoundNames.Strike, 0.6f, 1f, false, Strike),
        (SoundNames.Fall, 0.5f, 1f, false, Fall),
        (SoundNames.Deaths[0], 0.5f, 1f, false, name => Death(name, 0)),
        (SoundNames.Deaths[1], 0.5f, 1f, false, name => Death(name, 1)),
        (SoundNames.Deaths[2], 0.5f, 1f, false, name => Death(name, 2)),
        (SoundNames.Deaths[3], 0.5f, 1f, false, name => Death(name, 3)),
        (SoundNames.Deaths[4], 0.5f, 1f, false, name => Death(name, 4)),
        (SoundNames.Runs[0], 0.35f, 1f, false, name => Whoosh(name, 0)),
        (SoundNames.Runs[1], 0.35f, 1f, false, name => Whoosh(name, 1)),
        (SoundNames.Runs[2], 0.35f, 1f, false, name => Whoosh(name, 2)),
        (SoundNames.Runs[3], 0.35f, 1f, false, name => Whoosh(name, 3)),
        (SoundNames.Runs[4], 0.35f, 1f, false, name => Whoosh(name, 4)),
        (SoundNames.Runs[5], 0.35f, 1f, false, name => Whoosh(name, 5)),
        (SoundNames.Select, 0.6f, 1f, false, name => Pluck(name, 81)),
        (SoundNames.Select1, 0.55f, 1f, false, name => Pluck(name, 84)),
        (SoundNames.Select2, 0.55f, 1f, false, name => Pluck(name, 88)),
        (SoundNames.Fight, 0.6f, 1f, true, Fight),
        (SoundNames.Music, 0.3f, 1f, true, Music),
        (SoundNames.ShipIn, 0.6f, 1f, false, ShipIn),
        (SoundNames.AttackButton, 0.7f, 1f, false, AttackButton),
        (SoundNames.CampOut, 0.5f, 1f, true, CampOut),
        (SoundNames.WallBreak, 0.75f, 1f, false, WallBreak),
        (SoundNames.WheelTick, 0.4f, 1f, false, WheelTick),
        (SoundNames.LevelFail, 0.7f, 1f, false, LevelFail),
    ];

    /// <summary>The names of every sound, in library order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. recipes.Select(static r => r.Name)];

    /// <summary>Synthesises every sound with its volume, pitch and loop flag; players are not made yet.</summary>
    public static Sound[] CreateSounds()
    {
        // Indexes match the table, so the sound at position i is the one Names lists at i.
        var sounds = new Sound[recipes.Length];
        for (var i = 0; i < recipes.Length; i++)
        {
            // The same name goes to the clip and to the Sound, so the two cannot drift apart.
            // Volume and pitch are only carried along; the recipe does not see them.
            var (name, volume, pitch, loop, make) = recipes[i];
            sounds[i] = new Sound { name = name, clip = make(name), volume = volume, pitch = pitch, loop = loop };
        }

        return sounds;
    }

    /// <summary>
    /// The noise covers just the first 10 ms, giving the falling tone a sharp front edge.
    /// </summary>
    private static AudioClip Click(string name) =>
        new Synth(0.04f)
            .Tone(0f, 0.035f, 1800f, 1100f, 0.8f, decay: 0.008f)
            .Noise(0f, 0.01f, 0.25f, 6000f, 3000f, decay: 0.003f, seed: 11)
            .ToClip(name, 0.6f);

    /// <summary>
    /// The steps start at 0, 0.125, 0.25 and 0.375 s, and the longest layer lasts 0.06 s, so the
    /// last step ends at 0.435 s, before the 0.5 s loop restarts.
    /// </summary>
    private static AudioClip Running(string name)
    {
        // Four quick steps a half-second bar, alternating feet.
        var synth = new Synth(0.5f, loop: true);
        for (var step = 0; step < 4; step++)
        {
            var t = step * 0.125f;
            // Even steps are the heavy foot: lower start pitch and louder noise. An even number of
            // steps keeps the feet alternating across the loop seam.
            var heavy = step % 2 == 0;
            // Both feet fall to the same 70 Hz. Each step has its own seed, 21 to 24, so the noise
            // bursts are not copies of one another.
            synth.Tone(t, 0.06f, heavy ? 140f : 170f, 70f, 0.6f, decay: 0.02f)
                .Noise(t, 0.05f, heavy ? 0.5f : 0.35f, 2500f, 900f, decay: 0.015f, seed: (uint)(21 + step));
        }

        return synth.ToClip(name, 0.7f);
    }

    /// <summary>
    /// Four notes enter 0.07 s apart and pile up into a chord, each doubled an octave (12
    /// semitones) higher at lower amplitude.
    /// </summary>
    private static AudioClip Upgrade(string name)
    {
        var synth = new Synth(0.75f);
        float[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var t = i * 0.07f;
            // The length shrinks as the start moves on, so all notes end with the buffer: the last
            // starts at 0.21 s and lasts 0.54 s, ending at 0.75 s.
            synth.Note(t, 0.75f - t, notes[i], 0.5f, Waveform.Triangle, decay: 0.18f)
                .Note(t, 0.75f - t, notes[i] + 12, 0.2f, Waveform.Sine, decay: 0.12f);
        }

        return synth.ToClip(name);
    }

    /// <summary>
    /// Two rising chirps; the second starts at 0.07 s, just as the first ends, and from a higher
    /// pitch.
    /// </summary>
    private static AudioClip Populate(string name) =>
        new Synth(0.2f)
            .Tone(0f, 0.07f, 320f, 900f, 0.7f, attack: 0.002f, decay: 0.03f)
            .Tone(0.07f, 0.1f, 480f, 1300f, 0.6f, attack: 0.002f, decay: 0.035f)
            .ToClip(name, 0.7f);

    private static AudioClip Finish(string name)
    {
        // Three pick-ups into a held major chord.
        var synth = new Synth(1.3f);
        float[] pickups = [67, 72, 76];
        for (var i = 0; i < pickups.Length; i++)
        {
            // Notes of 0.1 s every 0.11 s leave a 10 ms gap, so the pick-ups sound separate.
            // Square and triangle play the same pitch to thicken it.
            synth.Note(i * 0.11f, 0.1f, pickups[i], 0.4f, Waveform.Square, decay: 0.08f)
                .Note(i * 0.11f, 0.1f, pickups[i], 0.3f, Waveform.Triangle);
        }

        foreach (var note in (float[])[72, 76, 79, 84])
        {
            // The chord starts at 0.33 s, one 0.11 s step after the third pick-up, and ends at
            // 1.28 s, inside the 1.3 s buffer. Moving either value means checking the buffer
            // length too.
            synth.Note(0.33f, 0.95f, note, 0.22f, Waveform.Square, attack: 0.01f, decay: 0.45f)
                .Note(0.33f, 0.95f, note, 0.25f, Waveform.Triangle, attack: 0.01f, decay: 0.6f);
        }

        // A single bass note two octaves below the chord's lowest note, 72.
        synth.Note(0.33f, 0.95f, 48, 0.4f, Waveform.Triangle, decay: 0.5f);
        return synth.ToClip(name);
    }

    /// <summary>
    /// The second layer stays exactly an octave above the first, since both of its sweep ends are
    /// doubled and the vibrato is identical. Change the two together or they drift apart.
    /// </summary>
    private static AudioClip Jump(string name) =>
        new Synth(0.4f)
            .Tone(0f, 0.4f, 160f, 560f, 0.8f, Waveform.Sine, attack: 0.003f, decay: 0.16f, vibratoHz: 18f, vibratoDepth: 0.08f)
            .Tone(0f, 0.4f, 320f, 1120f, 0.2f, Waveform.Triangle, attack: 0.003f, decay: 0.1f, vibratoHz: 18f, vibratoDepth: 0.08f)
            .ToClip(name);

    /// <summary>
    /// The two low saws are slightly detuned, 55 against 55.6 Hz, so they beat slowly against each
    /// other. The short 110 to 40 Hz drop and the noise supply the opening hit.
    /// </summary>
    private static AudioClip DetectionBoss(string name) =>
        new Synth(1.2f)
            .Tone(0f, 1.2f, 55f, 52f, 0.5f, Waveform.Saw, attack: 0.01f, decay: 0.45f)
            .Tone(0f, 1.2f, 55.6f, 52.5f, 0.4f, Waveform.Saw, attack: 0.01f, decay: 0.45f)
            .Tone(0f, 1.2f, 65.4f, 62f, 0.35f, Waveform.Square, attack: 0.01f, decay: 0.4f)
            .Tone(0f, 0.5f, 110f, 40f, 0.7f, decay: 0.15f)
            .Noise(0f, 0.4f, 0.5f, 1200f, 200f, decay: 0.1f, seed: 31)
            .ToClip(name);

    private static AudioClip FightingBoss(string name)
    {
        // Two bars of a heavy beat with a clash on each downbeat.
        var synth = new Synth(2f, loop: true);
        // Eight beats of 0.25 s fill the 2 s loop: kicks on the even beats, snares on the odd
        // ones.
        for (var beat = 0; beat < 8; beat++)
        {
            var t = beat * 0.25f;
            if (beat % 2 == 0)
            {
                Kick(synth, t, 0.9f);
            }
            else
            {
                Snare(synth, t, 0.6f, (uint)(41 + beat));
            }
        }

        // The clashes fall at 0 and 1 s, where the two bars begin, the second a little softer.
        Clash(synth, 0f, 0.45f, 47);
        Clash(synth, 1f, 0.35f, 48);
        return synth.ToClip(name);
    }

    private static AudioClip BossDie(string name) =>
        new Synth(1.1f)
            .Tone(0f, 1.1f, 240f, 40f, 0.6f, Waveform.Saw, attack: 0.005f, decay: 0.35f)
            .Tone(0f, 0.6f, 120f, 35f, 0.7f, decay: 0.25f)
            .Noise(0f, 1.1f, 0.6f, 5000f, 300f, decay: 0.3f, seed: 51)
            .ToClip(name);

    /// <summary>
    /// The line falls by semitones, 67, 66, 65, and comes to rest on a held 64 at 0.75 s.
    /// </summary>
    private static AudioClip DefeatByBoss(string name)
    {
        var synth = new Synth(1.4f);
        float[] notes = [67, 66, 65];
        for (var i = 0; i < notes.Length; i++)
        {
            synth.Note(i * 0.25f, 0.24f, notes[i], 0.5f, Waveform.Triangle, decay: 0.2f);
        }

        // Both sweep ends are Synth.Hz(64), so the pitch holds still apart from the slow vibrato.
        // The note under it, 52, is an octave lower.
        synth.Tone(0.75f, 0.65f, Synth.Hz(64), Synth.Hz(64), 0.5f, Waveform.Triangle, attack: 0.01f, decay: 0.4f, vibratoHz: 5f, vibratoDepth: 0.012f)
            .Note(0.75f, 0.65f, 52, 0.3f, Waveform.Sine, decay: 0.4f);
        return synth.ToClip(name);
    }

    /// <summary>
    /// Notes 84 and 91 are a fifth apart. The third layer sits at 2.76 times the base frequency,
    /// not a whole multiple, which adds a brief metallic ring.
    /// </summary>
    private static AudioClip LastStair(string name) =>
        new Synth(0.8f)
            .Note(0f, 0.8f, 84, 0.5f, Waveform.Sine, attack: 0.002f, decay: 0.3f)
            .Note(0f, 0.8f, 91, 0.3f, Waveform.Sine, attack: 0.002f, decay: 0.22f)
            .Tone(0f, 0.8f, Synth.Hz(84) * 2.76f, Synth.Hz(84) * 2.76f, 0.12f, attack: 0.002f, decay: 0.08f)
            .ToClip(name);

    private static AudioClip Stair(string name) =>
        new Synth(0.1f)
            .Tone(0f, 0.09f, 600f, 950f, 0.7f, Waveform.Triangle, attack: 0.002f, decay: 0.04f)
            .ToClip(name, 0.7f);

    private static AudioClip Scaller(string name)
    {
        // A clock-like tick-tock, eight ticks a loop.
        var synth = new Synth(0.8f, loop: true);
        for (var tick = 0; tick < 8; tick++)
        {
            var t = tick * 0.1f;
            // The pitch alternates between 2200 and 1700 Hz. The tick count must stay even, or two
            // equal ticks would meet at the loop seam.
            var hz = tick % 2 == 0 ? 2200f : 1700f;
            synth.Tone(t, 0.02f, hz, hz * 0.9f, 0.7f, Waveform.Square, attack: 0.001f, decay: 0.005f)
                .Noise(t, 0.012f, 0.2f, 7000f, 7000f, attack: 0.001f, decay: 0.003f, seed: (uint)(61 + tick));
        }

        return synth.ToClip(name, 0.6f);
    }

    /// <summary>
    /// The noise swells for 0.12 s before it dies away, so the hit comes after a short swing; the
    /// faint rising tone enters at 0.1 s, just ahead of that peak.
    /// </summary>
    private static AudioClip Strike(string name) =>
        new Synth(0.3f)
            .Noise(0f, 0.3f, 0.9f, 600f, 7000f, attack: 0.12f, decay: 0.06f, seed: 71)
            .Tone(0.1f, 0.15f, 900f, 2600f, 0.08f, attack: 0.03f, decay: 0.05f)
            .ToClip(name, 0.7f);

    private static AudioClip Fall(string name) =>
        new Synth(0.9f)
            .Tone(0f, 0.9f, 1500f, 320f, 0.6f, Waveform.Sine, attack: 0.02f, vibratoHz: 6f, vibratoDepth: 0.01f)
            .ToClip(name, 0.6f);

    /// <summary>
    /// The variant indexes all three arrays, so it must be 0 to 4; a new variant needs a value in
    /// each. Variant 0 lasts 0.16 s and its thump falls from 95 * 1.8 = 171 Hz to 95 * 0.6 = 57 Hz.
    /// </summary>
    private static AudioClip Death(string name, int variant)
    {
        // Each variant: a different thump pitch, puff brightness and length.
        float[] thump = [95f, 120f, 80f, 150f, 105f];
        float[] puff = [1400f, 2200f, 900f, 3200f, 1800f];
        float[] length = [0.16f, 0.2f, 0.24f, 0.13f, 0.19f];
        var seconds = length[variant];
        return new Synth(seconds)
            .Tone(0f, seconds, thump[variant] * 1.8f, thump[variant] * 0.6f, 0.8f, attack: 0.002f, decay: seconds * 0.3f)
            .Noise(0f, seconds, 0.6f, puff[variant], puff[variant] * 0.3f, attack: 0.004f, decay: seconds * 0.25f, seed: (uint)(81 + variant))
            .ToClip(name, 0.7f);
    }

    /// <summary>
    /// The variant must be 0 to 5. Noise sweeps up for the first half and back down for the second;
    /// variant 0 rises from 500 to 3500 over 0.09 s, then returns.
    /// </summary>
    private static AudioClip Whoosh(string name, int variant)
    {
        float[] length = [0.18f, 0.22f, 0.26f, 0.2f, 0.3f, 0.16f];
        float[] low = [500f, 700f, 400f, 900f, 600f, 800f];
        float[] high = [3500f, 5000f, 2800f, 6000f, 4200f, 4500f];
        var seconds = length[variant];
        // The halves use seeds 91 to 96 and 97 to 102. A seventh variant would reuse seed 97 for
        // its first half, so move the second range if the arrays grow.
        return new Synth(seconds)
            .Noise(0f, seconds * 0.5f, 0.8f, low[variant], high[variant], attack: seconds * 0.4f, seed: (uint)(91 + variant))
            .Noise(seconds * 0.5f, seconds * 0.5f, 0.8f, high[variant], low[variant], decay: seconds * 0.15f, seed: (uint)(97 + variant))
            .ToClip(name, 0.6f);
    }

    /// <summary>
    /// The higher, quieter layer is an octave up and fades sooner, so it colours only the start of
    /// the note.
    /// </summary>
    private static AudioClip Pluck(string name, float midiNote) =>
        new Synth(0.2f)
            .Note(0f, 0.2f, midiNote, 0.6f, Waveform.Triangle, attack: 0.002f, decay: 0.06f)
            .Note(0f, 0.2f, midiNote + 12, 0.15f, Waveform.Sine, attack: 0.002f, decay: 0.04f)
            .ToClip(name, 0.7f);

    private static AudioClip Fight(string name)
    {
        // Rolling toms in eighths at 120 beats a minute, with an accent on every bar's first beat.
        var synth = new Synth(2f, loop: true);
        float[] toms = [110f, 110f, 146f, 110f, 98f, 110f, 146f, 164f];
        // Sixteen steps of 0.125 s fill the 2 s loop, so the eight-entry tom pattern plays twice.
        for (var eighth = 0; eighth < 16; eighth++)
        {
            var t = eighth * 0.125f;
            // Steps 0 and 8 get 1, the other even steps 0.7 and the odd ones 0.45. The test for 8
            // must come first, since those steps are even too.
            var accent = eighth % 8 == 0 ? 1f : eighth % 2 == 0 ? 0.7f : 0.45f;
            Tom(synth, t, toms[eighth % 8], accent);
            // Adds a light snare on steps 2, 6, 10 and 14, halfway between the multiples of four.
            if (eighth % 4 == 2)
            {
                Snare(synth, t, 0.35f, (uint)(101 + eighth));
            }
        }

        return synth.ToClip(name);
    }

    private static AudioClip Music(string name)
    {
        // Four bars at 96 beats a minute over C, G, Am and F: soft pads, a walking bass and a plucked tune
        // with a light echo.
        const float beat = 60f / 96f;
        // A beat is 0.625 s and a bar 2.5 s, so the loop lasts 10 s.
        const float bar = beat * 4f;
        var synth = new Synth(bar * 4f, loop: true);
        // The chord notes are ordered so that each of the three voices moves at most two semitones
        // from bar to bar, including from the last bar back to the first.
        float[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        float[] roots = [48, 43, 45, 41];
        // One row per bar and one note per beat; 0 marks a rest.
        float[] tune =
        [
            76, 79, 81, 79,
            74, 0, 71, 74,
            72, 76, 81, 79,
            81, 79, 76, 74,
        ];
        for (var b = 0; b < 4; b++)
        {
            var start = b * bar;
            foreach (var note in chords[b])
            {
                synth.Note(start, bar, note, 0.1f, Waveform.Triangle, attack: 0.35f, decay: 3f);
            }

            // The bass plays the root on the first beat and the fifth, 7 semitones up, on the
            // third. A length of 1.9 beats leaves a small gap before the next bass note.
            synth.Note(start, beat * 1.9f, roots[b], 0.35f, Waveform.Sine, attack: 0.01f, decay: 0.6f)
                .Note(start + (beat * 2f), beat * 1.9f, roots[b] + 7, 0.28f, Waveform.Sine, attack: 0.01f, decay: 0.6f);
            for (var q = 0; q < 4; q++)
            {
                var note = tune[(b * 4) + q];
                // Skips rests, which would otherwise be passed on as a pitch. The only one is
                // index 5, bar 1 and beat 1 counted from 0, at 3.125 s.
                if (note > 0)
                {
                    synth.Note(start + (q * beat), beat, note, 0.22f, Waveform.Triangle, attack: 0.004f, decay: 0.22f);
                }
            }
        }

        // The echo is applied after every note is in place. Its delay, three quarters of a beat or
        // about 0.47 s, puts the repeats between the tune's notes.
        return synth.Echo(beat * 0.75f, 0.3f).ToClip(name, 0.7f);
    }

    /// <summary>
    /// Two saws about a major third apart over a sine an octave below the lower one; all three sag
    /// slightly in pitch like a ship's horn.
    /// </summary>
    private static AudioClip ShipIn(string name) =>
        new Synth(1.3f)
            .Tone(0f, 1.3f, 110f, 108f, 0.5f, Waveform.Saw, attack: 0.12f, decay: 1.2f)
            .Tone(0f, 1.3f, 138.6f, 136f, 0.35f, Waveform.Saw, attack: 0.12f, decay: 1.2f)
            .Tone(0f, 1.3f, 55f, 54f, 0.4f, Waveform.Sine, attack: 0.15f, decay: 1.2f)
            .ToClip(name, 0.7f);

    /// <summary>
    /// The second note starts at 0.12 s, exactly when the first ends, and lasts to the end of the
    /// buffer.
    /// </summary>
    private static AudioClip AttackButton(string name) =>
        new Synth(0.4f)
            .Note(0f, 0.12f, 76, 0.5f, Waveform.Square, attack: 0.002f, decay: 0.08f)
            .Note(0.12f, 0.28f, 81, 0.5f, Waveform.Square, attack: 0.002f, decay: 0.12f)
            .Note(0.12f, 0.28f, 88, 0.2f, Waveform.Sine, attack: 0.002f, decay: 0.1f)
            .ToClip(name, 0.7f);

    private static AudioClip CampOut(string name)
    {
        // A marching snare: left-right at 120 beats a minute with a ruffle into each bar.
        var synth = new Synth(2f, loop: true);
        for (var beat = 0; beat < 4; beat++)
        {
            var t = beat * 0.5f;
            Kick(synth, t, beat % 2 == 0 ? 0.7f : 0.5f);
            // The snare falls midway between kicks, at 0.25, 0.75, 1.25 and 1.75 s.
            Snare(synth, t + 0.25f, 0.55f, (uint)(111 + beat));
        }

        for (var roll = 0; roll < 3; roll++)
        {
            // The ruffle starts together with the last of those snares and grows: 0.3, 0.4 and 0.5
            // at 1.75, 1.8125 and 1.875 s, leading into the loop's restart.
            Snare(synth, 1.75f + (roll * 0.0625f), 0.3f + (roll * 0.1f), (uint)(121 + roll));
        }

        return synth.ToClip(name, 0.7f);
    }

    /// <summary>
    /// The thump and the long noise are the break itself; the two later bursts, at 0.08 and 0.2 s
    /// with their own seeds, sound like falling pieces.
    /// </summary>
    private static AudioClip WallBreak(string name) =>
        new Synth(0.7f)
            .Tone(0f, 0.3f, 120f, 40f, 0.9f, attack: 0.002f, decay: 0.1f)
            .Noise(0f, 0.7f, 0.8f, 3500f, 400f, attack: 0.002f, decay: 0.18f, seed: 131)
            .Noise(0.08f, 0.25f, 0.4f, 6000f, 2000f, attack: 0.002f, decay: 0.05f, seed: 132)
            .Noise(0.2f, 0.2f, 0.3f, 5000f, 1500f, attack: 0.002f, decay: 0.04f, seed: 133)
            .ToClip(name, 0.7f);

    private static AudioClip WheelTick(string name) =>
        new Synth(0.04f)
            .Tone(0f, 0.03f, 2600f, 2000f, 0.7f, Waveform.Triangle, attack: 0.001f, decay: 0.006f)
            .Noise(0f, 0.015f, 0.3f, 8000f, 5000f, attack: 0.001f, decay: 0.003f, seed: 141)
            .ToClip(name, 0.6f);

    private static AudioClip LevelFail(string name)
    {
        // Two falling notes into a low, soft buzz: short, so the card is readable at once.
        var synth = new Synth(0.9f);
        // The second note starts at 0.18 s, 20 ms before the first ends, so there is no gap
        // between them. Note 46 doubles it an octave lower.
        synth.Note(0f, 0.2f, 64, 0.5f, Waveform.Square, attack: 0.003f, decay: 0.12f)
            .Note(0.18f, 0.7f, 58, 0.5f, Waveform.Square, attack: 0.003f, decay: 0.35f)
            .Note(0.18f, 0.7f, 46, 0.4f, Waveform.Triangle, attack: 0.01f, decay: 0.4f);
        return synth.ToClip(name, 0.7f);
    }

    /// <summary>
    /// The noise seed is fixed, so kicks differ only in amplitude.
    /// </summary>
    private static void Kick(Synth synth, float t, float amplitude) =>
        synth.Tone(t, 0.25f, 150f, 45f, amplitude, attack: 0.002f, decay: 0.08f)
            .Noise(t, 0.01f, amplitude * 0.3f, 4000f, 2000f, attack: 0.001f, decay: 0.003f, seed: 3);

    /// <summary>
    /// The caller gives the seed so that repeated snares do not share one noise pattern.
    /// </summary>
    private static void Snare(Synth synth, float t, float amplitude, uint seed) =>
        synth.Noise(t, 0.18f, amplitude, 6000f, 2500f, attack: 0.001f, decay: 0.05f, seed: seed)
            .Tone(t, 0.1f, 230f, 180f, amplitude * 0.5f, Waveform.Triangle, attack: 0.001f, decay: 0.03f);

    /// <summary>
    /// The pitch drops onto the given frequency from 1.6 times above it: 110 starts at 176 Hz.
    /// </summary>
    private static void Tom(Synth synth, float t, float hz, float amplitude) =>
        synth.Tone(t, 0.3f, hz * 1.6f, hz, amplitude, attack: 0.002f, decay: 0.09f)
            .Noise(t, 0.03f, amplitude * 0.25f, 2500f, 1000f, attack: 0.001f, decay: 0.01f, seed: 5);

    private static void Clash(Synth synth, float t, float amplitude, uint seed)
    {
        synth.Noise(t, 0.7f, amplitude, 9000f, 5000f, attack: 0.001f, decay: 0.2f, seed: seed);
        // The four frequencies are not multiples of a common audible base, so they ring as metal
        // rather than as a chord. Each gets 0.12 of the amplitude, 0.054 for a clash of 0.45, to
        // stay under the noise.
        foreach (var hz in (float[])[523f, 797f, 1187f, 1613f])
        {
            synth.Tone(t, 0.5f, hz, hz, amplitude * 0.12f, Waveform.Square, attack: 0.001f, decay: 0.12f);
        }
    }
}
