using System.Text.Json;

namespace Vantry.Core.Autoplay;

/// <summary>The fields a line played by a human-like hand ends with: "hand":"human" and the hand's skill.</summary>
public static class HandFields
{
    public static void Write(Utf8JsonWriter json, HandSkill? hand)
    {
        if (hand is null)
        {
            return;
        }

        json.WriteString("hand", HumanHand.JsonName);
        json.WriteString("skill", hand.Name);
    }
}
