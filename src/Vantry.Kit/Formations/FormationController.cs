using System.Numerics;
using Vantry.Platform;

namespace Vantry.Kit.Formations;

/// <summary>
/// Closed polygons walked step by step in this object's own x-y plane: one per line of clones on its first frame,
/// each line's steps a third longer than the last's; and an ellipse that the clones can be put on.
/// </summary>
public sealed class FormationController : Component
{
    private const float FullTurn = 6.28318f;

    public Template? objectTemplate;

    public int totalObjects = 30;

    public int totalObjectsPerLine = 10;

    public float xOffset = 1.5f;

    public float yOffset = 1.5f;

    public int objectsLimit = 10;

    public Transform? targetObject;

    public Transform? centerObject;

    private readonly List<SceneObject> objects = [];

    public IReadOnlyList<SceneObject> Objects => objects;

    protected override void OnFirstFrame()
    {
        var perLine = Math.Max(1, totalObjectsPerLine);
        var lines = totalObjects / perLine;
        var x = xOffset;
        var y = yOffset;
        for (var i = 0; i < lines; i++)
        {
            x += i / 3f;
            y += i / 3f;
            var at = Vector3.Zero;
            for (var k = 0; k < perLine; k++)
            {
                var a = k * FullTurn / perLine;
                at += new Vector3(x * MathF.Cos(a), y * MathF.Sin(a), 0f);
                Add(at);
            }
        }
    }

    /// <summary>Walks a polygon from <see cref="targetObject"/> with <see cref="objectsLimit"/> clones, a tenth of a turn a step.</summary>
    public void CircleFormation()
    {
        var at = targetObject is null ? Vector3.Zero : Transform.InverseTransformPoint(targetObject.Position);
        for (var k = 0; k < objectsLimit; k++)
        {
            var a = k * 0.628318f;
            at += new Vector3(xOffset * MathF.Cos(a), yOffset * MathF.Sin(a), 0f);
            Add(at);
        }
    }

    /// <summary>Walks the existing clones the same way with steps of <paramref name="offset"/>.</summary>
    public void ResetFormation(float offset)
    {
        var at = Vector3.Zero;
        var perLine = Math.Max(1, totalObjectsPerLine);
        for (var k = 0; k < objects.Count; k++)
        {
            var a = k * FullTurn / perLine;
            at += new Vector3(offset * MathF.Cos(a), offset * MathF.Sin(a), 0f);
            objects[k].Transform.LocalPosition = at;
        }
    }

    /// <summary>Puts the k-th clone on the ellipse of radii <see cref="xOffset"/>, <see cref="yOffset"/> around <see cref="centerObject"/>.</summary>
    public void ApplyFormation()
    {
        var perLine = Math.Max(1, totalObjectsPerLine);
        var lines = totalObjects / perLine;
        var center = centerObject is null ? Vector3.Zero : Transform.InverseTransformPoint(centerObject.Position);
        for (var k = 0; k < objects.Count; k++)
        {
            var a = k * Time.DeltaTime * lines;
            objects[k].Transform.LocalPosition = center + new Vector3(xOffset * MathF.Cos(a), yOffset * MathF.Sin(a), 0f);
        }
    }

    private void Add(Vector3 local)
    {
        if (objectTemplate is null)
        {
            return;
        }

        var clone = Engine.Instantiate(objectTemplate, Transform);
        clone.Transform.LocalPosition = local;
        objects.Add(clone);
    }
}
