using Vantry.Platform;

namespace Vantry.Stages.Formations;

/// <summary>One stand of the gallery: what it shows, its fields, and what to redo after a field changes.</summary>
public sealed record GalleryExhibit(string Title, string Caption, SceneObject Root, IReadOnlyList<GalleryKnob> Knobs, Action? Changed = null, Action? Shown = null);
