using System.Numerics;
using Vantry.Platform;

namespace Vantry.Kit.Formations;

/// <summary>
/// Ring layouts of clones under <see cref="parent"/> on the ground: a spiral on its first frame, and on demand one
/// ring, rings that double outward, a flower of equal rings, or the existing clones re-placed ring by ring.
/// </summary>
public sealed class CircleFormation : Component
{
    public Template? objectTemplate;

    public Transform? parent;

    public int totalObjects = 40;

    public float radius = 2f;

    public int objectsPerCircle = 10;

    /// <summary>The spiral's first radius.</summary>
    public float startRadius = 1f;

    /// <summary>Lay the spiral out on the first frame.</summary>
    public bool spiralOnStart = true;

    private readonly List<SceneObject> objects = [];

    public IReadOnlyList<SceneObject> Objects => objects;

    protected override void OnFirstFrame()
    {
        if (spiralOnStart)
        {
            Spiral();
        }
    }

    /// <summary>The spiral: four objects a turn, each a twentieth of the first radius further out.</summary>
    public void Spiral()
    {
        Clear();
        var step = totalObjects > 0 ? 360f / (totalObjects * 0.25f) : 0f;
        for (var i = 0; i < totalObjects; i++)
        {
            var r = startRadius + (i * startRadius / 20f);
            Add(Polar(i * step * MathUtil.Deg2Rad, r));
        }
    }

    /// <summary>One ring of <see cref="radius"/> holding every object.</summary>
    public void GenerateObjects()
    {
        Clear();
        for (var i = 0; i < totalObjects; i++)
        {
            Add(Polar(i * 2f * MathF.PI / totalObjects, radius));
        }
    }

    /// <summary>Rings growing by half the radius, each holding twice the one inside it, at the first ring's spacing of angle.</summary>
    public void DrawCircleFormation()
    {
        Clear();
        foreach (var spot in RingSpots())
        {
            Add(spot);
        }
    }

    /// <summary>Rings of radius 1, 2, 3 … with <see cref="objectsPerCircle"/> objects each.</summary>
    public void FlowerFormation()
    {
        Clear();
        foreach (var spot in FlowerSpots())
        {
            Add(spot);
        }
    }

    /// <summary>Re-places the existing objects ring by ring, as <see cref="DrawCircleFormation"/> would.</summary>
    public void ResetFormation()
    {
        var i = 0;
        foreach (var spot in RingSpots())
        {
            if (i >= objects.Count)
            {
                break;
            }

            objects[i++].Transform.LocalPosition = spot;
        }
    }

    public IEnumerable<Vector3> RingSpots()
    {
        var rings = objectsPerCircle > 0 ? totalObjects / objectsPerCircle : 0;
        if (rings <= 0)
        {
            yield break;
        }

        var inRing = Math.Max(1, totalObjects / rings);
        var angleStep = 2f * MathF.PI / inRing;
        var placed = 0;
        var r = radius;
        while (placed < totalObjects)
        {
            for (var k = 0; k < inRing && placed < totalObjects; k++, placed++)
            {
                yield return Polar(k * angleStep, r);
            }

            inRing *= 2;
            r += radius * 0.5f;
        }
    }

    public IEnumerable<Vector3> FlowerSpots()
    {
        var per = Math.Max(1, objectsPerCircle);
        for (var placed = 0; placed < totalObjects; placed++)
        {
            var ring = (placed / per) + 1;
            yield return Polar(placed % per * 2f * MathF.PI / per, ring);
        }
    }

    private static Vector3 Polar(float angle, float r) => new(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);

    private void Add(Vector3 local)
    {
        if (objectTemplate is null)
        {
            return;
        }

        var holder = parent ?? Transform;
        var clone = Engine.Instantiate(objectTemplate, holder);
        clone.Transform.LocalPosition = local;
        objects.Add(clone);
    }

    private void Clear()
    {
        foreach (var o in objects)
        {
            Engine.Destroy(o);
        }

        objects.Clear();
    }
}
