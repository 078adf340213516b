using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Tweening;

namespace Vantry.Core.Scenes.Runner;

/// <summary>The treasure chest's look: once its animator's "end" is set, the lid swings open and the gold bursts out.</summary>
public sealed class ChestOpening : Component
{
    private Animator? anim;
    private bool opened;

    public Transform? Lid { get; set; }

    public SceneObject? Burst { get; set; }

    protected override void OnFirstFrame() => anim = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (opened || anim is null || !anim.GetBool("end"))
        {
            return;
        }

        opened = true;
        Lid?.LocalRotateTo(new Vector3(-110f, 0f, 0f), 0.4f).SetEase(Ease.OutBack);
        Burst?.SetActive(true);
    }
}
