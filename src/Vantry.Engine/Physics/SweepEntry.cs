namespace Vantry.Platform.Physics;

// One collider's span along the sweep axis, packed so the sweep's inner loop stays in one array.
internal readonly struct SweepEntry(float min, float reach, Component? body, int index, int layerBit, int meets)
{
    public readonly float Min = min;

    // The far end of the span plus the contact margin.
    public readonly float Reach = reach;

    public readonly Component? Body = body;

    // Where the collider stood in the list before this sort.
    public readonly int Index = index;

    public readonly int LayerBit = layerBit;

    // The layers this collider has contacts with.
    public readonly int Meets = meets;
}
