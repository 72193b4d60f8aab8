/*
 * Walks a parsed JSON tree while carrying the file name and path, so a failed check can name the
 * exact spot. Each step down, by property or index, makes a new cursor with a longer path. Error
 * only builds the exception; the caller throws it.
 */
using System.Text.Json;

namespace Platform.Assets;

/// <summary>A JSON value together with where it sits: the file and the path inside it, for messages.</summary>
internal readonly struct JsonCursor(string file, string path, JsonElement value)
{
    public JsonElement Value => value;
    public JsonValueKind Kind => value.ValueKind;

    public AssetException Error(string message) => new($"{file}: {path}: {message}");

    /// <summary>
    /// None for a missing property and also for a value that is no object, on which TryGetProperty
    /// would throw; a property set to null still gives a cursor, of kind Null.
    /// </summary>
    public JsonCursor? Optional(string name) =>
        value.ValueKind == JsonValueKind.Object && value.TryGetProperty(name, out var found) ? Child(name, found) : null;

    public JsonCursor Required(string name) =>
        Kind != JsonValueKind.Object ? throw Error("expected an object") : Optional(name) ?? throw Error($"missing \"{name}\"");

    public string String() => Kind == JsonValueKind.String ? value.GetString()! : throw Error("expected a string");

    public IEnumerable<JsonCursor> Items()
    {
        // Runs when enumeration starts, not when Items is called.
        if (Kind != JsonValueKind.Array) throw Error("expected an array");
        var i = 0;
        foreach (var item in value.EnumerateArray()) yield return new JsonCursor(file, $"{path}[{i++}]", item);
    }

    public IEnumerable<(string Name, JsonCursor Value)> Properties()
    {
        if (Kind != JsonValueKind.Object) throw Error("expected an object");
        foreach (var p in value.EnumerateObject()) yield return (p.Name, Child(p.Name, p.Value));
    }

    /// <summary>Refuses properties outside <paramref name="allowed"/>, so a typo is not silently ignored.</summary>
    public void AllowOnly(IReadOnlyCollection<string> allowed)
    {
        foreach (var (name, at) in Properties())
            if (!allowed.Contains(name)) throw at.Error($"unknown property; expected one of {string.Join(", ", allowed)}");
    }

    /// <summary>
    /// Under $.doors, left_1 becomes $.doors.left_1, but left-1 becomes $.doors["left-1"].
    /// </summary>
    private JsonCursor Child(string name, JsonElement child) =>
        new(file, name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? $"{path}.{name}" : $"{path}[\"{name}\"]", child);
}
