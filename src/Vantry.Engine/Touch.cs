using System.Numerics;

namespace Vantry.Platform;

/// <summary>One finger on the screen in one frame, in canvas pixels (origin top left).</summary>
/// <param name="FingerId">0 for the first finger (the mouse), 1 for the second (the pinch).</param>
/// <param name="Position">Where the finger is now.</param>
/// <param name="DeltaPosition">How far it moved since the last frame; zero in the frame it began.</param>
/// <param name="Phase">Where the finger is in its life this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
