/*
 * Explain works from the wording of the serializer's message: it first settles the JSON path, then
 * tries known phrases in turn and returns on the first that fits. Where the advice depends on what
 * the field was declared as, TypesAt walks that path through the serializer's contract, and the
 * type found supplies the enum names or discriminators to list. A message no phrase fits is passed
 * on with its position cut off, so a change in the serializer's wording costs clarity but not the
 * report.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Vantry.Platform.Content;

/// <summary>
/// Turns the serializer's complaints into a field and a sentence for whoever writes the file: the serializer names
/// .NET types and members, a designer wants the JSON field and what to write there.
/// </summary>
internal static partial class ContentErrors
{
    public static (string Field, string Message) Explain(Exception e, Type root, JsonSerializerOptions options)
    {
        var message = e.Message;
        // The exception's own path wins; failing that, the one quoted in the message, and failing
        // both "$", the root, which FieldOf turns into an empty field.
        var path = e is JsonException { Path: { } p } ? p : PathInMessage().Match(message) is { Success: true } m ? m.Groups[1].Value : "$";
        var field = FieldOf(path);

        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            return (field, "unknown field");
        }

        if (MissingRequired().Match(message) is { Success: true } missing)
        {
            // The pattern captures the first quoted name alone, so a record lacking several fields
            // is reported for one of them. With the path at "$.prices[2]" and 'amount' missing,
            // the field becomes "prices[2].amount".
            return (Join(field, missing.Groups[1].Value), "is required but missing");
        }

        if (UnknownDiscriminator().Match(message) is { Success: true } unknown)
        {
            return (Join(field, "type"), $"unknown type \"{unknown.Groups[1].Value}\" (one of {DiscriminatorList(TypesAt(root, path, options).FirstOrDefault(t => t.IsDefined(typeof(JsonPolymorphicAttribute), false) || t.IsDefined(typeof(JsonDerivedTypeAttribute), false)))})");
        }

        if (message.Contains("must specify a type discriminator", StringComparison.Ordinal))
        {
            return (Join(field, "type"), $"is required but missing (one of {DiscriminatorList(TypesAt(root, path, options).FirstOrDefault(t => t.IsDefined(typeof(JsonPolymorphicAttribute), false) || t.IsDefined(typeof(JsonDerivedTypeAttribute), false)))})");
        }

        if (message.Contains("doesn't allow setting null values", StringComparison.Ordinal) || message.Contains("non-nullable", StringComparison.Ordinal))
        {
            return (field, "must not be null");
        }

        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            return (field, "appears twice");
        }

        if (ConvertedTo().Match(message) is { Success: true } converted)
        {
            return (field, ExpectedValue(converted.Groups[1].Value, Named(TypesAt(root, path, options), converted.Groups[1].Value)));
        }

        return (field, WithoutPosition(message));
    }

    private static string ExpectedValue(string typeName, Type? type)
    {
        // Enums are settled before the switch, which knows types by name and would call one an
        // object. Unwrapping Nullable lets an optional enum list its names too.
        if (type is not null && (Nullable.GetUnderlyingType(type) ?? type) is { IsEnum: true } enumType)
        {
            var names = EnumNames(enumType);
            return names.Count == 2 ? $"must be {names[0]} or {names[1]}" : "must be one of " + string.Join(", ", names);
        }

        // These strings must match the type names in the serializer's messages. Renaming or moving
        // Color without changing its entry here would send it to the last case.
        return typeName switch
        {
            "System.Int32" or "System.Int64" => "must be a whole number",
            "System.Single" or "System.Double" => "must be a number",
            "System.Boolean" => "must be true or false",
            "System.String" => "must be text",
            "Vantry.Platform.Color" => ColorJsonConverter.Expected,
            _ when typeName.StartsWith("System.Collections.Generic.IReadOnlyList", StringComparison.Ordinal)
                || typeName.StartsWith("System.Collections.Generic.List", StringComparison.Ordinal)
                || typeName.EndsWith("[]", StringComparison.Ordinal) => "must be a list",
            _ => "must be an object of the right shape",
        };
    }

    /// <summary>
    /// Static fields are the enum's members; its underlying value is an instance field and stays
    /// out. A name set by attribute wins, otherwise TopLeft is shown as "topLeft".
    /// </summary>
    private static List<string> EnumNames(Type enumType) =>
        [.. enumType.GetFields(BindingFlags.Public | BindingFlags.Static).Select(f =>
            "\"" + (f.GetCustomAttribute<JsonStringEnumMemberNameAttribute>()?.Name ?? JsonNamingPolicy.CamelCase.ConvertName(f.Name)) + "\"")];

    private static string DiscriminatorList(Type? type) =>
        type is null
            ? "the kinds this field takes"
            : string.Join(", ", type.GetCustomAttributes<JsonDerivedTypeAttribute>(false).Select(a => "\"" + a.TypeDiscriminator + "\""));

    // Follows a JSON path ("$.elements[1].left") through the records' contract to the declared types that can stand
    // there: more than one where the path runs through a list of several kinds, each with a field of that name.
    private static List<Type> TypesAt(Type root, string path, JsonSerializerOptions options)
    {
        // For "$.elements[1].left" the set goes from the root to the list type, then to its
        // element type, then to the type of each "left" found. A step that leads nowhere empties
        // the set, and callers then fall back to general wording.
        List<Type> current = [root];
        foreach (Match step in PathStep().Matches(path))
        {
            var next = new List<Type>();
            foreach (var type in current)
            {
                var info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
                // Group 2 is an index. Its number is not needed, since the elements of a list
                // share one declared type.
                if (step.Groups[2].Success)
                {
                    if (info.ElementType is { } element)
                    {
                        next.Add(element);
                    }

                    continue;
                }

                var name = step.Groups[1].Value;
                // The path does not say which derived kind the file held, so the base and its
                // declared kinds are all searched.
                var kinds = info.PolymorphismOptions is { } polymorphism
                    ? [info, .. polymorphism.DerivedTypes.Select(d => options.GetTypeInfo(d.DerivedType))]
                    : new[] { info };
                // Contract property names are the JSON names, so they compare directly with the
                // path's.
                next.AddRange(kinds.SelectMany(k => k.Properties).Where(p => p.Name == name).Select(p => p.PropertyType));
            }

            // Kinds that inherit a field yield its type repeatedly; one copy is enough.
            current = [.. next.Distinct()];
        }

        return current;
    }

    // Of the types that can stand at a path, the one the serializer named, else the first.
    private static Type? Named(List<Type> candidates, string typeName) =>
        candidates.FirstOrDefault(t => (Nullable.GetUnderlyingType(t) ?? t).FullName == typeName) ?? candidates.FirstOrDefault();

    /// <summary>
    /// "$.prices[2].amount" becomes "prices[2].amount", and "$[3]" becomes "[3]".
    /// </summary>
    private static string FieldOf(string path) => path == "$" ? string.Empty : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');

    private static string Join(string field, string member) => field.Length == 0 ? member : field + "." + member;

    public static string WithoutPosition(string message)
    {
        // Cutting at the path also drops a line number after it; the second marker serves messages
        // with a line number alone, and ContentChecks uses this for syntax faults as well.
        foreach (var marker in (string[])[" Path: ", " LineNumber: "])
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                message = message[..at];
            }
        }

        return message;
    }

    [GeneratedRegex(@"Path: (\$[^ ]*) \|")]
    private static partial Regex PathInMessage();

    [GeneratedRegex(@"missing required properties including: '([^']+)'")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"unrecognized type discriminator id '([^']*)'")]
    private static partial Regex UnknownDiscriminator();

    /// <summary>
    /// The lazy match keeps the dots inside a name: "System.Int32. Path:" gives "System.Int32", as
    /// only the sentence's closing dot may end it.
    /// </summary>
    [GeneratedRegex(@"could not be converted to (\S+?)\.(?: Path:|$)")]
    private static partial Regex ConvertedTo();

    [GeneratedRegex(@"\.([^.\[]+)|\[(\d+)\]")]
    private static partial Regex PathStep();
}
