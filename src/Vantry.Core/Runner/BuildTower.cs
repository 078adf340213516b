/*
 * Turns the leader's tagged children into a tower of centred rows, adding one row every 0.1
 * seconds. Build first has Plan split the manager's minion count into row widths, then starts the
 * Building sequence, which works through them and sets move at the end. The first frame has to
 * come before Build, since it empties both lists and fetches the manager.
 */
using System.Globalization;
using System.Numerics;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

/// <summary>A simpler tower builder that stacks the leader's children tagged "blue"; no finish orders it.</summary>
public sealed class BuildTower : Component
{
    public int perRowMaxHumanCount = 5;

    public float distanceBetweenHumans = 0.09f;

    public List<int> towerCountList = [];

    public List<SceneObject> towerList = [];

    public bool move;

    public PlayerManager? manager;

    public void Build()
    {
        Plan();
        StartSequence(Building());
    }

    /// <summary>Rows of 1, 2, 3 … up to the widest, then the rest in the widest rows that fit, narrowest first.</summary>
    public void Plan()
    {
        // With 12 minions and a widest row of 5, the first loop takes 1, 2, 3 and 4, the second
        // fits the remaining 2, and sorting gives 1, 2, 2, 3, 4.
        var m = manager?.MinionsCount() ?? 0;
        for (var j = 1; j <= m && j <= perRowMaxHumanCount; j++)
        {
            towerCountList.Add(j);
            m -= j;
        }

        for (var i = perRowMaxHumanCount; i >= 1; i--)
        {
            while (i <= m)
            {
                towerCountList.Add(i);
                m -= i;
            }
        }

        towerCountList.Sort();
    }

    protected override void OnFirstFrame()
    {
        towerCountList.Clear();
        towerList.Clear();
        manager = GetComponent<PlayerManager>();
    }

    private IEnumerator<Wait> Building()
    {
        var p = Transform.Position;
        Transform.Position = p with { X = 0f };
        var row = 0;
        foreach (var count in towerCountList)
        {
            // Lifting the earlier rows by one unit frees the bottom for the new one, so the
            // narrowest row ends on top.
            foreach (var built in towerList)
            {
                built.Transform.LocalPosition += Vector3.UnitY;
            }

            var rowObject = Engine.CreateObject("Tower" + row.ToString(CultureInfo.InvariantCulture), Transform);
            towerList.Add(rowObject);
            var placed = 0;
            var sum = 0f;
            for (var c = 0; c < Transform.ChildCount && placed < count; c++)
            {
                var child = Transform.GetChild(c);
                if (!child.SceneObject.CompareTag(Tags.Blue))
                {
                    continue;
                }

                child.SetParent(rowObject.Transform, false);
                child.LocalPosition = new Vector3(placed * distanceBetweenHumans, 0f, 0f);
                var collider = child.SceneObject.GetComponent<Collider>();
                if (collider is not null)
                {
                    collider.IsTrigger = true;
                }

                sum += child.Position.X;
                placed++;
                // Reparenting took this child out of the list being walked, so the next one now
                // has the same index.
                c--;
            }

            var at = rowObject.Transform.Position;
            // Shifts the row by its members' mean X: three at 0, 0.09 and 0.18 move by -0.09 and
            // straddle zero.
            rowObject.Transform.Position = new Vector3(count > 0 ? -sum / count : at.X, at.Y, at.Z);
            row++;
            yield return Wait.ForSeconds(0.1f);
        }

        move = true;
    }
}
