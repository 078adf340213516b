namespace Vantry.Platform.Ui;

/// <summary>
/// Routes the pointer to UI: a press picks the topmost button or tap-blocking image under it, and a release
/// over the same button clicks it. Draw order and hit order are the same: roots by <see cref="UiRect.SortOrder"/>,
/// then depth first, later on top.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<UiRect> order = [];
    private readonly List<UiRect> tops = [];
    private UiButton? pressed;

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>True when the last press landed on UI, so the game should not treat it as a drag.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Every live rectangle in draw order (back to front).</summary>
    public IReadOnlyList<UiRect> DrawOrder
    {
        get
        {
            Collect();
            return order;
        }
    }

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
            var hit = HitTest(input.PointerPosition, out var overUi);
            PointerOverUi = overUi;
            pressed = hit;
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
    public UiButton? HitTest(System.Numerics.Vector2 point, out bool overUi)
    {
        Collect();
        overUi = false;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var rect = order[i];
            var button = rect.SceneObject.GetComponent<UiButton>();
            var image = rect.SceneObject.GetComponent<UiImage>();
            var catches = (button is not null && button.Enabled) || (image is not null && image.Enabled && image.RaycastTarget);
            if (!catches || !rect.Resolve().Contains(point))
            {
                continue;
            }

            overUi = true;
            if (button is not null && button.Enabled && button.Interactable && GroupsInteractable(rect))
            {
                return button;
            }

            return null;
        }

        return null;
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

    private void Collect()
    {
        order.Clear();
        tops.Clear();
        foreach (var root in engine.Roots)
        {
            FindTops(root);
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

        foreach (var top in tops)
        {
            Walk(top.SceneObject);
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

        foreach (var child in obj.Transform.Children)
        {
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

        foreach (var child in obj.Transform.Children)
        {
            Walk(child.SceneObject);
        }
    }
}
