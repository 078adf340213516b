using Vantry.Platform.Content;

namespace Vantry.Core.Runner;

/// <summary>The runner levels: the fifteen template files, each keeping the rules of a fair, winnable level.</summary>
public sealed class LevelTemplateCheck : ContentCheck<LevelTemplateData>
{
    public override IReadOnlyList<string> Files { get; } = [.. LevelTemplateStore.TemplateNames.Select(LevelTemplateStore.ResourcePathOf)];

    public override IEnumerable<ContentFault> Rules(LevelTemplateData record, string file) =>
        LevelTemplateValidator.Faults(record, LevelTemplateStore.NumberOf(Path.GetFileNameWithoutExtension(file)))
            .Select(f => new ContentFault(f.Field, f.Message));
}
