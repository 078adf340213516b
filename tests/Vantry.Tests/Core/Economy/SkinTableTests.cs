/*
 * Checks that a faulty skin catalogue is reported precisely and that the game survives one. The
 * shipped JSON is damaged in memory, one fault per case, and the parser must name the file, the
 * field and the broken rule. The other tests go through SkinCatalog.Create, once with the shipped
 * content and once with a temporary folder holding a bad file.
 */
using System.Text.Json.Nodes;
using Vantry.Core.Economy;
using Vantry.Core.Scenes.Runner;
using Vantry.Platform.Content;
using Xunit;

namespace Vantry.Tests.Core.Economy;

public sealed class SkinTableTests
{
    /// <summary>
    /// The first string selects the case in the switch below and must match it exactly; an
    /// unmatched one leaves the JSON intact and the expected exception never comes.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCatalogues => new()
    {
        { "a price on the first skin", "skins[0].price", "must be 0: the first skin is worn from the start" },
        { "a price lower than the skin before", "skins[3].price", "must not be lower than skins[2] (1500)" },
        { "a second free skin", "skins[2].price", "only the first skin is free" },
        { "two skins of one name", "skins[5].name", "\"swat\" is already skins[1]" },
        { "a single skin", "skins", "must hold at least 2" },
        { "an unknown headwear", "skins[1].headwear", "must be one of \"none\", \"policeCap\", \"helmet\", \"crown\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_names_the_skin_and_the_field(string fault, string field, string message)
    {
        var json = JsonNode.Parse(File.ReadAllText(ContentFolder.PathOf(SkinTable.File)))!.AsObject();
        var skins = json["skins"]!.AsArray();
        switch (fault)
        {
            case "a price on the first skin": skins[0]!["price"] = 10; break;
            // 500 is below the 1500 of skins[2] yet not 0, so the ordering rule is hit and not the
            // one about free skins.
            case "a price lower than the skin before": skins[3]!["price"] = 500; break;
            case "a second free skin": skins[2]!["price"] = 0; break;
            case "two skins of one name": skins[5]!["name"] = "swat"; break;
            // A JsonNode can have only one parent, so the skin has to be cloned before it goes
            // into a new array.
            case "a single skin": json["skins"] = new JsonArray(skins[0]!.DeepClone()); break;
            case "an unknown headwear": skins[1]!["headwear"] = "beret"; break;
        }

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<SkinTable>(json.ToJsonString(), SkinTable.File));

        Assert.Equal(("content/skins.json", field), (error.Problem.File, error.Problem.Field));
        Assert.Contains(message, error.Problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_catalogue_starts_with_the_free_police_skin()
    {
        var skins = SkinCatalog.Create();

        Assert.Equal(("Police", 0), (skins[0].name, skins[0].price));
        Assert.Equal(6, skins.Length);
    }

    [Fact]
    public void A_broken_catalogue_leaves_the_plain_police_skin_and_the_game_plays_on()
    {
        using var folder = new TempFolder();
        // A single skin is below the minimum of two, yet Create must return a usable catalogue
        // instead of throwing.
        File.WriteAllText(Path.Combine(folder.Path, SkinTable.File), "{ \"skins\": [ { \"name\": \"Police\" } ] }");

        var skins = SkinCatalog.Create(folder.Path);

        Assert.Equal(("Police", 0), (Assert.Single(skins).name, skins[0].price));
    }
}
