using System.Text.Json;
using System.Text.Json.Serialization;
using Slotfire.Game.Autoplay;

namespace Slotfire.Desktop.Balance;

/// <summary>One run's record as one line of JSON, the way a worker hands it to the report.</summary>
[JsonSourceGenerationOptions(UseStringEnumConverter = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(RunRecord))]
internal sealed partial class RunJsonContext : JsonSerializerContext;

public static class RunJson
{
    /// <summary>Starts every result line of a worker, so other output on the stream is told apart.</summary>
    public const string Prefix = "RUN ";

    public static string ToLine(RunRecord record) => Prefix + JsonSerializer.Serialize(record, RunJsonContext.Default.RunRecord);

    /// <summary>The record of a result line; none for any other line or a line that does not read.</summary>
    public static RunRecord? FromLine(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            return null;
        try
        {
            return JsonSerializer.Deserialize(line.AsSpan(Prefix.Length), RunJsonContext.Default.RunRecord);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
