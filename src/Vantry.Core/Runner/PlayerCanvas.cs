using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Runner;

/// <summary>The canvas above the mob: the member counter, the needle gauge of the boss finish and the last gate's text.</summary>
public sealed class PlayerCanvas : Component
{
    public SceneObject? counter;

    public SceneObject? scaler;

    public NeedleScaler? needle;

    public WorldText? gateText;
}
