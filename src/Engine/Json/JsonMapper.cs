using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Mossvale.Engine;

/// <summary>
/// Records to and from JSON by public field name, in declaration order. Reading never throws
/// for bad text: non-JSON, a value of the wrong kind or a number that does not fit its field
/// gives no record and an error text. Absent references are written as their defaults ("", [],
/// a fresh record), so what is written always reads back into complete records.
/// </summary>
public static class JsonMapper
{
    private static readonly object GeneratedGate = new();

    // Replaced whole on each addition, so that resolving reads it without holding a lock.
    private static volatile IJsonTypeInfoResolver[] generated = [EngineJsonContext.Default];
    private static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    public static T? FromJson<T>(string? text) => TryFromJson<T>(text, out var value, out _) ? value : default;

    public static object? FromJson(Type type, string? text) => TryFromJson(type, text, out var value, out _) ? value : null;

    public static bool TryFromJson<T>(string? text, [MaybeNullWhen(false)] out T value, out string? error)
    {
        if (TryFromJson(typeof(T), text, out var boxed, out error) && boxed is T typed)
        {
            value = typed;
            return true;
        }

        value = default;
        return false;
    }

    public static bool TryFromJson(Type type, string? text, [NotNullWhen(true)] out object? value, out string? error)
    {
        ArgumentNullException.ThrowIfNull(type);
        value = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty JSON text";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize(text, type, Compact);
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }

        if (value == null)
        {
            error = "JSON text is null";
            return false;
        }

        error = null;
        return true;
    }

    /// <summary>JSON text of a record; indented output uses two spaces and "\n" line ends.</summary>
    public static string ToJson(object value, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(value);
        return JsonSerializer.Serialize(value, value.GetType(), indented ? Indented : Compact);
    }

    /// <summary>
    /// Adds metadata made at compile time (a source-generated context) for the records it names,
    /// so that their first read skips building it by reflection. The records keep the same shape.
    /// A type already read before keeps the metadata it had.
    /// </summary>
    public static void AddGenerated(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        lock (GeneratedGate)
        {
            generated = [.. generated, resolver];
        }
    }

    /// <summary>
    /// Builds the reading metadata of a record and of every record, list and map it holds, as the
    /// first read would. Safe on any thread: a start can do it on a worker while it does other work.
    /// </summary>
    public static void Prepare(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var seen = new HashSet<Type>();
        var next = new Stack<Type>();
        next.Push(type);
        while (next.Count > 0)
        {
            var t = next.Pop();
            if (!seen.Add(t) || t.IsPrimitive || t == typeof(string))
            {
                continue;
            }

            var info = Compact.GetTypeInfo(t);
            foreach (var property in info.Properties)
            {
                next.Push(property.PropertyType);
            }

            if (info.ElementType is { } element)
            {
                next.Push(element);
            }

            if (info.KeyType is { } key)
            {
                next.Push(key);
            }
        }
    }

    /// <summary>Prepares the engine's own stored files, reading and writing, as their first load and save would.</summary>
    public static void PrepareStoredFiles()
    {
        Prepare(typeof(PreferenceFile));
        Prepare(typeof(CredentialFile));
        _ = Indented.GetTypeInfo(typeof(PreferenceFile));
        _ = ToJson(new PreferenceFile(), indented: true);
        _ = ToJson(new CredentialFile());
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var resolver = JsonTypeInfoResolver.Combine(new GeneratedFirst(), new DefaultJsonTypeInfoResolver())
            .WithAddedModifier(RecordContract.Apply);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            IgnoreReadOnlyFields = true,
            IgnoreReadOnlyProperties = true,
            PropertyNameCaseInsensitive = false,
            WriteIndented = indented,
            IndentSize = 2,
            NewLine = "\n",
            // Float NaN and infinities must not make a save fail; they read back as written.
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Nicknames and texts stay readable (Hangul, "#", "&") instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new ByteArrayNumberConverter());
        options.MakeReadOnly();
        return options;
    }

    private sealed class GeneratedFirst : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            foreach (var r in generated)
            {
                if (r.GetTypeInfo(type, options) is { } info)
                {
                    return info;
                }
            }

            return null;
        }
    }
}
