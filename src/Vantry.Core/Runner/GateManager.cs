using System.Globalization;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Runner;

/// <summary>A gate that multiplies ("x") or adds to ("+") the mob, alone or one of a side-by-side pair.</summary>
public sealed class GateManager : Component
{
    public WorldText? GateNo;

    public int randomNumber;

    public string functionSign = "+";

    public GateManager? gateBeside;

    public Collider? collid;

    public bool multiply;

    public bool addition;

    public bool singleGate;

    private string? passedCaption;
    private int captionNumber;
    private string? captionSign;

    /// <summary>
    /// What the mob's counter shows once the gate is taken: the number, then the sign ("5x", "12+"). It is made with
    /// the level and again only if the gate's values change, so taking the gate makes no string.
    /// </summary>
    public string PassedCaption()
    {
        if (passedCaption is null || captionNumber != randomNumber || !ReferenceEquals(captionSign, functionSign))
        {
            captionNumber = randomNumber;
            captionSign = functionSign;
            passedCaption = randomNumber.ToString(CultureInfo.InvariantCulture) + functionSign;
        }

        return passedCaption;
    }

    public void SetGateFunctionality()
    {
        multiply = false;
        addition = false;
        if (functionSign == "x")
        {
            multiply = true;
        }
        else if (functionSign == "+")
        {
            addition = true;
        }

        _ = PassedCaption();
        if (GateNo is not null)
        {
            GateNo.Text = functionSign + randomNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Unless the gate stands alone, its partner's collider goes off so only one of a pair is taken.</summary>
    public void TurnOffBesideCollider()
    {
        if (singleGate || gateBeside is null)
        {
            return;
        }

        var other = gateBeside.collid ?? gateBeside.GetComponent<Collider>();
        if (other is not null)
        {
            other.Enabled = false;
        }
    }

    protected override void OnFirstFrame()
    {
        collid = GetComponent<Collider>();
        SetGateFunctionality();
    }
}
