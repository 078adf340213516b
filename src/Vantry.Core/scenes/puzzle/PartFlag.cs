using Vantry.Core.Camp;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes;

/// <summary>The flag on a map part: red while the enemy holds it, blue once taken, struck while the part is under attack.</summary>
public sealed class PartFlag : Component
{
    public static readonly Color EnemyColor = Color.FromBytes(232, 58, 52);
    public static readonly Color OursColor = Color.FromBytes(40, 110, 240);

    public MapPart? part;

    public ShapeRenderer? cloth;

    protected override void OnLateFrame()
    {
        if (part is null || cloth is null)
        {
            return;
        }

        var state = part.State;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetActive(state != 1);
        }

        cloth.Color = state == 2 ? OursColor : EnemyColor;
    }
}
