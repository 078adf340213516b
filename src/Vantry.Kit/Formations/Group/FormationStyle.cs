namespace Vantry.Kit.Formations.Group;

/// <summary>The layouts of <see cref="FormationTest"/>.</summary>
public enum FormationStyle
{
    Box = 0,
    Triangle = 1,
    Circle = 2,
    Diamond = 3,
}
