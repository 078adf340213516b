/*
 * Destroys the units of the last layout and clones a template once for each spot of the chosen
 * style, tweening each clone to its place. Generate runs the whole pass: it checks the style,
 * empties the shared unit list, then draws spots one at a time from the Spots iterator and hands
 * each to Place. The flag that travels with a spot tells Place whether to move the clone in world
 * or local space.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Tweening;

namespace Vantry.Kit.Formations.Group;

/// <summary>
/// Lays out <see cref="count"/> units in one of four test styles on the key A (or <see cref="Generate"/>): the old
/// units go and each new one springs to its spot in half a second.
/// </summary>
public sealed class FormationTest : Component
{
    private const float ArriveSeconds = 0.5f;

    public Template? unitTemplate;

    public int count = 16;

    public FormationStyle style = FormationStyle.Box;

    /// <summary>
    /// Step between neighbours in the box, triangle and diamond; the circle takes its distances
    /// from circularDistanceFactor instead.
    /// </summary>
    public float spacing = 1f;

    /// <summary>Radians between consecutive units of the circle style.</summary>
    public float circularRadius = 2.4f;

    public float circularDistanceFactor = 0.6f;

    private readonly List<SceneObject> units = [];

    public IReadOnlyList<SceneObject> Units => units;

    protected override void OnFrame()
    {
        if (Engine.Input.IsPressed(Key.A))
        {
            Generate();
        }
    }

    /// <summary>Replaces the units with a fresh layout in the current style.</summary>
    public void Generate()
    {
        // Checked before anything is destroyed, so an undefined style leaves the old units
        // standing. Without it, Spots would lay such a value out as a diamond through its default
        // case.
        if (!Enum.IsDefined(style))
        {
            GameLog.Debug($"FormationTest on '{Name}': style {(int)style} is not one of Box (0), Triangle (1), Circle (2) or Diamond (3); nothing laid out.");
            return;
        }

        foreach (var unit in units)
        {
            Engine.Destroy(unit);
        }

        units.Clear();
        foreach (var (spot, local) in Spots())
        {
            Place(spot, local);
        }
    }

    /// <summary>The spots of the current style; world spots for box and triangle, local ones for circle and diamond.</summary>
    public IEnumerable<(Vector3 Spot, bool Local)> Spots()
    {
        switch (style)
        {
            case FormationStyle.Box:
                {
                    // The column count is the whole part of the root, and leftovers run on into
                    // further rows: 10 units give 3 columns and a fourth row of one. The floor of
                    // 1 keeps the modulo and division below off zero.
                    var side = Math.Max(1, (int)MathF.Floor(MathF.Sqrt(count)));
                    var start = -spacing * MathF.Floor(MathF.Sqrt(count) / 2f);
                    for (var i = 0; i < count; i++)
                    {
                        yield return (new Vector3(start + (i % side * spacing), 0f, start + (i / side * spacing)), false);
                    }

                    break;
                }

            case FormationStyle.Triangle:
                {
                    var placed = 0;
                    for (var row = 1; placed < count; row++)
                    {
                        // The last row takes what is left and is centred on its own size: 5 units
                        // make rows of 1, 2 and 2.
                        var inRow = Math.Min(row, count - placed);
                        for (var k = 0; k < inRow; k++)
                        {
                            yield return (new Vector3((k - ((inRow - 1) / 2f)) * spacing, 0f, -spacing * (row - 1)), false);
                        }

                        placed += inRow;
                    }

                    break;
                }

            case FormationStyle.Circle:
                for (var i = 1; i < count; i++)
                {
                    var angle = i * circularRadius;
                    // The square root makes the rings tighten outward, so units stay about evenly
                    // dense: at 0.6, units 1, 4 and 9 sit 0.6, 1.2 and 1.8 out.
                    var distance = MathF.Sqrt(i) * circularDistanceFactor;
                    yield return (new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance), true);
                }

                break;

            default:
                {
                    var side = (int)MathF.Ceiling(MathF.Sqrt(count));
                    // An odd side gives the grid a middle cell to measure from.
                    if (side % 2 == 0)
                    {
                        side++;
                    }

                    var half = side / 2;
                    for (var x = 0; x < side; x++)
                    {
                        for (var z = 0; z < side; z++)
                        {
                            // Keeps cells within half steps of the middle, counted along both
                            // axes. Here count only sets the grid's side: 16 gives side 5, half 2
                            // and 13 spots.
                            if (Math.Abs(x - half) + Math.Abs(z - half) <= half)
                            {
                                yield return (new Vector3((x - half) * spacing, 0f, (z - half) * spacing), true);
                            }
                        }
                    }

                    break;
                }
        }
    }

    private void Place(Vector3 spot, bool local)
    {
        // With no template, Generate has still removed the old units, so the layout ends up empty.
        if (unitTemplate is null)
        {
            return;
        }

        var unit = Engine.Instantiate(unitTemplate, Transform);
        units.Add(unit);
        var tween = local ? unit.Transform.LocalMoveTo(spot, ArriveSeconds) : unit.Transform.MoveTo(spot, ArriveSeconds);
        tween.SetEase(Ease.OutBack);
    }
}
