namespace Vantry.Platform.Rendering;

/// <summary>
/// The shared unit meshes a figure is built from. Each <see cref="FigurePart"/> maps one of them into the
/// figure's space; the shapes are fixed so that a part's matrix says where its ends are.
/// </summary>
public enum FigureMesh
{
    /// <summary>A capsule from y = 0 up to y = 1 (ends included) of radius <see cref="FigureRig.TorsoMeshRadius"/>.</summary>
    Torso,

    /// <summary>A capsule from y = 0 (the joint) down to y = −1 (the hand or sole) of radius <see cref="FigureRig.LimbMeshRadius"/>.</summary>
    Limb,

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    Sphere,

    /// <summary>A capped cylinder of diameter 1 from y = −0.5 to 0.5.</summary>
    Cylinder,

    /// <summary>A cube of edge 1 centred on the origin.</summary>
    Cube,

    /// <summary>A cone with a base of diameter 1 at y = −0.5 and its tip at y = 0.5.</summary>
    Cone,
}
