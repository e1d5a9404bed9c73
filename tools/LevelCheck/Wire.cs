using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mechanova.LevelCheck;

/// <summary>How jobs and outcomes travel between the check and its workers: one JSON object a line.</summary>
public static class Wire
{
    public static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() } };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Read<T>(string line) => JsonSerializer.Deserialize<T>(line, Options) ?? throw new InvalidDataException("an empty message");
}
