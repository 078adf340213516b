using Vantry.Kit.Looks;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Kit.Members;

/// <summary>What a crowd member looks like and how it moves; the defaults make a blue stickman one unit tall.</summary>
public sealed record CrowdMemberLook
{
    public FigureLook Figure { get; init; } = FigureLooks.Stickman;

    /// <summary>The body colour; the look's own when unset.</summary>
    public Color? Body { get; init; }

    public float Height { get; init; } = 1f;

    /// <summary>Half the gap members keep between them.</summary>
    public float Radius { get; init; } = 0.2f;

    public float Speed { get; init; } = 3f;

    /// <summary>The physics layer of the member's body; a crowd's own layer should ignore itself.</summary>
    public int Layer { get; init; }

    /// <summary>Whether the member kills what it touches, dying with it (enemy crowds).</summary>
    public bool Killer { get; init; }

    /// <summary>Blood when it dies.</summary>
    public bool DeathPuff { get; init; } = true;
}
