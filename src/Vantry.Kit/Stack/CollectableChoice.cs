using Vantry.Platform;

namespace Vantry.Kit.Stack;

/// <summary>A group of pickups of which only the first one touched counts: the others stay on show but can no longer be taken.</summary>
public sealed class CollectableChoice : Component
{
    public Collectable[] _collectables = [];

    private Action<Collectable>? decided;

    protected override void OnCreated() => _collectables = [.. SceneObject.GetComponentsInChildren<Collectable>(includeInactive: true)];

    protected override void OnEnabled()
    {
        decided ??= OnCollected;
        foreach (var collectable in _collectables)
        {
            collectable.Collected += decided;
        }
    }

    protected override void OnDisabled()
    {
        foreach (var collectable in _collectables)
        {
            collectable.Collected -= decided;
        }
    }

    private void OnCollected(Collectable collected)
    {
        foreach (var collectable in _collectables)
        {
            if (collectable == collected)
            {
                collectable.SceneObject.SetActive(false);
            }

            collectable.IsCollected = true;
        }
    }
}
