namespace Vantry.Stages.Formations;

/// <summary>One field of an exhibit the designer can change: its name, how it reads, and one step up or down.</summary>
public sealed record GalleryKnob(string Name, Func<string> Read, Action<int> Step);
