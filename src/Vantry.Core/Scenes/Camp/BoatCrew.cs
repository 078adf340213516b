using Vantry.Platform;
using Vantry.Platform.Ui;

namespace Vantry.Core.Scenes.Camp;

/// <summary>The soldiers seen on the boat's deck: more of them stand there the fuller the boat's bar is.</summary>
public sealed class BoatCrew : Component
{
    public UiImage? fill;
    public SceneObject[] crew = [];

    private int shown = -1;

    protected override void OnLateFrame()
    {
        if (fill is null)
        {
            return;
        }

        var count = (int)MathF.Ceiling(fill.FillAmount * crew.Length);
        if (count == shown)
        {
            return;
        }

        shown = count;
        for (var i = 0; i < crew.Length; i++)
        {
            crew[i].SetActive(i < count);
        }
    }
}
