using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Autoplay;

/// <summary>
/// A human's limits for the bot's players: a reaction time drawn afresh each time, taps that land near where the
/// eye aimed, chances that come up or not. Every draw comes from its own seeded source, so a seed plays the same
/// game again and the hand's draws leave the game's own random numbers alone.
/// </summary>
public sealed class HumanHand
{
    // Never quicker than this, however the draw falls: below it a reaction is a guess.
    private const float QuickestReaction = 0.1f;

    private readonly GameRandom random;

    public HumanHand(HandSkill skill, int seed)
    {
        Skill = skill;
        random = new GameRandom(unchecked((seed * 7919) + 104729));
    }

    public HandSkill Skill { get; }

    /// <summary>What the JSON lines call a hand like this one.</summary>
    public const string JsonName = "human";

    /// <summary>Seconds from seeing to acting, this time.</summary>
    public float Reaction() => MathF.Max(QuickestReaction, Skill.ReactionSeconds + (Skill.ReactionSpread * Normal()));

    /// <summary>True with probability <paramref name="chance"/>.</summary>
    public bool Chance(float chance) => random.Value < chance;

    /// <summary>A whole number in [min, max).</summary>
    public int Pick(int min, int max) => random.Range(min, max);

    /// <summary>A draw of the aim's error along one axis, pixels.</summary>
    public float AimError() => Skill.AimNoisePixels * Normal();

    /// <summary>
    /// Where the finger comes down to tap a button drawn round <paramref name="exact"/>: off by the aim's noise,
    /// kept on the button's face (a person sees the miss coming and corrects), else the exact point.
    /// </summary>
    public Vector2 TapPoint(Engine engine, UiButton button, Vector2 exact)
    {
        var area = button.GetComponent<UiRect>()?.Resolve();
        var spread = Skill.AimNoisePixels;
        if (area is { } a)
        {
            // A small button is aimed at more carefully.
            spread = MathF.Min(spread, MathF.Min(MathF.Abs(a.Size.X * a.Scale.X), MathF.Abs(a.Size.Y * a.Scale.Y)) / 6f);
        }

        var point = exact + new Vector2(spread * Normal(), spread * Normal());
        return engine.Ui.HitTest(point, out _) == button ? point : exact;
    }

    // A standard normal draw (Box-Muller).
    private float Normal()
    {
        var u = MathF.Max(random.Value, 1e-6f);
        var v = random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(MathF.Tau * v);
    }
}
