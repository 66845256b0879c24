using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The saved-data JSON form, shared by every record and by the whole user data (the cloud document):
/// public properties under their declared names in declaration order, enumerations as numbers, text-keyed maps,
/// round-trip floating-point texts. Reading fills the constructor's members in place, ignores members the record
/// does not declare, and fails on text that is not JSON or holds values of the wrong type.
/// </summary>
public static class UserDataJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            WriteIndented = false,
            IncludeFields = false,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
            PropertyNameCaseInsensitive = false,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(UserDataJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.Converters.Add(new RoundTripDoubleConverter());
        options.Converters.Add(new RoundTripFloatConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The record as one JSON object, written as its own type.</summary>
    public static string Serialize(BaseUserData record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>
    /// The record's JSON as UTF-8 bytes, the same bytes as <see cref="Serialize(BaseUserData)"/> gives as text,
    /// written into this session's reusable buffer: valid until the next call, so the caller copies what it keeps.
    /// </summary>
    public static ReadOnlySpan<byte> SerializeUtf8(BaseUserData record)
    {
        var scratch = GameSession.Current.recordJson ??= new RecordScratch();
        scratch.Buffer.ResetWrittenCount();
        scratch.Writer.Reset(scratch.Buffer);
        JsonSerializer.Serialize(scratch.Writer, record, Options.GetTypeInfo(record.GetType()));
        scratch.Writer.Flush();
        return scratch.Buffer.WrittenSpan;
    }

    /// <summary>A session's buffer and writer for <see cref="SerializeUtf8"/>, written as the serialiser writes its text.</summary>
    public sealed class RecordScratch
    {
        internal readonly ArrayBufferWriter<byte> Buffer = new(4096);
        internal readonly Utf8JsonWriter Writer;

        public RecordScratch() => Writer = new Utf8JsonWriter(Buffer, new JsonWriterOptions
        {
            Encoder = Options.Encoder,
            Indented = Options.WriteIndented,
            MaxDepth = Options.MaxDepth,
            SkipValidation = true,
        });
    }

    /// <summary>Reads one record; a JSON null or anything unreadable throws.</summary>
    public static T Deserialize<T>(string text) where T : BaseUserData =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException($"{typeof(T).Name} is null");

    /// <summary>The whole user data as one object of its 22 records (the cloud document's form).</summary>
    public static string Serialize(UserData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>Reads a whole user data; its records are filled in place, absent ones stay fresh. Throws on unreadable text.</summary>
    public static UserData DeserializeUserData(string text) =>
        JsonSerializer.Deserialize<UserData>(text, Options) ?? throw new JsonException("user data is null");
}
