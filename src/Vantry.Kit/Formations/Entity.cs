using Vantry.Platform;

namespace Vantry.Kit.Formations;

/// <summary>One kind of level element for <see cref="LevelGenerator"/>: what to clone, under what, and its depths along the level.</summary>
public sealed class Entity
{
    public Template? template;

    public Transform? root;

    /// <summary>For the patch, the depth of each copy; for the others, the first value is how far the element advances the level.</summary>
    public float[] zAxisValue = [];

    public int count = 3;
}
