using Vantry.Platform;
using Vantry.Platform.Animation;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Camp;

/// <summary>One part of a zone of the territory: its area's colour tells whether it is taken, under attack or still ahead.</summary>
public sealed class MapPart : Component
{
    public static readonly Color CompletedColor = Color.FromBytes(60, 130, 251);
    public static readonly Color OnBattleColor = Color.FromBytes(105, 157, 246);
    public static readonly Color UnlockedColor = Color.FromBytes(255, 255, 255);

    public int id;

    /// <summary>Where the attack marker stands: the object's first child.</summary>
    public Transform? point;

    /// <summary>The part's area.</summary>
    public PointMeshRenderer? mapSection;

    private Animator? anim;

    /// <summary>The part's state as last coloured: 2 taken, 1 under attack, 0 ahead.</summary>
    public int State { get; private set; }

    public void SetColor(float r, float g, float b, float a)
    {
        mapSection = GetComponent<PointMeshRenderer>() ?? mapSection;
        if (mapSection is not null)
        {
            mapSection.Color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        }
    }

    public void SetCompletedColor()
    {
        State = 2;
        SetColor(60, 130, 251, 255);
    }

    public void SetUnlockedColor()
    {
        State = 0;
        SetColor(255, 255, 255, 255);
    }

    public void SetOnBattleColor()
    {
        State = 1;
        SetColor(105, 157, 246, 255);
        if (anim is not null)
        {
            anim.Enabled = true;
        }
    }

    protected override void OnCreated()
    {
        mapSection ??= GetComponent<PointMeshRenderer>();
        point = Transform.Children.Count > 0 ? Transform.Children[0] : null;
        anim = GetComponent<Animator>();
        if (anim is not null)
        {
            anim.Enabled = false;
        }
    }
}
