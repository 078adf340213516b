namespace Vantry.Platform.Content;

/// <summary>
/// One kind of content: its files and the rules its records keep beyond their shape and declared ranges.
/// </summary>
/// <remarks>
/// A new kind of content is one record type and one check, nothing more:
/// <code>
/// // The record: immutable, every field the file may hold; required fields are `required`, ranges are attributes.
/// public sealed record PriceTable
/// {
///     public required IReadOnlyList&lt;PriceRow&gt; Prices { get; init; }
/// }
///
/// public sealed record PriceRow
/// {
///     [MinLength(1)] public required string Name { get; init; }
///     [Range(1, 500)] public required int Amount { get; init; }
/// }
///
/// // The check: where the file is and the rules a shape cannot say. The lint finds it by its type.
/// public sealed class PriceTableCheck : ContentCheck&lt;PriceTable&gt;
/// {
///     public override IReadOnlyList&lt;string&gt; Files { get; } = ["prices.json"];
///
///     public override IEnumerable&lt;ContentFault&gt; Rules(PriceTable table, string file)
///     {
///         if (table.Prices.Count == 0)
///         {
///             yield return new ContentFault("prices", "must hold at least one price");
///         }
///     }
/// }
///
/// // Reading it in the game: shape, ranges and rules are checked, and a fault is a ContentException.
/// var prices = ContentLoader.Load&lt;PriceTable&gt;(ContentFolder.Root, "prices.json");
/// </code>
/// Field names in files are the camel-case property names; a field the record lacks, a required field left out,
/// a value of the wrong type or out of its range, and bad JSON are all faults naming the file and the field
/// (as "prices[2].amount"). Ranges and lengths come from <c>System.ComponentModel.DataAnnotations</c>
/// (<c>[Range]</c>, <c>[MinLength]</c>, <c>[MaxLength]</c>); colours are written "#RRGGBB" or "#RRGGBBAA".
/// </remarks>
public abstract class ContentCheck<T> : IContentCheck
    where T : class
{
    /// <summary>The files of this kind as resource paths ("VantryLevels/Level-3.json"), in the order they are reported.</summary>
    public abstract IReadOnlyList<string> Files { get; }

    /// <summary>
    /// The rules a record read from <paramref name="file"/> breaks beyond its shape and declared ranges: order,
    /// cross-field and whole-file rules. Fields are named as paths from the file's top.
    /// </summary>
    public virtual IEnumerable<ContentFault> Rules(T record, string file) => [];

    /// <summary>Reads every file of the kind and reports each fault of each.</summary>
    public IEnumerable<ContentProblem> Check(string contentRoot)
    {
        foreach (var file in Files)
        {
            if (!ContentLoader.TryLoad<T>(contentRoot, file, out _, out var problems))
            {
                foreach (var problem in problems)
                {
                    yield return problem;
                }
            }
        }
    }
}
