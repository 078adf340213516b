using Vantry.Platform.Content;

namespace Vantry.Core.Runner;

/// <summary>The runner levels: the fifteen template files, each keeping the rules of a fair, winnable level.</summary>
public sealed class LevelTemplateCheck : ContentCheck<LevelTemplateData>
{
    public override IReadOnlyList<string> Files { get; } = [.. LevelTemplateStore.TemplateNames.Select(LevelTemplateStore.ResourcePathOf)];

    /// <summary>Items on one track: several times the longest level.</summary>
    public const int MaxElements = 500;

    public override IEnumerable<ContentFault> Rules(LevelTemplateData record, string file) =>
        record.Elements.Count > MaxElements
            ? [new ContentFault("elements", $"holds {record.Elements.Count} items; at most {MaxElements}")]
            : LevelTemplateValidator.Faults(record, LevelTemplateStore.NumberOf(Path.GetFileNameWithoutExtension(file)))
                .Select(f => new ContentFault(f.Field, f.Message));
}
