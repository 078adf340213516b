using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Vantry.Core.Content;

namespace Vantry.Core.Runner;

/// <summary>
/// Reads the runner level templates "Level-1" … "Level-15" from content/VantryLevels/ and checks them, so a bad
/// file is reported with its name and the field at fault instead of building a broken level.
/// </summary>
public static partial class LevelTemplateStore
{
    /// <summary>The template folder inside the content folder.</summary>
    public const string Folder = "VantryLevels";

    /// <summary>How many templates the game ships.</summary>
    public const int TemplateCount = 15;

    private static readonly JsonSerializerOptions options = CreateOptions();

    /// <summary>"Level-1" … "Level-15".</summary>
    public static IReadOnlyList<string> TemplateNames { get; } =
        Enumerable.Range(1, TemplateCount).Select(n => "Level-" + n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The options level files are read with: unknown, duplicate or missing required fields are errors, enums are strings.</summary>
    public static JsonSerializerOptions JsonOptions => options;

    /// <summary>The template's path as it is named in messages, e.g. "content/VantryLevels/Level-3.json".</summary>
    public static string DisplayPathOf(string name) => $"content/{Folder}/{name}.json";

    /// <summary>Loads and checks the template named like "Level-3" from the game's content folder.</summary>
    /// <exception cref="LevelTemplateException">The file is missing, unreadable or breaks a rule.</exception>
    public static LevelTemplateData Load(string name) => LoadFrom(ContentFolder.Root, name);

    /// <summary>Loads and checks a template from the given content root.</summary>
    /// <exception cref="LevelTemplateException">The file is missing, unreadable or breaks a rule.</exception>
    public static LevelTemplateData LoadFrom(string contentRoot, string name)
    {
        var number = NumberOf(name);
        var path = Path.Combine(contentRoot, Folder, name + ".json");
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw Fault(name, string.Empty, "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fault(name, string.Empty, "cannot be read (" + e.Message + ")", e);
        }

        return Parse(json, name, number);
    }

    /// <summary>Like <see cref="Load"/>, but hands back the problem instead of throwing.</summary>
    public static bool TryLoad(string name, [NotNullWhen(true)] out LevelTemplateData? data, [NotNullWhen(false)] out ContentProblem? problem)
    {
        try
        {
            data = Load(name);
            problem = null;
            return true;
        }
        catch (LevelTemplateException e)
        {
            data = null;
            problem = e.Problem;
            return false;
        }
    }

    /// <summary>Reads and checks the text of the template called <paramref name="name"/>.</summary>
    /// <exception cref="LevelTemplateException">The text is not a valid template.</exception>
    public static LevelTemplateData Parse(string json, string name) => Parse(json, name, NumberOf(name));

    private static LevelTemplateData Parse(string json, string name, int number)
    {
        LevelTemplateData? data;
        try
        {
            data = JsonSerializer.Deserialize<LevelTemplateData>(json, options);
        }
        catch (JsonException e) when (e.InnerException?.GetType().Name == "JsonReaderException")
        {
            var line = e.LineNumber is { } l ? $"line {l + 1}: " : string.Empty;
            throw new LevelTemplateException(
                new ContentProblem(DisplayPathOf(name), string.Empty, $"not valid JSON ({line}{WithoutPosition(e.Message)})"), e)
            {
                IsSyntaxError = true,
            };
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            var (field, message) = Explain(e);
            throw Fault(name, field, message, e);
        }

        if (data is null)
        {
            throw Fault(name, string.Empty, "must be a JSON object, not null");
        }

        var fault = LevelTemplateValidator.FirstFault(data, number);
        if (fault is not null)
        {
            throw Fault(name, fault.Value.Field, fault.Value.Message);
        }

        return data;
    }

    private static int NumberOf(string name)
    {
        var match = TemplateName().Match(name);
        if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            throw new LevelTemplateException(new ContentProblem(
                $"content/{Folder}/{name}", string.Empty, "a level template is named \"Level-N\" with N a whole number"));
        }

        return number;
    }

