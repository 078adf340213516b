/*
 * Keeps the last requested clip going when the player that shows it changes. Initialize takes the
 * default player and subscribes to the ITransformator found on the same object; each Transformed
 * event then swaps in the new form's player and replays the stored name. Until a player is set,
 * Play only records the name.
 */
using Vantry.Platform;
using Vantry.Platform.Animation;

namespace Vantry.Kit.Modifiers;

/// <summary>A member's legacy clip player: it remembers the clip asked for and carries it over to a new form's player.</summary>
public sealed class AnimationModifiable : Component
{
    public ClipPlayer? _defaultAnimation;

    public ITransformator? _transformator;

    public ClipPlayer? _activeAnimation;

    public string? _playingAnimationName;

    private Action<SceneObject>? transformed;

    public void Initialize()
    {
        _activeAnimation = _defaultAnimation;
        if (_transformator is not null)
        {
            // Drops the earlier subscription first, so a repeated Initialize does not answer each
            // swap twice.
            _transformator.Transformed -= transformed;
        }

        _transformator = GetComponent<ITransformator>();
        if (_transformator is not null)
        {
            _transformator.Transformed += transformed ??= OnTransformed;
        }
    }

    public void Play(string name)
    {
        _activeAnimation?.Play(name);
        _playingAnimationName = name;
    }

    protected override void OnEnabled() => Replay();

    protected override void OnDestroyed()
    {
        if (_transformator is not null)
        {
            _transformator.Transformed -= transformed;
        }
    }

    private void OnTransformed(SceneObject form)
    {
        // Null when the form holds no player; the name is still kept for the next form.
        _activeAnimation = form.GetComponentInChildren<ClipPlayer>(includeInactive: true);
        Replay();
    }

    private void Replay()
    {
        if (_playingAnimationName is not null)
        {
            _activeAnimation?.Play(_playingAnimationName);
        }
    }
}
