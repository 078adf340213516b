namespace Vantry.Kit.Damage;

public enum ObstacleType
{
    /// <summary>A touching member dies on the spot.</summary>
    Kill = 0,

    /// <summary>A touching member falls away: a look-alike drops under gravity and the member is hidden.</summary>
    Abyss = 1,
}
