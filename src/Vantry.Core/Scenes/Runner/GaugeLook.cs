using System.Numerics;
using Vantry.Core.Runner;
using Vantry.Platform;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Runner;

/// <summary>
/// The needle gauge's look: while the needle swings the "TAP!" prompt throbs and the zone it reads glows; once it
/// stops, that zone blinks and the prompt turns into the zone's caption.
/// </summary>
public sealed class GaugeLook : Component
{
    private static readonly Color Glow = Color.FromBytes(255, 255, 255, 80);
    private static readonly Vector3 Popped = new(1.12f, 1.12f, 1f);

    private float clock;
    private bool stopped;
    private int lit = -1;
    private float promptHeight;
    private string promptText = string.Empty;
    private Color promptColor;
    private Color[] rest = [];

    public NeedleScaler? Needle { get; set; }

    public WorldText? Prompt { get; set; }

    /// <summary>The zones' coloured faces, in the order of <see cref="Angles"/> and <see cref="Values"/>.</summary>
    public ShapeRenderer[] Faces { get; set; } = [];

    /// <summary>Each zone's angle from upright, degrees, counter-clockwise as the needle turns.</summary>
    public float[] Angles { get; set; } = [];

    public int[] Values { get; set; } = [];

    /// <summary>Each zone's caption, shown in the prompt's place once the needle stops there.</summary>
    public string[] Captions { get; set; } = [];

    public Color StoppedColor { get; set; } = Color.White;

    protected override void OnEnabled()
    {
        clock = 0f;
        stopped = false;
        if (rest.Length != Faces.Length)
        {
            rest = new Color[Faces.Length];
            for (var i = 0; i < Faces.Length; i++)
            {
                rest[i] = Faces[i].Emission;
            }
        }

        if (Prompt is not null)
        {
            if (promptText.Length == 0)
            {
                promptText = Prompt.Text;
                promptHeight = Prompt.WorldHeight;
                promptColor = Prompt.Color;
            }

            Prompt.Text = promptText;
            Prompt.WorldHeight = promptHeight;
            Prompt.Color = promptColor;
        }
    }

    protected override void OnLateFrame()
    {
        if (Needle is null)
        {
            return;
        }

        clock += Time.DeltaTime;
        var swinging = Needle.anim is { Enabled: true };
        if (swinging)
        {
            Light(ZoneRead(), Glow);
            if (Prompt is not null)
            {
                Prompt.WorldHeight = promptHeight * (1f + (0.12f * MathF.Sin(clock * 9f)));
            }

            return;
        }

        if (!stopped)
        {
            stopped = true;
            clock = 0f;
            lit = -1;
            var zone = ZoneRead();
            if (Prompt is not null && zone >= 0 && zone < Captions.Length)
            {
                Prompt.Text = Captions[zone];
                Prompt.Color = StoppedColor;
                Prompt.WorldHeight = promptHeight * 1.3f;
            }
        }

        // The chosen zone blinks until the gauge is put away.
        var on = MathF.Sin(clock * 20f) > 0f;
        Light(on ? ZoneRead() : -1, Glow);
    }

    // The zone the needle's reading came from: of the zones worth the reading, the one nearest the needle.
    private int ZoneRead()
    {
        var q = Needle!.Transform.LocalRotation;
        var needleAngle = 2f * MathF.Atan2(q.Z, q.W) / MathUtil.Deg2Rad;
        var best = -1;
        var nearest = float.MaxValue;
        for (var i = 0; i < Angles.Length && i < Values.Length; i++)
        {
            var off = MathF.Abs(Angles[i] - needleAngle);
            if (Values[i] == Needle.reading && off < nearest)
            {
                nearest = off;
                best = i;
            }
        }

        return best;
    }

    private void Light(int zone, Color glow)
    {
        if (zone == lit)
        {
            return;
        }

        if (lit >= 0 && lit < Faces.Length)
        {
            Faces[lit].Emission = rest[lit];
            Faces[lit].Transform.LocalScale = Vector3.One;
        }

        lit = zone;
        if (lit >= 0 && lit < Faces.Length)
        {
            Faces[lit].Emission = glow;
            Faces[lit].Transform.LocalScale = Popped;
        }
    }
}
