using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mechanova.LevelCheck;

/// <summary>How jobs and outcomes travel between the check and its workers: one JSON object a line.</summary>
public static class Wire
{
    // A gap never measured is infinite: the worker must still be able to say so.
    public static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Read<T>(string line) => JsonSerializer.Deserialize<T>(line, Options) ?? throw new InvalidDataException("an empty message");
}
