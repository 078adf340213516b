using System.Runtime.InteropServices;

namespace Vantry.Platform.Physics;

/// <summary>
/// The broad phase: sorts the colliders along Z, the long axis of a track, and lists the pairs whose spans overlap,
/// that belong to different bodies and whose layers meet. The order barely changes between frames, so an insertion
/// sort of the last order is close to linear. The colliders of the body holding most of them (a crowd's members all
/// hang on their leader's body) are swept only against the others, so a big crowd costs no pairs among itself.
/// </summary>
internal sealed class SweepAndPrune
{
    private readonly List<long> candidates = [];
    private SweepEntry[] entries = [];
    private Collider[] reordered = [];
    private int[] group = [];
    private int[] rest = [];

    /// <summary>Makes room for this many colliders.</summary>
    public void Reserve(int count)
    {
        if (entries.Length < count)
        {
            var size = Math.Max(count, entries.Length * 2);
            entries = new SweepEntry[size];
            reordered = new Collider[size];
            group = new int[size];
            rest = new int[size];
            candidates.EnsureCapacity(size * 4);
        }
    }

    /// <summary>
    /// Sorts <paramref name="colliders"/> in place and returns the candidate pairs as (lower index &lt;&lt; 32 | higher index)
    /// into that order, in the order a plain nested sweep over every pair would meet them.
    /// </summary>
    public List<long> Find(List<Collider> colliders, int[] layerContacts, float margin)
    {
        var span = CollectionsMarshal.AsSpan(colliders);
        var n = span.Length;
        Reserve(n);
        for (var i = 0; i < n; i++)
        {
            var c = span[i];
            var layer = c.Layer & 31;
            entries[i] = new SweepEntry(c.Shape.Min.Z, c.Shape.Max.Z + margin, c.Body, i, 1 << layer, layerContacts[layer]);
        }

        // Small structs in one array are moved, not the colliders, so a swarm that reorders itself every frame
        // does not chase every collider; the list then takes the new order.
        for (var i = 1; i < n; i++)
        {
            var item = entries[i];
            var j = i - 1;
            while (j >= 0 && entries[j].Min > item.Min)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = item;
        }

        for (var i = 0; i < n; i++)
        {
            reordered[i] = span[entries[i].Index];
        }

        reordered.AsSpan(0, n).CopyTo(span);
        Array.Clear(reordered, 0, n);

        var big = MostCommonBody(n);
        var groupCount = 0;
        var restCount = 0;
        for (var i = 0; i < n; i++)
        {
            if (entries[i].Body == big)
            {
                group[groupCount++] = i;
            }
            else
            {
                rest[restCount++] = i;
            }
        }

        candidates.Clear();
        SweepWithin(rest, restCount);
        SweepAcross(group, groupCount, rest, restCount);
        SweepAcross(rest, restCount, group, groupCount);
        candidates.Sort();
        return candidates;
    }

    // Pairs inside one list of sorted indices.
    private void SweepWithin(int[] list, int count)
    {
        for (var a = 0; a < count; a++)
        {
            var i = list[a];
            ref readonly var first = ref entries[i];
            for (var b = a + 1; b < count; b++)
            {
                var j = list[b];
                ref readonly var second = ref entries[j];
                if (second.Min > first.Reach)
                {
                    break;
                }

                if (second.Body != first.Body && (second.LayerBit & first.Meets) != 0)
                {
                    candidates.Add(((long)i << 32) | (uint)j);
                }
            }
        }
    }

    // Pairs led by an index of one list with the later indices of another; the two lists never share a body.
    private void SweepAcross(int[] leaders, int leaderCount, int[] others, int otherCount)
    {
        var start = 0;
        for (var a = 0; a < leaderCount; a++)
        {
            var i = leaders[a];
            while (start < otherCount && others[start] < i)
            {
                start++;
            }

            ref readonly var first = ref entries[i];
            for (var b = start; b < otherCount; b++)
            {
                var j = others[b];
                ref readonly var second = ref entries[j];
                if (second.Min > first.Reach)
                {
                    break;
                }

                if ((second.LayerBit & first.Meets) != 0)
                {
                    candidates.Add(((long)i << 32) | (uint)j);
                }
            }
        }
    }

    // The majority vote: the body of more than half the colliders when there is one, else any; the sweep is right
    // whichever it picks and only faster for a good pick.
    private Component? MostCommonBody(int n)
    {
        Component? candidate = null;
        var votes = 0;
        for (var i = 0; i < n; i++)
        {
            var body = entries[i].Body;
            if (votes == 0)
            {
                candidate = body;
                votes = 1;
            }
            else if (body == candidate)
            {
                votes++;
            }
            else
            {
                votes--;
            }
        }

        return candidate;
    }
}
