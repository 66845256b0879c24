using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// Reads a record whose text failed as a whole, one top-level member at a time, so one bad value costs that
/// member and not the record. The members are the record's own, as the JSON metadata declares them; each is
/// kept when it reads together with the members kept before it, so the record is still built by the one
/// saved-data reader (in-place filling, the members' own converters), and a member that does not read keeps
/// its constructor value.
/// </summary>
internal static class UserDataMemberReader
{
    /// <summary>
    /// The record built from the readable members of <paramref name="text"/>, or null when not one member the
    /// record declares could be read. The names of declared members that were present but unreadable go into
    /// <paramref name="unreadable"/>.
    /// </summary>
    public static T? Read<T>(string text, List<string> unreadable) where T : BaseUserData
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var declared = UserDataJson.Options.GetTypeInfo(typeof(T)).Properties.Select(static p => p.Name).ToHashSet(StringComparer.Ordinal);
        var kept = new List<(string Name, ReadOnlyMemory<byte> Value)>();
        T? record = null;
        foreach (var (name, value) in Members(utf8))
        {
            if (!declared.Contains(name)) continue;
            kept.Add((name, value));
            try
            {
                record = JsonSerializer.Deserialize<T>(Compose(kept), UserDataJson.Options);
            }
            catch (Exception)
            {
                // Anything the reader or the record's own setters throw makes this one member unreadable.
                kept.RemoveAt(kept.Count - 1);
                unreadable.Add(name);
            }
        }
        return kept.Count > 0 ? record : null;
    }

    /// <summary>
    /// The top-level members of an object text, in order, a name given twice keeping its last value (as the
    /// whole-text reader would). Reading stops at the first fault: after it nothing is known to be at the top
    /// level. A member counts only when a comma or the closing brace follows it, so a number cut short by the
    /// end of a damaged text is never taken for the whole number.
    /// </summary>
    private static List<(string Name, ReadOnlyMemory<byte> Value)> Members(byte[] utf8)
    {
        var members = new List<(string Name, ReadOnlyMemory<byte> Value)>();
        var reader = new Utf8JsonReader(utf8);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return members;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                var end = (int)reader.BytesConsumed;
                if (!IsFollowedBySeparator(utf8, end)) break;
                members.RemoveAll(m => m.Name == name);
                members.Add((name, utf8.AsMemory(start, end - start)));
            }
        }
        catch (JsonException)
        {
            // The text breaks or ends here; the members before it stand.
        }
        return members;
    }

    private static bool IsFollowedBySeparator(byte[] utf8, int at)
    {
        while (at < utf8.Length && utf8[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') at++;
        return at < utf8.Length && utf8[at] is (byte)',' or (byte)'}';
    }

    private static byte[] Compose(List<(string Name, ReadOnlyMemory<byte> Value)> members)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (name, value) in members)
            {
                json.WritePropertyName(name);
                // Each value was read whole by the JSON reader above.
                json.WriteRawValue(value.Span, skipInputValidation: true);
            }
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
