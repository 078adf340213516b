using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vantry.Platform.Content;

/// <summary>
/// Reads content files into immutable records, strictly: a field the record lacks, a required field left out, a
/// value of the wrong type, a value outside its declared range, a broken rule of the kind's check and bad JSON are
/// each a <see cref="ContentException"/> naming the file and the field. See <see cref="ContentCheck{T}"/> for how
/// a kind of content is declared.
/// </summary>
public static class ContentLoader
{
    private static readonly JsonSerializerOptions options = CreateOptions();

    /// <summary>The options content is read with: camel-case fields, enums as text, no unknown, duplicate or missing required fields.</summary>
    public static JsonSerializerOptions Options => options;

    /// <summary>Reads and checks the file at <paramref name="file"/> (a resource path such as "prices.json") under the content root.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable, or breaks its shape, a range or a rule.</exception>
    public static T Load<T>(string contentRoot, string file)
        where T : class
    {
        string json;
        try
        {
            json = File.ReadAllText(ContentFolder.PathOf(contentRoot, file));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(new ContentProblem(ContentFolder.DisplayPathOf(file), string.Empty, "the file is missing"), e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(new ContentProblem(ContentFolder.DisplayPathOf(file), string.Empty, "cannot be read (" + e.Message + ")"), e);
        }

        return Parse<T>(json, file);
    }

    /// <summary>Like <see cref="Load{T}"/>, but hands back the problems instead of throwing.</summary>
    public static bool TryLoad<T>(
        string contentRoot,
        string file,
        [NotNullWhen(true)] out T? record,
        [NotNullWhen(false)] out IReadOnlyList<ContentProblem>? problems)
        where T : class
    {
        try
        {
            record = Load<T>(contentRoot, file);
            problems = null;
            return true;
        }
        catch (ContentException e)
        {
            record = null;
            problems = e.Problems;
            return false;
        }
    }

    /// <summary>Reads and checks the text of the file <paramref name="file"/>, named so in messages.</summary>
    /// <exception cref="ContentException">The text breaks its shape, a range or a rule.</exception>
    public static T Parse<T>(string json, string file)
        where T : class
    {
        var display = ContentFolder.DisplayPathOf(file);
        // The text is read whole first, so a file that is not JSON at all says so rather than naming the first field
        // the reader met before the break.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? $"line {l + 1}: " : string.Empty;
            throw new ContentException(new ContentProblem(display, string.Empty, $"not valid JSON ({line}{ContentErrors.WithoutPosition(e.Message)})"), e);
        }

        T? record;
        try
        {
            using (document)
            {
                record = document.Deserialize<T>(options);
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            var (field, message) = ContentErrors.Explain(e, typeof(T), options);
            throw new ContentException(new ContentProblem(display, field, message), e);
        }

        if (record is null)
        {
            throw new ContentException(new ContentProblem(display, string.Empty, "must be a JSON object, not null"));
        }

        var faults = ContentRanges.Faults(record, options).ToList();

        // Rules are written for records whose every value is in range; a record that is not gets only the range faults.
        if (faults.Count == 0 && ContentChecks.For<T>() is { } check)
        {
            faults.AddRange(check.Rules(record, file));
        }

        if (faults.Count > 0)
        {
            throw new ContentException([.. faults.Select(f => new ContentProblem(display, f.Field, f.Message))]);
        }

        return record;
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
        result.Converters.Add(new ColorJsonConverter());
        result.MakeReadOnly(populateMissingResolver: true);
        return result;
    }

    // Computed properties (a caption, where an element ends) are not part of the file: naming one in JSON is an unknown field.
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
}
