/*
 * Forwards parameters and triggers to whichever state machine the member currently uses.
 * Initialize starts from the default one and listens to the ITransformator on the same object; a
 * swap then moves the target to the new form's state machine. The stored move is sent again after
 * a swap and on enabling.
 */
using Vantry.Platform;
using Vantry.Platform.Animation;

namespace Vantry.Kit.Modifiers;

/// <summary>A member's state machine: it remembers the move parameter and sets it again on a new form's state machine.</summary>
public sealed class AnimatorModifiable : Component
{
    public Animator? _defaultAnimator;

    public ITransformator? _transformator;

    public Animator? _activeAnimator;

    public int _moveHash;

    public float _moveValue;

    private Action<SceneObject>? transformed;

    public void Initialize()
    {
        _activeAnimator = _defaultAnimator;
        if (_transformator is not null)
        {
            _transformator.Transformed -= transformed;
        }

        _transformator = GetComponent<ITransformator>();
        if (_transformator is not null)
        {
            _transformator.Transformed += transformed ??= OnTransformed;
        }
    }

    /// <summary>Sets the move parameter and remembers it.</summary>
    public void SetMove(int id, float value)
    {
        _activeAnimator?.SetFloat(id, value);
        _moveHash = id;
        _moveValue = value;
    }

    /// <summary>
    /// Passes the value on without storing it, so unlike a SetMove value it is not carried over to
    /// the next form.
    /// </summary>
    public void SetFloat(int id, float value) => _activeAnimator?.SetFloat(id, value);

    public void SetTrigger(int id) => _activeAnimator?.SetTrigger(id);

    protected override void OnEnabled()
    {
        // Zero means no move has been stored yet, so a fresh member writes no parameter.
        if (_moveHash != 0)
        {
            _activeAnimator?.SetFloat(_moveHash, _moveValue);
        }
    }

    protected override void OnDestroyed()
    {
        if (_transformator is not null)
        {
            _transformator.Transformed -= transformed;
        }
    }

    private void OnTransformed(SceneObject form)
    {
        _activeAnimator = form.GetComponentInChildren<Animator>(includeInactive: true);
        if (_moveHash != 0)
        {
            _activeAnimator?.SetFloat(_moveHash, _moveValue);
        }
    }
}
