namespace Vantry.Platform.Ui;

/// <summary>
/// Routes the pointer to UI: a press picks the topmost button or tap-blocking image under it, and a release
/// over the same button clicks it. Draw order and hit order are the same: roots by <see cref="UiRect.SortOrder"/>,
/// then depth first, later on top. The order is kept between frames and made again only after a change that can
/// move it: a rectangle going live or not, a reparented object holding one, a changed sort order.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<UiRect> order = [];
    private readonly List<UiRect> tops = [];
    private UiButton? pressed;
    private UiButton? refused;
    private bool orderDirty = true;

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>True when the last press landed on UI, so the game should not treat it as a drag.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Every live rectangle in draw order (back to front).</summary>
    public IReadOnlyList<UiRect> DrawOrder
    {
        get
        {
            Refresh();
            return order;
        }
    }

    /// <summary>Times the draw order has been made again, for tests and the frame figures.</summary>
    public int OrderBuilds { get; private set; }

    /// <summary>The opacity of an element: the product of the groups above it.</summary>
    public static float AlphaOf(Component c)
    {
        var alpha = 1f;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<UiGroup>();
            if (g is not null && g.Enabled)
            {
                alpha *= g.Alpha;
            }
        }

        return alpha;
    }

    internal void ProcessPointer()
    {
        var input = engine.Input;
        if (input.PointerPressed)
        {
            var hit = HitTest(input.PointerPosition, out var overUi, out var greyed);
            PointerOverUi = overUi;
            pressed = hit;
            refused = greyed;
            if (pressed is { ClickOnPress: true })
            {
                pressed = null;
                hit!.Click();
            }
            else if (pressed is not null)
            {
                pressed.IsPressed = true;
            }
        }

        if (input.PointerReleased)
        {
            var target = pressed;
            pressed = null;
            var greyed = refused;
            refused = null;
            if (greyed is not null && !greyed.SceneObject.IsDestroyed && HitTest(input.PointerPosition, out _, out var again) is null && again == greyed)
            {
                greyed.RefuseTap();
            }

            if (target is not null)
            {
                target.IsPressed = false;
                if (target.IsActiveAndEnabled && !target.SceneObject.IsDestroyed && HitTest(input.PointerPosition, out _) == target)
                {
                    target.Click();
                }
            }
        }
    }

    /// <summary>The button that would take a tap at a canvas point, if any.</summary>
    public UiButton? HitTest(System.Numerics.Vector2 point, out bool overUi) => HitTest(point, out overUi, out _);

    /// <summary>
    /// The button that would take a tap at a canvas point, if any; <paramref name="greyed"/> is the button on top
    /// there when it is live but not interactable (it takes the tap and refuses it).
    /// </summary>
    public UiButton? HitTest(System.Numerics.Vector2 point, out bool overUi, out UiButton? greyed)
    {
        Refresh();
        overUi = false;
        greyed = null;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var rect = order[i];
            var button = rect.SceneObject.GetComponent<UiButton>();
            var image = rect.SceneObject.GetComponent<UiImage>();
            var catches = (button is not null && button.Enabled) || (image is not null && image.Enabled && image.RaycastTarget);
            if (!catches || !rect.Resolve().Contains(point) || !Covers(rect, image, point))
            {
                continue;
            }

            overUi = true;
            if (button is not null && button.Enabled && GroupsInteractable(rect))
            {
                if (button.Interactable)
                {
                    return button;
                }

                greyed = button;
            }

            return null;
        }

        return null;
    }

    // A polygon takes taps only inside its outline, so the bays of a concave map piece reach what lies below.
    private static bool Covers(UiRect rect, UiImage? image, System.Numerics.Vector2 point)
    {
        if (image is null || !image.Enabled || image.Shape != UiShape.Polygon || image.Points.Count < 3)
        {
            return true;
        }

        var screen = rect.Resolve();
        var size = screen.Size;
        if (size.X == 0f || size.Y == 0f)
        {
            return false;
        }

        return image.Covers((point - new System.Numerics.Vector2(screen.Left, screen.Top)) / size);
    }

    private static bool GroupsInteractable(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<UiGroup>();
            if (g is not null && g.Enabled && (!g.Interactable || g.Alpha <= 0f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Marks the draw order as out of date; it is made again when next read.</summary>
    internal void Invalidate() => orderDirty = true;

    // A reparent moves the rectangles below the object; one without any leaves the order as it is.
    internal void Reparented(SceneObject obj)
    {
        if (!orderDirty && HoldsRect(obj))
        {
            orderDirty = true;
        }
    }

    private static bool HoldsRect(SceneObject obj)
    {
        if (obj.GetComponent<UiRect>() is not null)
        {
            return true;
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (HoldsRect(transform.GetChild(i).SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private void Refresh()
    {
        if (orderDirty)
        {
            orderDirty = false;
            OrderBuilds++;
            Collect();
        }
    }

    private void Collect()
    {
        order.Clear();
        tops.Clear();
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            FindTops(roots[i]);
        }

        // Stable insertion sort by sort order: ties keep their hierarchy order.
        for (var i = 1; i < tops.Count; i++)
        {
            var item = tops[i];
            var j = i - 1;
            while (j >= 0 && tops[j].SortOrder > item.SortOrder)
            {
                tops[j + 1] = tops[j];
                j--;
            }

            tops[j + 1] = item;
        }

        for (var i = 0; i < tops.Count; i++)
        {
            Walk(tops[i].SceneObject);
        }
    }

    private void FindTops(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var rect = obj.GetComponent<UiRect>();
        if (rect is not null)
        {
            if (rect.Enabled)
            {
                tops.Add(rect);
            }

            return;
        }

        var childCount = obj.Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            FindTops(child.SceneObject);
        }
    }

    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var rect = obj.GetComponent<UiRect>();
        if (rect is not null && rect.Enabled)
        {
            order.Add(rect);
        }

        var childCount = obj.Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            Walk(child.SceneObject);
        }
    }
}
