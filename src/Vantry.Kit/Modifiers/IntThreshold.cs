namespace Vantry.Kit.Modifiers;

/// <summary>Ascending experience thresholds: the level for an amount of experience is the first threshold that holds it.</summary>
public sealed class IntThreshold
{
    public int[] _value = [];

    /// <summary>The first index whose threshold is at least <paramref name="value"/>, or the count when none is.</summary>
    public int GetIndex(int value)
    {
        for (var i = 0; i < _value.Length; i++)
        {
            if (_value[i] >= value)
            {
                return i;
            }
        }

        return _value.Length;
    }

    /// <summary>The threshold at <paramref name="index"/>, held to the table's ends; 0 for an empty table.</summary>
    public int GetValue(int index) => _value.Length == 0 ? 0 : _value[Math.Clamp(index, 0, _value.Length - 1)];
}
