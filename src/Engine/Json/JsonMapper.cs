using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Mossvale.Engine;

/// <summary>
/// Records to and from JSON by public field name, in declaration order. Reading never throws
/// for bad text: non-JSON, a value of the wrong kind or a number that does not fit its field
/// gives no record and an error text. Absent references are written as their defaults ("", [],
/// a fresh record), so what is written always reads back into complete records. The few records a
/// start reads before its first frame are read and written by hand (AddDirect): for them no
/// serializer options or metadata are made at all.
/// </summary>
public static class JsonMapper
{
    private static readonly object GeneratedGate = new();

    // Each replaced whole on an addition, so that readers see it without holding a lock.
    private static volatile IJsonTypeInfoResolver[] generated = [new LazyContext(static () => EngineJsonContext.Default)];
    private static volatile DirectRecord[] direct = [new DirectRecord<PreferenceFile>(new PreferenceFileJson()), new DirectRecord<CredentialFile>(new CredentialFileJson())];

    private static JsonSerializerOptions Compact => Serializer.Compact;

    private static JsonSerializerOptions Indented => Serializer.Indented;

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
            value = DirectFor(type) is { } record ? record.Read(text) : JsonSerializer.Deserialize(text, type, Compact);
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
        if (DirectFor(value.GetType()) is { } record)
        {
            return record.Write(value, indented);
        }

        return JsonSerializer.Serialize(value, value.GetType(), indented ? Indented : Compact);
    }

    /// <summary>
    /// Reads and writes the record T by hand with the converter, in the same form the mapper gives
    /// it, without the serializer: for a record read before the first frame, when building the
    /// serializer's options and metadata would cost more than the reading.
    /// </summary>
    public static void AddDirect<T>(JsonConverter<T> converter)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(converter);
        lock (GeneratedGate)
        {
            direct = [.. direct, new DirectRecord<T>(converter)];
        }
    }

    /// <summary>As AddGenerated, with the context made on its first use (making it builds serializer options).</summary>
    public static void AddGenerated(Func<IJsonTypeInfoResolver> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        lock (GeneratedGate)
        {
            generated = [.. generated, new LazyContext(make)];
        }
    }

    private static DirectRecord? DirectFor(Type type)
    {
        foreach (var record in direct)
        {
            if (record.Type == type)
            {
                return record;
            }
        }

        return null;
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

    private static class Serializer
    {
        public static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
        public static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);
    }

    private sealed class LazyContext(Func<IJsonTypeInfoResolver> make) : IJsonTypeInfoResolver
    {
        private readonly Lazy<IJsonTypeInfoResolver> context = new(make);

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) => context.Value.GetTypeInfo(type, options);
    }

    private abstract class DirectRecord
    {
        private static readonly JsonReaderOptions ReadOptions = new() { MaxDepth = 64 };

        public abstract Type Type { get; }

        public object? Read(string text)
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), ReadOptions);
            if (!reader.Read())
            {
                throw new JsonException("no JSON value");
            }

            var value = ReadValue(ref reader);
            if (reader.Read())
            {
                throw new JsonException("text after the JSON value");
            }

            return value;
        }

        public string Write(object value, bool indented)
        {
            var buffer = new ArrayBufferWriter<byte>(256);
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
            {
                Indented = indented,
                IndentSize = 2,
                NewLine = "\n",
                Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            }))
            {
                WriteValue(writer, value);
            }

            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }

        protected abstract object? ReadValue(ref Utf8JsonReader reader);

        protected abstract void WriteValue(Utf8JsonWriter writer, object value);
    }

    private sealed class DirectRecord<T>(JsonConverter<T> converter) : DirectRecord
        where T : class
    {
        public override Type Type => typeof(T);

        // The hand-written converters read no options.
        protected override object? ReadValue(ref Utf8JsonReader reader) => converter.Read(ref reader, typeof(T), null!);

        protected override void WriteValue(Utf8JsonWriter writer, object value) => converter.Write(writer, (T)value, null!);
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
