/*
 * JSON colours pass through here as text: reading relies on Color.TryParseHex, and writing emits
 * all eight digits, alpha included, even for an opaque colour.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantry.Platform.Content;

/// <summary>Colours in content files are text, "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    /// <summary>What the loader says of a colour it cannot read.</summary>
    public const string Expected = "must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\"";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && Color.TryParseHex(reader.GetString() ?? string.Empty, out var color))
        {
            return color;
        }

        // ContentErrors.Explain recognises no phrase of its own in this text, so it reaches the
        // reader as written.
        throw new JsonException(Expected);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}"));
    }

    /// <summary>
    /// Rounds before clamping, so 0.5 gives 127.5, then 128 ("80"), and 1.2 gives 306, held to 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
