using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The JSON form of design data (data assets and value tables under Resources/): public fields and properties
/// under their own names, enumerations by member name or number, colours as "#RRGGBB" or "#RRGGBBAA" texts,
/// comments and trailing commas allowed. Members a file does not name keep their constructor values.
/// </summary>
public static class DesignDataJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
            // Generated metadata first; reflection for any type the context does not list.
            TypeInfoResolver = JsonTypeInfoResolver.Combine(DesignDataJsonContext.Default, new DefaultJsonTypeInfoResolver()),
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Every data asset of a resources folder, in file-name order; an unreadable one is skipped and logged.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class =>
        EngineRuntime.Current.Resources.LoadAllJson<T>(folder, Options);

    /// <summary>One data asset or JSON table; none when missing or unreadable (logged).</summary>
    public static T? Load<T>(string path) where T : class =>
        EngineRuntime.Current.Resources.LoadJson<T>(path, Options);
}
