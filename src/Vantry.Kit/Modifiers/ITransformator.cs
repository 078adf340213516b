using Vantry.Platform;

namespace Vantry.Kit.Modifiers;

/// <summary>Something that swaps a member's visible form; <see cref="Transformed"/> passes the form now shown.</summary>
public interface ITransformator
{
    event Action<SceneObject>? Transformed;
}
