using System.Numerics;
using Vantry.Platform;

namespace Vantry.Kit.Formations;

/// <summary>
/// Keeps a set of units in step with a formation: each frame it spawns or removes units until there is one per
/// point, and walks each unit toward its point at <see cref="_unitSpeed"/>.
/// </summary>
public sealed class FormationHandler : Component
{
    public FormationBase? _formation;

    public Template? _unitTemplate;

    /// <summary>Units per second.</summary>
    public float _unitSpeed = 2f;

    public List<SceneObject> _spawnedUnits = [];

    public List<Vector3> _points = [];

    /// <summary>The formation in use: the one set, else the one on this object.</summary>
    public FormationBase? Formation => _formation ??= GetComponent<FormationBase>();

    public IReadOnlyList<SceneObject> SpawnedUnits => _spawnedUnits;

    protected override void OnFrame() => SetFormation();

    /// <summary>Re-reads the points, matches the unit count to them and moves every unit a step toward its point.</summary>
    public void SetFormation()
    {
        var formation = Formation;
        if (formation is null)
        {
            return;
        }

        _points.Clear();
        formation.AddPoints(_points);

        if (_points.Count > _spawnedUnits.Count)
        {
            Spawn(_spawnedUnits.Count);
        }
        else if (_points.Count < _spawnedUnits.Count)
        {
            Kill(_spawnedUnits.Count - _points.Count);
        }

        var origin = Transform.Position;
        var step = _unitSpeed * Time.DeltaTime;
        for (var i = 0; i < _spawnedUnits.Count; i++)
        {
            var unit = _spawnedUnits[i].Transform;
            unit.Position = MathUtil.MoveTowards(unit.Position, origin + _points[i], step);
        }
    }

    private void Spawn(int from)
    {
        var template = _unitTemplate;
        if (template is null)
        {
            return;
        }

        var origin = Transform.Position;
        for (var i = from; i < _points.Count; i++)
        {
            var unit = Engine.Instantiate(template, Transform);
            unit.Transform.Position = origin + _points[i];
            unit.Transform.Rotation = Quaternion.Identity;
            _spawnedUnits.Add(unit);
        }
    }

    private void Kill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var last = _spawnedUnits[^1];
            _spawnedUnits.RemoveAt(_spawnedUnits.Count - 1);
            Engine.Destroy(last);
        }
    }
}
