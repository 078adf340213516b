using Vantry.Core.Camp;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>The flag on a map part: red while the enemy holds it, blue once taken, struck while the part is under attack.</summary>
public sealed class PartFlag : Component
{
    public static readonly Color EnemyColor = Color.FromBytes(232, 58, 52);
    public static readonly Color OursColor = Color.FromBytes(40, 110, 240);

    private static readonly Color EnemyRoof = Color.FromBytes(200, 48, 48);
    private static readonly Color OursRoof = Color.FromBytes(52, 100, 210);

    public MapPart? part;

    public ShapeRenderer? cloth;

    /// <summary>A tower's roof, painted with the flag.</summary>
    public ShapeRenderer? roof;

    /// <summary>False for a tower's flag, which flies on through the battle.</summary>
    public bool strikes = true;

    protected override void OnLateFrame()
    {
        if (part is null || cloth is null)
        {
            return;
        }

        var state = part.State;
        if (strikes)
        {
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].SceneObject.SetActive(state != 1);
            }
        }

        cloth.Color = state == 2 ? OursColor : EnemyColor;
        if (roof is not null)
        {
            roof.Color = state == 2 ? OursRoof : EnemyRoof;
        }
    }
}
