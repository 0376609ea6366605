using System.Text.Json;
using System.Text.Json.Nodes;

namespace IdleShooter.Engine.Json;

/// <summary>
/// Reads a JSON text into a node tree that later reads can walk without surprises. The whole tree is read at
/// once, so a fault anywhere in it refuses the text with a reason instead of throwing later from a field read:
/// malformed text, a name given twice in one object, a name or a string that is not valid UTF-16 (a lone
/// surrogate escape such as <c>"\ud800"</c>). A leading byte-order mark is ignored. The typed reads below
/// answer "absent or of another type" with false, never with an exception.
/// </summary>
public static class JsonTree
{
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>Parses the text; false with a readable reason when it is not sound JSON (the node is then null).</summary>
    public static bool TryParse(string? text, out JsonNode? node, out string error)
    {
        node = null;
        error = "";
        try
        {
            var parsed = JsonNode.Parse((text ?? "").TrimStart('\uFEFF'), null, Strict);
            ReadAll(parsed);
            node = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // The nodes throw InvalidOperationException for a text that does not decode, ArgumentException for
            // a name given twice.
            error = "invalid JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>The string field <paramref name="name"/>; false when absent or not a string.</summary>
    public static bool TryString(JsonObject o, string name, out string value)
    {
        value = "";
        return o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.TryGetValue(out value!);
    }

    /// <summary>The field as a string, or "" when absent or not a string.</summary>
    public static string String(JsonObject o, string name) => TryString(o, name, out var s) ? s : "";

    /// <summary>The whole-number field <paramref name="name"/> that fits an int; false when absent or not such a number.</summary>
    public static bool TryInt(JsonObject o, string name, out int value)
    {
        value = 0;
        return o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    /// <summary>The boolean field <paramref name="name"/>; false when absent or not true/false.</summary>
    public static bool TryBool(JsonObject o, string name, out bool value)
    {
        value = false;
        return o[name] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False && v.TryGetValue(out value);
    }

    private static void ReadAll(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) ReadAll(child);
                break;
            case JsonArray a:
                foreach (var child in a) ReadAll(child);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                _ = v.GetValue<string>();
                break;
        }
    }
}
