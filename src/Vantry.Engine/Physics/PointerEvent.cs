/*
 * Selects which pointer callback PointerRouter.Raise runs on an object's live components.
 */
namespace Vantry.Platform.Physics;

internal enum PointerEvent
{
    Enter = 0,
    Down = 1,
    Up = 2,
    Tapped = 3,
}
