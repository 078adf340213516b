/*
 * Keeps two indices, the exhibit on show and the picked field, and every key or button ends in
 * Show, Pick or StepField, which change them and then call Refresh to rewrite the panel. Exhibits
 * bring their own behaviour as delegates: Shown runs when one comes up, Changed after a field
 * step. The exhibit list and the text slots have to be filled before the first frame, when Show(0)
 * puts up the first exhibit.
 */
using Vantry.Core.Scenes.Shared;
using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Stages.Formations;

/// <summary>
/// Walks the gallery: one exhibit on show at a time, ←/→ to the next, ↑/↓ to pick a field, Q/E to step it (the
/// buttons on screen do the same); the panel lists the exhibit's fields with the picked one marked.
/// </summary>
public sealed class FormationGallery : Component
{
    public const int Rows = 9;

    public List<GalleryExhibit> exhibits = [];

    public UiText? title;

    public UiText? caption;

    public UiText?[] rows = new UiText?[Rows];

    private int current;
    private int knob;

    /// <summary>How many field changes the gallery has made.</summary>
    public int Changes { get; private set; }

    /// <summary>Every exhibit shown so far, by title.</summary>
    public HashSet<string> Visited { get; } = [];

    /// <summary>
    /// Null only while the list is empty, as Show keeps the index in range.
    /// </summary>
    public GalleryExhibit? Current => current < exhibits.Count ? exhibits[current] : null;

    public void Next() => Show(current + 1);

    public void Previous() => Show(current - 1);

    public void NextField() => Pick(knob + 1);

    public void PreviousField() => Pick(knob - 1);

    public void Increase() => StepField(1);

    public void Decrease() => StepField(-1);

    protected override void OnFirstFrame() => Show(0);

    /// <summary>
    /// The else-if chain lets one action through per frame; Right wins over Left when both are
    /// pressed.
    /// </summary>
    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.IsPressed(Key.Right))
        {
            Next();
        }
        else if (input.IsPressed(Key.Left))
        {
            Previous();
        }
        else if (input.IsPressed(Key.Down))
        {
            NextField();
        }
        else if (input.IsPressed(Key.Up))
        {
            PreviousField();
        }
        else if (input.IsPressed(Key.E))
        {
            Increase();
        }
        else if (input.IsPressed(Key.Q))
        {
            Decrease();
        }
    }

    private void Show(int index)
    {
        if (exhibits.Count == 0)
        {
            return;
        }

        // Wraps both ways: with 10 exhibits, -1 gives (-1 + 10) % 10 = 9 and 10 gives 0.
        current = ((index % exhibits.Count) + exhibits.Count) % exhibits.Count;
        for (var i = 0; i < exhibits.Count; i++)
        {
            exhibits[i].Root.SetActive(i == current);
        }

        // Exhibits differ in field count, so an index kept from the last one could run past the
        // end here.
        knob = 0;
        var exhibit = exhibits[current];
        Visited.Add(exhibit.Title);
        // Runs before Refresh because rows may show values that this callback produces.
        exhibit.Shown?.Invoke();
        Refresh();
    }

    private void Pick(int index)
    {
        var knobs = Current?.Knobs;
        if (knobs is null || knobs.Count == 0)
        {
            return;
        }

        knob = ((index % knobs.Count) + knobs.Count) % knobs.Count;
        Refresh();
    }

    private void StepField(int direction)
    {
        var exhibit = Current;
        if (exhibit is null || exhibit.Knobs.Count == 0)
        {
            return;
        }

        // Step may leave the value as it was, at a limit for instance; Changed still runs and the
        // step still counts.
        exhibit.Knobs[knob].Step(direction);
        exhibit.Changed?.Invoke();
        Changes++;
        Refresh();
    }

    private void Refresh()
    {
        var exhibit = Current;
        if (exhibit is null)
        {
            return;
        }

        if (title is not null)
        {
            title.Text = $"{current + 1}/{exhibits.Count}  {exhibit.Title}";
        }

        if (caption is not null)
        {
            caption.Text = exhibit.Caption;
        }

        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row is null)
            {
                continue;
            }

            if (i < exhibit.Knobs.Count)
            {
                var k = exhibit.Knobs[i];
                row.Text = (i == knob ? "> " : "   ") + k.Name + "   " + k.Read();
                row.Color = i == knob ? UiPalette.DeepOrange : UiPalette.Ink;
            }
            else
            {
                // Clears what a longer exhibit left in this row.
                row.Text = string.Empty;
            }
        }
    }
}
