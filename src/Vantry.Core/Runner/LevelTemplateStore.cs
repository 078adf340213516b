using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;
using Vantry.Platform.Content;

namespace Vantry.Core.Runner;

/// <summary>
/// Reads the runner level templates "Level-1" … "Level-15" from content/VantryLevels/, so a bad file is reported
/// with its name and the field at fault instead of building a broken level.
/// </summary>
public static partial class LevelTemplateStore
{
    /// <summary>The template folder inside the content folder.</summary>
    public const string Folder = "VantryLevels";

    /// <summary>How many templates the game ships.</summary>
    public const int TemplateCount = 15;

    /// <summary>"Level-1" … "Level-15".</summary>
    public static IReadOnlyList<string> TemplateNames { get; } =
        Enumerable.Range(1, TemplateCount).Select(n => "Level-" + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The template's resource path inside the content folder, e.g. "VantryLevels/Level-3.json".</summary>
    public static string ResourcePathOf(string name) => $"{Folder}/{name}.json";

    /// <summary>The template's path as it is named in messages, e.g. "content/VantryLevels/Level-3.json".</summary>
    public static string DisplayPathOf(string name) => ContentFolder.DisplayPathOf(ResourcePathOf(name));

    /// <summary>Loads and checks the template named like "Level-3" from the game's content folder.</summary>
    /// <exception cref="ContentException">The name is not a template name, or the file is missing, unreadable or breaks a rule.</exception>
    public static LevelTemplateData Load(string name) => LoadFrom(ContentFolder.Root, name);

    /// <summary>Loads and checks a template from the given content root.</summary>
    /// <exception cref="ContentException">The name is not a template name, or the file is missing, unreadable or breaks a rule.</exception>
    public static LevelTemplateData LoadFrom(string contentRoot, string name)
    {
        NumberOf(name);
        return ContentLoader.Load<LevelTemplateData>(contentRoot, ResourcePathOf(name));
    }

    /// <summary>Like <see cref="Load"/>, but hands back the first problem instead of throwing.</summary>
    public static bool TryLoad(string name, [NotNullWhen(true)] out LevelTemplateData? data, [NotNullWhen(false)] out ContentProblem? problem)
    {
        try
        {
            data = Load(name);
            problem = null;
            return true;
        }
        catch (ContentException e)
        {
            data = null;
            problem = e.Problem;
            return false;
        }
    }

    /// <summary>Reads and checks the text of the template called <paramref name="name"/>.</summary>
    /// <exception cref="ContentException">The text is not a valid template.</exception>
    public static LevelTemplateData Parse(string json, string name)
    {
        NumberOf(name);
        return ContentLoader.Parse<LevelTemplateData>(json, ResourcePathOf(name));
    }

    /// <summary>N of a template name "Level-N".</summary>
    /// <exception cref="ContentException">The name is not of that form.</exception>
    internal static int NumberOf(string name)
    {
        var match = TemplateName().Match(name);
        if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            throw new ContentException(new ContentProblem(
                $"content/{Folder}/{name}", string.Empty, "a level template is named \"Level-N\" with N a whole number"));
        }

        return number;
    }

    [GeneratedRegex(@"^Level-([1-9][0-9]{0,3})$")]
    private static partial Regex TemplateName();
}
