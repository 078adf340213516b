namespace Vantry.Platform;

// Which of a transform's world values are up to date.
[Flags]
internal enum WorldCache
{
    None = 0,
    Matrix = 1,
    Position = 2,
    Rotation = 4,
    Scale = 8,
    Inverse = 16,
}
