namespace Vantry.Platform.Ads;

/// <summary>What an ad load asks for: a set of targeting keywords.</summary>
public sealed class AdRequest
{
    private readonly List<string> keywords = [];

    public IReadOnlyList<string> Keywords => keywords;

    /// <summary>Adds a targeting keyword and returns the request, for chaining.</summary>
    public AdRequest AddKeyword(string keyword)
    {
        if (!string.IsNullOrWhiteSpace(keyword) && !keywords.Contains(keyword))
        {
            keywords.Add(keyword);
        }

        return this;
    }
}
