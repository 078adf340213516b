using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// A gate's look once the mob has gone through: the gate it took flashes and pops, then every gate of the pair
/// fades as it sinks into the track and is put away. Only the look moves; the gate's collider is left as it is.
/// </summary>
public sealed class GatePassLook : Component
{
    private const float PopSeconds = 0.22f;
    private const float SinkSeconds = 0.45f;
    private const float SinkDepth = 0.7f;

    private static readonly Color Flash = Color.FromBytes(255, 255, 255, 200);

    private Collider? gateCollider;
    private ShapeRenderer[] shapes = [];
    private Color[] colors = [];
    private Color captionColor;
    private Color captionOutline;
    private bool passed;
    private bool taken;
    private float clock;

    /// <summary>The object holding the gate's panel, frame and caption; it sinks and is switched off at the end.</summary>
    public SceneObject? Look { get; set; }

    public WorldText? Caption { get; set; }

    public GateManager? Gate { get; set; }

    protected override void OnFirstFrame()
    {
        gateCollider = GetComponent<Collider>();
        if (Look is not null)
        {
            shapes = [.. Look.GetComponentsInChildren<ShapeRenderer>()];
            colors = new Color[shapes.Length];
            for (var i = 0; i < shapes.Length; i++)
            {
                colors[i] = shapes[i].Color;
            }
        }

        if (Caption is not null)
        {
            captionColor = Caption.Color;
            captionOutline = Caption.OutlineColor;
        }
    }

    protected override void OnLateFrame()
    {
        if (Look is null || !Look.ActiveSelf)
        {
            return;
        }

        if (!passed)
        {
            if (gateCollider is null || gateCollider.Enabled)
            {
                return;
            }

            passed = true;
            taken = IsTaken();
        }

        clock += Time.DeltaTime;
        var delay = taken ? PopSeconds + 0.12f : 0.08f;
        if (taken)
        {
            var pop = MathUtil.Clamp01(clock / PopSeconds);
            var size = 1f + (0.2f * MathF.Sin(pop * MathF.PI));
            Look.Transform.LocalScale = new Vector3(size, size, 1f);
            var flash = Flash.WithAlpha(Flash.A * (1f - MathUtil.Clamp01(clock / (PopSeconds + 0.1f))));
            for (var i = 0; i < shapes.Length; i++)
            {
                shapes[i].Emission = flash;
            }
        }

        var k = MathUtil.Clamp01((clock - delay) / SinkSeconds);
        var eased = k * k;
        Look.Transform.LocalPosition = new Vector3(0f, -SinkDepth * eased, 0f);
        var fade = 1f - k;
        for (var i = 0; i < shapes.Length; i++)
        {
            shapes[i].Color = colors[i].WithAlpha(colors[i].A * fade);
        }

        if (Caption is not null)
        {
            Caption.Color = captionColor.WithAlpha(captionColor.A * fade);
            Caption.OutlineColor = captionOutline.WithAlpha(captionOutline.A * fade);
        }

        if (k >= 1f)
        {
            Look.SetActive(false);
        }
    }

    // The gate of a pair nearest the leader is the one the mob went through.
    private bool IsTaken()
    {
        var other = Gate?.gateBeside;
        var leader = PlayerManager.PlayerManagerInstance;
        if (Gate is null || Gate.singleGate || other is null || leader is null)
        {
            return true;
        }

        var x = leader.Transform.Position.X;
        return MathF.Abs(Transform.Position.X - x) <= MathF.Abs(other.Transform.Position.X - x);
    }
}
