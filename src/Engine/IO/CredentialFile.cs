/*
 * Carries the credential map between the store and its JSON text.
 */
namespace Mossvale.Engine;

#pragma warning disable CA1051, CA2227 // the file's JSON form

[System.Text.Json.Serialization.JsonConverter(typeof(CredentialFileJson))]
internal sealed class CredentialFile
{
    public Dictionary<string, string>? entries;
}
