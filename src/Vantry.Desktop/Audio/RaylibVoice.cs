namespace Vantry.Desktop.Audio;

/// <summary>A voice playing from a copy of a loaded clip, or from its music stream when the copy is −1.</summary>
internal readonly record struct RaylibVoice(RaylibClip Clip, int Copy, bool Loop)
{
    public bool IsMusic => Copy < 0;
}
