using System.Text.Json;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests;

/// <summary>Round trips of saved records through the shared saved-data JSON form.</summary>
internal static class RecordJson
{
    public static string Write(BaseUserData record) => UserDataJson.Serialize(record);

    public static BaseUserData Read(Type type, string text) =>
        (BaseUserData)(JsonSerializer.Deserialize(text, type, UserDataJson.Options) ?? throw new JsonException("null record"));

    /// <summary>
    /// Writes the record, reads the text back as its type and writes again: the texts must agree, so every saved
    /// member survives. Answers the text for further checks.
    /// </summary>
    public static string AssertRoundTrip(BaseUserData record)
    {
        var text = Write(record);
        var again = Write(Read(record.GetType(), text));
        Assert.Equal(text, again);
        return text;
    }

    /// <summary>A text missing members reads as the constructor's record with the given members set.</summary>
    public static void AssertReadsAsFresh(Type type, string text)
    {
        var fresh = (BaseUserData)Activator.CreateInstance(type)!;
        Assert.Equal(Write(fresh), Write(Read(type, text)));
    }
}