    private static LevelTemplateException Fault(string name, string field, string message, Exception? inner = null) =>
        new(new ContentProblem(DisplayPathOf(name), field, message), inner);

    // The serializer's messages name .NET types and members; a designer wants the JSON field and what to write there.
    private static (string Field, string Message) Explain(Exception e)
    {
        var path = e is JsonException json ? json.Path : null;
        var message = e.Message;
        path ??= PathInMessage().Match(message) is { Success: true } m ? m.Groups[1].Value : "$";
        var field = FieldOf(path);

        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return (field, "unknown field");
        }

        if (MissingRequired().Match(message) is { Success: true } missing)
        {
            return (Join(field, missing.Groups[1].Value), "is required but missing");
        }

        if (UnknownDiscriminator().Match(message) is { Success: true } unknown)
        {
            return (Join(field, "type"), $"unknown element type \"{unknown.Groups[1].Value}\" (one of {ElementTypeList()})");
        }

        if (message.Contains("must specify a type discriminator", StringComparison.Ordinal))
        {
            return (Join(field, "type"), $"is required but missing (one of {ElementTypeList()})");
        }

        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal))
        {
            return (field, "must not be null");
        }

        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            return (field, "appears twice");
        }

        if (ConvertedTo().Match(message) is { Success: true } converted)
        {
            return (field, ExpectedValue(converted.Groups[1].Value));
        }

        return (field, WithoutPosition(message));
    }

    private static string ExpectedValue(string typeName) => typeName switch
    {
        "System.Int32" => "must be a whole number",
        "System.Single" => "must be a number",
        "System.Boolean" => "must be true or false",
        "System.String" => "must be text",
        _ when typeName == typeof(GateFunction).FullName => "must be \"x\" or \"+\"",
        _ when typeName == typeof(ObstacleKind).FullName => "must be one of " + EnumList<ObstacleKind>(),
        _ when typeName == typeof(FinishKind).FullName => "must be one of " + EnumList<FinishKind>(),
        _ when typeName.StartsWith("System.Collections.Generic.IReadOnlyList", StringComparison.Ordinal) => "must be a list",
        _ => "must be an object of the right shape",
    };

    private static string EnumList<T>()
        where T : struct, Enum =>
        string.Join(", ", Enum.GetNames<T>().Select(n => "\"" + JsonNamingPolicy.CamelCase.ConvertName(n) + "\""));

    private static string ElementTypeList() =>
        string.Join(", ", typeof(LevelElement).GetCustomAttributes(typeof(JsonDerivedTypeAttribute), false)
            .Cast<JsonDerivedTypeAttribute>()
            .Select(a => "\"" + a.TypeDiscriminator + "\""));

    private static string FieldOf(string path) => path == "$" ? string.Empty : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');

    private static string Join(string field, string member) => field.Length == 0 ? member : field + "." + member;

    private static string WithoutPosition(string message)
    {
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var result = new JsonSerializerOptions(JsonSerializerOptions.Strict)
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            AllowOutOfOrderMetadataProperties = true,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropComputedProperties } },
        };
        result.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        result.MakeReadOnly();
        return result;
    }

    // Computed properties (caption, start and end along the track) are not part of the file: naming one in JSON is an unknown field.
    private static void DropComputedProperties(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].Set is null)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    [GeneratedRegex(@"^Level-([1-9][0-9]{0,3})$")]
    private static partial Regex TemplateName();

    [GeneratedRegex(@"Path: (\$[^ ]*) \|")]
    private static partial Regex PathInMessage();

    [GeneratedRegex(@"missing required properties including: '([^']+)'")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"unrecognized type discriminator id '([^']*)'")]
    private static partial Regex UnknownDiscriminator();

    [GeneratedRegex(@"could not be converted to (\S+?)\.(?: Path:|$)")]
    private static partial Regex ConvertedTo();
}
