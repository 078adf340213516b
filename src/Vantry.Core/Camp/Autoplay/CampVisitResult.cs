using Vantry.Core.Autoplay;

namespace Vantry.Core.Camp.Autoplay;

/// <summary>One visit of the camp map by the bot: camps bought by the end, soldiers sent, the boat's state, whether it attacked.</summary>
public sealed record CampVisitResult(int Camps, int Sent, string Boat, bool Attack)
{
    public const string BoatFull = "full";
    public const string BoatFilling = "filling";
    public const string BoatConquered = "conquered";

    /// <summary>The human-like hand that played it; none for the bot's own.</summary>
    public HandSkill? Hand { get; init; }

    /// <summary>The visit as one JSON line, e.g. {"scene":"camp","camps":2,"sent":35,"boat":"full","attack":true}.</summary>
    public string ToJsonLine() => JsonLine.Write("camp", json =>
    {
        json.WriteNumber("camps", Camps);
        json.WriteNumber("sent", Sent);
        json.WriteString("boat", Boat);
        json.WriteBoolean("attack", Attack);
        HandFields.Write(json, Hand);
    });
}
