namespace Vantry.Platform.Rendering;

/// <summary>The procedural animations of a figure.</summary>
public enum FigurePose
{
    /// <summary>Standing, breathing; loops.</summary>
    Idle,

    /// <summary>The run cycle: legs and arms swinging opposite, with a bounce; loops.</summary>
    Run,

    /// <summary>Knees tucked and arms thrown out over about a second.</summary>
    Jump,

    /// <summary>Arms up, hopping; loops.</summary>
    Win,

    /// <summary>Punching with alternate fists; loops.</summary>
    Attack,

    /// <summary>An overhead swing of the right arm (and its weapon) down at the ground in front; loops.</summary>
    Swing,

    /// <summary>Falls on its back in under half a second and stays lying.</summary>
    Defeat,

    /// <summary>Tumbles head over heels with flailing limbs.</summary>
    Fall,
}
