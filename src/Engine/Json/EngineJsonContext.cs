using System.Text.Json.Serialization;

namespace Mossvale.Engine;

/// <summary>Metadata of the engine's own stored files, made at compile time so the first save or load skips reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(PreferenceFile))]
[JsonSerializable(typeof(CredentialFile))]
internal sealed partial class EngineJsonContext : JsonSerializerContext
{
}
