using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Desktop;

/// <summary>
/// What a figure's picture in the impostor atlas depends on: its look, its pose and the step of that pose's loop,
/// the way it faces (heading and how far it looks up or down) and the direction it is seen from, each in coarse steps.
/// </summary>
internal readonly record struct ImpostorKey(
    FigureKind Kind,
    Color Body,
    Color Accent,
    FigureHeadwear Headwear,
    FigureWeapon Weapon,
    float Height,
    FigurePose Pose,
    int Phase,
    int Yaw,
    int Tilt,
    int Azimuth,
    int Pitch);
