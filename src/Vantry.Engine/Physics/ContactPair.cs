using System.Numerics;

namespace Vantry.Platform.Physics;

/// <summary>Two overlapping colliders found in one step, A having the lower contact id.</summary>
internal readonly struct ContactPair
{
    public ContactPair(Collider a, Collider b, bool isCollision, Vector3 normal)
    {
        A = a;
        B = b;
        IdA = a.ContactId;
        IdB = b.ContactId;
        IsCollision = isCollision;
        Normal = normal;
        Key = KeyOf(IdA, IdB, isCollision);
    }

    public Collider A { get; }

    public Collider B { get; }

    public int IdA { get; }

    public int IdB { get; }

    public bool IsCollision { get; }

    /// <summary>Contact normal pointing from B towards A (collisions only).</summary>
    public Vector3 Normal { get; }

    public long Key { get; }

    /// <summary>Both colliders are still live and neither has been switched off and on since the pair was found.</summary>
    public bool StillValid => A.IsLive && B.IsLive && A.ContactId == IdA && B.ContactId == IdB;

    private static long KeyOf(int low, int high, bool isCollision) =>
        ((long)low << 32) | (uint)high | (isCollision ? 0x8000_0000L : 0L);
}
