using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lantern.Contracts;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(TableRequest))]
[JsonSerializable(typeof(TableMessage))]
[JsonSerializable(typeof(Reply))]
internal sealed partial class ContractJsonContext : JsonSerializerContext
{
}

/// <summary>
/// Requests, replies and messages to and from their text. Their records have plain setters, not
/// init-only ones: the generated reader fills init-only properties through its constructor path,
/// which boxes every number and flag it reads, several times a move for every client.
/// </summary>
public static class ContractJson
{
    public static string Write(TableRequest request) => JsonSerializer.Serialize(request, ContractJsonContext.Default.TableRequest);

    public static string Write(TableMessage message) => JsonSerializer.Serialize(message, ContractJsonContext.Default.TableMessage);

    public static string Write(Reply reply) => JsonSerializer.Serialize(reply, ContractJsonContext.Default.Reply);

    /// <summary>The request in <paramref name="text"/>, or null when it is not one.</summary>
    public static TableRequest? ReadRequest(string? text) => Read(text, ContractJsonContext.Default.TableRequest);

    public static TableMessage? ReadMessage(string? text) => Read(text, ContractJsonContext.Default.TableMessage);

    public static Reply? ReadReply(string? text) => Read(text, ContractJsonContext.Default.Reply);

    private static T? Read<T>(string? text, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> info)
        where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, info);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            // An abstract kind or an unknown one.
            return null;
        }
    }
}
