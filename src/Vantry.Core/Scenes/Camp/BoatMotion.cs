using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Animation;

namespace Vantry.Core.Scenes.Camp;

/// <summary>The boat's look: it rocks at the jetty, and once its animator is in the "sail" state it heads out to sea, bow first.</summary>
public sealed class BoatMotion : Component
{
    public Animator? boatAnim;
    public float sailSpeed = 2.6f;

    private Vector3 home;
    private float time;
    private float sailed;
    private float sailing;

    protected override void OnFirstFrame() => home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        time += dt;
        if (boatAnim is not null && boatAnim.CurrentStateName == "sail")
        {
            // It gathers way over its first second under sail.
            sailing += dt;
            sailed += dt * MathF.Min(1f, sailing);
        }

        var bob = MathF.Sin(time * 2.1f) * 0.04f;
        Transform.LocalPosition = home + new Vector3(sailed * sailSpeed, bob, sailed * sailSpeed * 0.35f);
        Transform.LocalEulerAngles = new Vector3(MathF.Sin(time * 1.6f) * 2.5f, 0f, MathF.Sin(time * 1.3f) * 3f);
    }
}
