using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Economy;

/// <summary>
/// Dresses a mob figure in the worn skin ("SelectedSkin") on its first frame. A stickman figure takes the skin's
/// outfit, accent, headwear and weapon; a figure still drawn with plain shapes only takes the outfit colour on its body.
/// </summary>
public sealed class PoliceSkins : Component
{
    public SkinLook[] skins = [];

    public int currentSkin;

    public void SetSkin(int index)
    {
        if (index < 0 || index >= skins.Length)
        {
            return;
        }

        currentSkin = index;
        var look = skins[index];
        var figure = GetComponentInChildren<FigureRenderer>(includeInactive: true);
        if (figure is not null)
        {
            look.Dress(figure);
            return;
        }

        var body = FindBody();
        if (body is not null)
        {
            body.Color = look.Body;
        }
    }

    protected override void OnFirstFrame()
    {
        currentSkin = ProgressStore.GetInt(SaveKeys.SelectedSkin, 0);
        SetSkin(currentSkin);
    }

    // The shape look's body is the renderer on the "Model" child (its head and cap hang below it); blood splats and
    // effects on other children are left alone.
    private ShapeRenderer? FindBody()
    {
        var model = Transform.Find("Model");
        return model?.SceneObject.GetComponent<ShapeRenderer>() ?? GetComponent<ShapeRenderer>();
    }
}
