using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Vantry.Platform.Content;

/// <summary>
/// Finds the content checks of the game's assemblies by type and runs them all: the content lint behind
/// "--check-content".
/// </summary>
public static class ContentChecks
{
    private static readonly ConcurrentDictionary<Type, object?> checksByRecord = new();

    /// <summary>
    /// Every public, non-abstract <see cref="IContentCheck"/> with a parameterless constructor in the assemblies,
    /// ordered by type name so the lint reports in a stable order.
    /// </summary>
    public static IReadOnlyList<IContentCheck> Discover(IEnumerable<Assembly> assemblies) =>
        [.. assemblies.Distinct()
            .SelectMany(a => a.GetExportedTypes())
            .Where(IsCheck)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IContentCheck)Activator.CreateInstance(t)!)];

    /// <summary>
    /// Every problem under the content root: what each check reports, then JSON syntax faults of any file no check
    /// reads. Empty when all is well.
    /// </summary>
    public static IReadOnlyList<ContentProblem> Run(string contentRoot, IEnumerable<Assembly> assemblies)
    {
        if (!Directory.Exists(contentRoot))
        {
            return [new ContentProblem(contentRoot, string.Empty, "the content folder is missing")];
        }

        var checks = Discover(assemblies);
        if (checks.Count == 0)
        {
            // A build whose checks were cut away (a trimmed publish) must not pass every file unread.
            return [new ContentProblem(contentRoot, string.Empty, "no content checks were found in this build, so no file could be checked")];
        }

        var problems = new List<ContentProblem>();
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var check in checks)
        {
            problems.AddRange(check.Check(contentRoot));
            claimed.UnionWith(check.Files.Select(f => f.Replace('\\', '/')));
        }

        foreach (var file in Directory.GetFiles(contentRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
            if (!claimed.Contains(relative) && SyntaxFault(file) is { } fault)
            {
                problems.Add(new ContentProblem(ContentFolder.DisplayPathOf(relative), string.Empty, fault));
            }
        }

        return problems;
    }

    /// <summary>The check of the record type, found in the record's assembly, or none.</summary>
    internal static ContentCheck<T>? For<T>()
        where T : class =>
        (ContentCheck<T>?)checksByRecord.GetOrAdd(typeof(T), static record =>
        {
            var type = record.Assembly.GetTypes().FirstOrDefault(t => IsCheck(t) && typeof(ContentCheck<>).MakeGenericType(record).IsAssignableFrom(t));
            return type is null ? null : Activator.CreateInstance(type);
        });

    private static bool IsCheck(Type type) =>
        type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false }
        && typeof(IContentCheck).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private static string? SyntaxFault(string file)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            return null;
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } l ? $"line {l + 1}: " : string.Empty;
            return $"not valid JSON ({line}{ContentErrors.WithoutPosition(e.Message)})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read (" + e.Message + ")";
        }
    }
}
