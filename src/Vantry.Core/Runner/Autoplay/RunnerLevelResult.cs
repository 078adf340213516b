using Vantry.Core.Autoplay;

namespace Vantry.Core.Runner.Autoplay;

/// <summary>
/// How one runner level played by the bot ended: the level number shown, the template, the finish kind ("stair",
/// "boss" or "chest"), "complete" or "fail", the coins and gems it added to the balances, and the mob's size when
/// the level was decided (at the finish line; for the boss, the survivors of the fight).
/// </summary>
public sealed record RunnerLevelResult(int Level, string Template, string Finish, string Result, int Coins, int Gems, int Members)
{
    public const string Complete = "complete";

    public const string Fail = "fail";

    public bool Won => Result == Complete;

    /// <summary>The human-like hand that played it; none for the bot's own.</summary>
    public HandSkill? Hand { get; init; }

    /// <summary>One line of JSON: {"scene":"runner","level":3,"template":"Level-3","finish":"stair","result":"complete","coins":45,"gems":20,"members":12}.</summary>
    public string ToJsonLine() => JsonLine.Write("runner", json =>
    {
        json.WriteNumber("level", Level);
        json.WriteString("template", Template);
        json.WriteString("finish", Finish);
        json.WriteString("result", Result);
        json.WriteNumber("coins", Coins);
        json.WriteNumber("gems", Gems);
        json.WriteNumber("members", Members);
        HandFields.Write(json, Hand);
    });
}
