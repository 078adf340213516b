using Vantry.Core.Puzzle;
using Vantry.Platform;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>Starts the pass confetti when the level-complete popup opens.</summary>
public sealed class ConfettiOnShow : Component
{
    public UIController? ui;

    protected override void OnEnabled() => ui?.DisplayConfet();
}
