using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Tests.Platform.Physics;

/// <summary>Writes every contact and pointer hook it receives as "hook:otherTag" (pointer hooks without a tag).</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Entries { get; } = [];

    /// <summary>World position of the object when each entry was written.</summary>
    public List<System.Numerics.Vector3> Positions { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Write("enter:" + other.SceneObject.Tag);

    protected override void OnTriggerStay(Collider other) => Write("stay:" + other.SceneObject.Tag);

    protected override void OnTriggerExit(Collider other) => Write("exit:" + other.SceneObject.Tag);

    protected override void OnCollisionEnter(Collision collision) => Write("hit:" + collision.SceneObject.Tag);

    protected override void OnCollisionStay(Collision collision) => Write("touch:" + collision.SceneObject.Tag);

    protected override void OnCollisionExit(Collision collision) => Write("part:" + collision.SceneObject.Tag);

    protected override void OnPointerEnter() => Write("pointer-enter");

    protected override void OnPointerDown() => Write("pointer-down");

    protected override void OnPointerUp() => Write("pointer-up");

    protected override void OnTapped() => Write("tapped");

    /// <summary>The entries with runs of the same entry folded into one, e.g. enter, stay, exit.</summary>
    public List<string> Folded()
    {
        var result = new List<string>();
        foreach (var e in Entries)
        {
            if (result.Count == 0 || result[^1] != e)
            {
                result.Add(e);
            }
        }

        return result;
    }

    private void Write(string entry)
    {
        Entries.Add(entry);
        Positions.Add(Transform.Position);
    }
}
