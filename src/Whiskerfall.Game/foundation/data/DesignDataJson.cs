using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>
/// The JSON form of design data (data assets and value tables under Resources/): public fields and properties
/// under their own names, enumerations by member name or number, colours as "#RRGGBB" or "#RRGGBBAA" texts,
/// comments and trailing commas allowed. Members a file does not name keep their constructor values.
/// Every type resolves through the generated <see cref="DesignDataJsonContext"/> alone; asking for one it does
/// not list throws <see cref="DesignDataTypeNotListedException"/> before any file is read.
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
            TypeInfoResolver = new ListedTypesOnly(),
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorJsonConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Every data asset of a resources folder, in file-name order; an unreadable one is skipped and logged.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        RequireListed<T>();
        return EngineRuntime.Current.Resources.LoadAllJson<T>(folder, Options);
    }

    /// <summary>One data asset or JSON table; none when missing or unreadable (logged).</summary>
    public static T? Load<T>(string path) where T : class
    {
        RequireListed<T>();
        return EngineRuntime.Current.Resources.LoadJson<T>(path, Options);
    }

    /// <summary>Every data asset of a resources folder with its path, in file-name order; an unreadable one is skipped and logged.</summary>
    public static List<DesignAsset<T>> ReadAll<T>(string folder) where T : class
    {
        RequireListed<T>();
        var resources = EngineRuntime.Current.Resources;
        return ReadAll(resources, folder, asset => resources.ParseJson<T>(asset, Options));
    }

    /// <summary>Every text asset of a folder read by <paramref name="parse"/> (json, path; it logs what it refuses), with its path.</summary>
    public static List<DesignAsset<T>> ReadAll<T>(string folder, Func<string, string, T?> parse) where T : class
    {
        RequireListed<T>();
        return ReadAll(EngineRuntime.Current.Resources, folder, asset => parse(asset.Text, asset.Path));
    }

    private static List<DesignAsset<T>> ReadAll<T>(ResourceStore resources, string folder, Func<TextAsset, T?> parse) where T : class
    {
        var list = new List<DesignAsset<T>>();
        foreach (var asset in resources.LoadAllText(folder))
            if (parse(asset) is { } row) list.Add(new DesignAsset<T>(asset.Path, row));
        return list;
    }

    /// <summary>Throws <see cref="DesignDataTypeNotListedException"/> unless the generated context lists the type.</summary>
    public static void RequireListed<T>() => Options.GetTypeInfo(typeof(T));

    // The generated context, and a clear failure in place of the serializer's generic one for a type it lacks.
    private sealed class ListedTypesOnly : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
            ((IJsonTypeInfoResolver)DesignDataJsonContext.Default).GetTypeInfo(type, options)
            ?? throw new DesignDataTypeNotListedException(type);
    }
}
