using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Mossvale.Game;

/// <summary>
/// Which keys an answer held, and what a missing one reads as: a number the answer lacks is -1,
/// the records' "unchanged" (a bare answer must not set totals to 0), and a list or record it
/// lacks (or sends as null) is the record's own empty default.
/// </summary>
internal static class AnswerKeys
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Mark(WWWPacketRes answer, string json)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var key in doc.RootElement.EnumerateObject())
                {
                    if (key.Value.ValueKind != JsonValueKind.Null)
                    {
                        present.Add(key.Name);
                    }
                }
            }
        }
        catch (JsonException)
        {
            // The record was read from this text, so it parses; should it not, nothing counts as there.
        }

        answer.present = present;
        WWWPacketRes? fresh = null;
        foreach (var field in Fields.GetOrAdd(answer.GetType(), Declared))
        {
            if (present.Contains(field.Name))
            {
                continue;
            }

            var type = field.FieldType;
            if (type == typeof(int))
            {
                field.SetValue(answer, -1);
            }
            else if (type == typeof(long))
            {
                field.SetValue(answer, -1L);
            }
            else if (type == typeof(short))
            {
                field.SetValue(answer, (short)-1);
            }
            else if (type == typeof(sbyte))
            {
                field.SetValue(answer, (sbyte)-1);
            }
            else if (!type.IsValueType && field.GetValue(answer) == null)
            {
                fresh ??= (WWWPacketRes)Activator.CreateInstance(answer.GetType())!;
                field.SetValue(answer, field.GetValue(fresh));
            }
        }
    }

    // The answer's own fields; err is the error rule's.
    private static FieldInfo[] Declared(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => f.Name != nameof(WWWPacketRes.err)).ToArray();
}
