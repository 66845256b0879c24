using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>
/// The saved form must not depend on how the JSON metadata was made: the generated metadata reads and writes
/// exactly what reflection over the same types does, so progress saved by either build loads in the other.
/// </summary>
public sealed class GeneratedJsonMetadataTests
{
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Fixtures", "user_data_v1.json");

    private static JsonSerializerOptions ReflectionOnly(JsonSerializerOptions options) =>
        new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    [Fact]
    public void A_full_saved_user_data_reads_and_writes_the_same_through_generated_and_reflected_metadata()
    {
        var text = File.ReadAllText(FixturePath);
        var reflected = ReflectionOnly(UserDataJson.Options);

        var viaGenerated = UserDataJson.DeserializeUserData(text);
        var viaReflection = JsonSerializer.Deserialize<UserData>(text, reflected)!;

        var written = UserDataJson.Serialize(viaGenerated);
        Assert.Equal(JsonSerializer.Serialize(viaReflection, reflected), written);
        Assert.Equal(JsonSerializer.Serialize(viaGenerated, reflected), written);
        // Every record on its own, as stored preferences hold them.
        foreach (var property in typeof(UserData).GetProperties())
        {
            if (property.GetValue(viaGenerated) is not BaseUserData record) continue;
            Assert.Equal(JsonSerializer.Serialize(record, record.GetType(), reflected), UserDataJson.Serialize(record));
        }
    }

    [Fact]
    public void Fresh_records_write_the_same_through_generated_and_reflected_metadata()
    {
        // Validation reads the trusted clock, so it runs inside a runtime with the time known.
        using var context = new DataTestContext(new DateTime(2024, 3, 6, 10, 0, 0, DateTimeKind.Utc));
        var data = new UserData();
        data.ValidateData();
        Assert.Equal(JsonSerializer.Serialize(data, ReflectionOnly(UserDataJson.Options)), UserDataJson.Serialize(data));
    }
}
