using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Core.Runner;

/// <summary>
/// The reach of the boss's club. At rest it is the small box the club swings in; once the boss is swinging, every
/// blow comes down on the ground around him for a moment, so the members crowding him are struck again and again
/// (each strike flings a figure with the weapon's usual chance) until one side of the fight is gone.
/// </summary>
public sealed class BossClub : Component
{
    /// <summary>Seconds from one blow to the next: the length of the swing.</summary>
    public float swingPeriod = 0.9f;

    /// <summary>How long each blow stays on the ground.</summary>
    public float strikeTime = 0.15f;

    /// <summary>Half the width of the square of ground a blow covers, centred on the boss.</summary>
    public float reach = 0.6f;

    public EnemyScript? boss;

    private BoxCollider? box;
    private Vector3 restCenter;
    private Vector3 restSize;
    private float swingTime;
    private bool striking;

    protected override void OnFirstFrame()
    {
        box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            restCenter = box.Center;
            restSize = box.Size;
        }
    }

    protected override void OnFrame()
    {
        if (box is null || boss is null)
        {
            return;
        }

        if (!boss.onAttack || boss.bossHealth <= 0)
        {
            swingTime = 0f;
            if (striking)
            {
                Rest();
            }

            return;
        }

        swingTime += Time.DeltaTime;
        var phase = swingTime % swingPeriod;
        var strike = phase >= swingPeriod - strikeTime;
        if (strike && !striking)
        {
            Strike();
        }
        else if (!strike && striking)
        {
            Rest();
        }
    }

    // Off and on again: every figure under the blow is a fresh contact, also those already touching the club.
    private void Strike()
    {
        striking = true;
        var feet = Transform.InverseTransformPoint(boss!.Transform.Position);
        box!.Enabled = false;
        box.Center = feet + new Vector3(0f, 0.15f, 0f);
        box.Size = new Vector3(reach * 2f, 0.3f, reach * 2f);
        box.Enabled = true;
    }

    private void Rest()
    {
        striking = false;
        box!.Center = restCenter;
        box.Size = restSize;
    }
}
