using System.Numerics;
using Vantry.Platform;

namespace Vantry.Kit.Formations;

/// <summary>
/// Builds a runner level from a one-line pattern: the patches first, then one element per pattern character along
/// the level, "_" leaving a unit of empty track.
/// </summary>
public sealed class LevelGenerator : Component
{
    public const char EnemyChar = '/';
    public const char GatesChar = '*';
    public const char ObstacleChar = '-';
    public const char EmptySpace = '_';

    public string pattern = string.Empty;

    public Entity patchTemplate = new();

    public Entity characterTemplate = new();

    public Entity gatesTemplate = new();

    public Entity obstacleTemplate = new();

    public int _zAxisCounter;

    /// <summary>Places the patches and the pattern's elements; a second call carries on from where the last one ended.</summary>
    public void GenerateLevel()
    {
        var patches = patchTemplate;
        for (var i = 0; i < patches.count; i++)
        {
            if (i >= patches.zAxisValue.Length)
            {
                GameLog.Debug($"LevelGenerator on '{Name}': the patch has {patches.count} copies but only {patches.zAxisValue.Length} depths; the rest are left out.");
                break;
            }

            Place(patches, patches.zAxisValue[i]);
        }

        foreach (var c in pattern)
        {
            var entity = c switch
            {
                EmptySpace => null,
                GatesChar => gatesTemplate,
                ObstacleChar => obstacleTemplate,
                EnemyChar => characterTemplate,
                _ => null,
            };
            if (c == EmptySpace)
            {
                _zAxisCounter++;
            }
            else if (entity is not null)
            {
                Place(entity, _zAxisCounter);
                _zAxisCounter += entity.zAxisValue.Length > 0 ? (int)entity.zAxisValue[0] : 0;
            }
        }
    }

    /// <summary>Removes everything generated and starts the next level from the beginning.</summary>
    public void DeleteLevel()
    {
        _zAxisCounter = 0;
        foreach (var entity in (ReadOnlySpan<Entity>)[patchTemplate, characterTemplate, gatesTemplate, obstacleTemplate])
        {
            var root = entity.root;
            if (root is null)
            {
                continue;
            }

            for (var i = root.ChildCount - 1; i >= 0; i--)
            {
                Engine.Destroy(root.GetChild(i).SceneObject);
            }
        }
    }

    private void Place(Entity entity, float z)
    {
        if (entity.template is null)
        {
            return;
        }

        Engine.Instantiate(entity.template, new Vector3(0f, 0f, z), Quaternion.Identity, entity.root);
    }
}
