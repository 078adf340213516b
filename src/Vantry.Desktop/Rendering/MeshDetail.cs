namespace Vantry.Desktop.Rendering;

/// <summary>How finely a figure's meshes are cut, chosen by how tall it is on the canvas.</summary>
internal enum MeshDetail
{
    /// <summary>Close-ups and the boss: round limbs.</summary>
    High,

    /// <summary>The body of a crowd.</summary>
    Medium,

    /// <summary>Figures a few dozen pixels tall.</summary>
    Low,
}
