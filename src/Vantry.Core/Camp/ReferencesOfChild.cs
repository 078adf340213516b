using Vantry.Platform;

namespace Vantry.Core.Camp;

/// <summary>An ordered list of child objects: the faces of a multi-face button, picked by index.</summary>
public sealed class ReferencesOfChild : Component
{
    public SceneObject[] childs = [];

    public SceneObject[] GetChilds() => childs;
}
