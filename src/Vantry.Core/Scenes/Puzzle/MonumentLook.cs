using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>How a monument takes its hits: it shudders at each one and topples over in a cloud once its health is gone.</summary>
public sealed class MonumentLook : Component
{
    public MonumentOperator? monument;

    public Transform? model;

    public ParticleEmitter? dust;

    /// <summary>Seconds from the last hit until the monument lies on the ground.</summary>
    public const float FallSeconds = 0.7f;

    private int lastHealth = -1;
    private float shake;
    private float fall;

    /// <summary>The monument has been brought down.</summary>
    public bool Fallen { get; private set; }

    protected override void OnLateFrame()
    {
        if (monument is null || model is null)
        {
            return;
        }

        var health = monument.GetHealth();
        if (lastHealth >= 0 && health < lastHealth)
        {
            shake = 0.18f;
            if (health <= 0 && !Fallen)
            {
                Fallen = true;
                dust?.Burst(70);
            }
        }
        else if (health > lastHealth && lastHealth >= 0)
        {
            Fallen = false;
            fall = 0f;
        }

        lastHealth = health;
        if (Fallen)
        {
            fall = MathF.Min(1f, fall + (Time.DeltaTime / FallSeconds));
        }

        shake = MathF.Max(0f, shake - Time.DeltaTime);
        var eased = fall * fall;
        var wobble = shake > 0f ? MathF.Sin(shake * 120f) * 4f * (shake / 0.18f) : 0f;
        model.LocalEulerAngles = new Vector3(-80f * eased, 0f, wobble);
        model.LocalPosition = new Vector3(0f, -0.6f * eased, 0f);
    }
}
