/*
 * Gathers one fault for each broken validation attribute in an already deserialized record, rather
 * than stopping at the first. Faults hands a single list to Walk, which goes depth-first over the
 * serializer's own metadata, so a field is named as the JSON spells it. For each property Walk
 * asks Broken for a message, where null means the rule holds, and then descends into the value.
 * RangeText words a failed range, and Count measures strings and collections for the length rules.
 */
using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantry.Platform.Content;

/// <summary>
/// Checks the ranges and lengths declared on content records (<see cref="RangeAttribute"/>,
/// <see cref="MinLengthAttribute"/>, <see cref="MaxLengthAttribute"/>) through the whole record tree.
/// </summary>
internal static class ContentRanges
{
    public static IEnumerable<ContentFault> Faults(object record, JsonSerializerOptions options)
    {
        var faults = new List<ContentFault>();
        Walk(record, string.Empty, options, faults);
        return faults;
    }

    private static void Walk(object value, string at, JsonSerializerOptions options, List<ContentFault> faults)
    {
        // The runtime type picks the metadata, so a value held in a base-typed property is checked
        // by the properties of its real type.
        var info = options.GetTypeInfo(value.GetType());
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                {
                    if (property.Get is null)
                    {
                        continue;
                    }

                    var field = at.Length == 0 ? property.Name : at + "." + property.Name;
                    var member = property.Get(value);
                    if (property.AttributeProvider is { } attributes)
                    {
                        // Rules are given null members too, since an attribute such as Required
                        // may reject null; only the descent below needs a value.
                        foreach (ValidationAttribute rule in attributes.GetCustomAttributes(typeof(ValidationAttribute), true))
                        {
                            if (Broken(rule, member) is { } message)
                            {
                                faults.Add(new ContentFault(field, message));
                            }
                        }
                    }

                    if (member is not null)
                    {
                        Walk(member, field, options, faults);
                    }
                }

                break;
            case JsonTypeInfoKind.Enumerable when value is IEnumerable items:
                var index = 0;
                foreach (var item in items)
                {
                    if (item is not null)
                    {
                        Walk(item, $"{at}[{index}]", options, faults);
                    }

                    // Null items still advance the index, so the path matches the item's position
                    // in the JSON array.
                    index++;
                }

                break;
            // Simple values and dictionaries are not walked into; attributes on the property that
            // holds them were checked before the descent.
            default:
                break;
        }
    }

    private static string? Broken(ValidationAttribute rule, object? value)
    {
        switch (rule)
        {
            case RangeAttribute range when value is IConvertible:
                var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                var min = Convert.ToDouble(range.Minimum, CultureInfo.InvariantCulture);
                var max = Convert.ToDouble(range.Maximum, CultureInfo.InvariantCulture);

                // A float read from "0.3" is a hair above the double 0.3: compare at the value's own precision.
                if (value is float)
                {
                    (number, min, max) = ((float)number, (float)min, (float)max);
                }

                var aboveMin = range.MinimumIsExclusive ? number > min : number >= min;
                var belowMax = range.MaximumIsExclusive ? number < max : number <= max;
                return aboveMin && belowMax ? null : RangeText(range, min, max);
            case MinLengthAttribute length when value is not null && Count(value) < length.Length:
                return value is string ? (length.Length == 1 ? "must not be empty" : $"must be at least {length.Length} characters") : $"must hold at least {length.Length}";
            // A MaxLength of -1 means no limit, hence the test for a length of zero or more.
            case MaxLengthAttribute length when value is not null && length.Length >= 0 && Count(value) > length.Length:
                return value is string ? $"must be at most {length.Length} characters" : $"must hold at most {length.Length}";
            // Reached when the cases above did not match: the length is within its limit, or the
            // value is null, which passes all three rules.
            case RangeAttribute or MinLengthAttribute or MaxLengthAttribute:
                return null;
            default:
                return rule.IsValid(value) ? null : rule.FormatErrorMessage("the value");
        }
    }

    /// <summary>
    /// Words the failure by which bounds are exclusive: 0 to 1 with an exclusive minimum gives
    /// "must be above 0 and at most 1".
    /// </summary>
    private static string RangeText(RangeAttribute range, double min, double max)
    {
        // A maximum of int.MaxValue or more is worded as no upper limit, so 1 to int.MaxValue
        // reads "must be 1 or more". Narrowing to float rounds int.MaxValue up to 2147483648,
        // which still passes this test.
        var unbounded = max >= int.MaxValue;
        var low = (range.MinimumIsExclusive ? "above " : unbounded ? string.Empty : "between ") + F(min);
        if (unbounded)
        {
            return range.MinimumIsExclusive ? $"must be {low}" : $"must be {F(min)} or more";
        }

        return range.MinimumIsExclusive || range.MaximumIsExclusive
            ? $"must be {low} and {(range.MaximumIsExclusive ? "below" : "at most")} {F(max)}"
            : $"must be between {F(min)} and {F(max)}";
    }

    /// <summary>
    /// A sequence that is not an ICollection is enumerated to its end to be counted; a value that
    /// is neither text nor a sequence counts as 0.
    /// </summary>
    private static int Count(object value) => value switch
    {
        string text => text.Length,
        ICollection collection => collection.Count,
        IEnumerable items => items.Cast<object?>().Count(),
        _ => 0,
    };

    /// <summary>
    /// Rounds to three decimals, so a bound of 0.3 narrowed to float still prints as 0.3.
    /// </summary>
    private static string F(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
