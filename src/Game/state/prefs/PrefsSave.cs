using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Preferences of the current host, by <see cref="SaveKey"/> or by literal key, with the value
/// encodings the stored texts use. The password never reaches the preference file: it lives
/// in the credential store, and no line here logs a value.
/// </summary>
public static class PrefsSave
{
    public static string GetSaveKeyString(SaveKey key) => key.ToString().ToLowerInvariant();

    public static void SetInt(SaveKey key, int value) => Prefs.SetInt(GetSaveKeyString(key), value);

    public static int GetInt(SaveKey key) => Prefs.GetInt(GetSaveKeyString(key), 0);

    public static void SetString(SaveKey key, string? value)
    {
        var name = GetSaveKeyString(key);
        if (key == SaveKey.PASSWORD)
        {
            if (string.IsNullOrEmpty(value))
            {
                Host.Credentials.Delete(name);
            }
            else if (!Host.Credentials.Set(name, value))
            {
                DebugUtil.LogError("The password could not be stored");
            }

            return;
        }

        Prefs.SetString(name, value ?? string.Empty);
    }

    public static string GetString(SaveKey key)
    {
        var name = GetSaveKeyString(key);
        return key == SaveKey.PASSWORD ? Host.Credentials.Get(name) ?? string.Empty : Prefs.GetString(name, string.Empty);
    }

    public static void SetBool(SaveKey key, bool value) => SetBool(GetSaveKeyString(key), value);

    public static bool GetBool(SaveKey key, bool defaultValue = false) => GetBool(GetSaveKeyString(key), defaultValue);

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>True only for a stored 1; an absent key gives <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue = false) =>
        Prefs.HasKey(key) ? Prefs.GetInt(key, 0) == 1 : defaultValue;

    public static void SetIntArray(string key, IReadOnlyList<int> values) => Prefs.SetString(key, PrefsCodec.EncodeIntArray(values));

    /// <summary>
    /// The stored integers; absent gives <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>
    /// (none by default), malformed text an empty array.
    /// </summary>
    public static int[] GetIntArray(string key, int defaultValue = 0, int defaultSize = 0)
    {
        if (!Prefs.HasKey(key))
        {
            return Filled(defaultValue, defaultSize);
        }

        return PrefsCodec.DecodeIntArray(Prefs.GetString(key, string.Empty), key) ?? [];
    }

    public static void SetBoolArray(string key, IReadOnlyList<bool> values) => Prefs.SetString(key, PrefsCodec.EncodeBoolArray(values));

    public static bool[] GetBoolArray(string key, bool defaultValue = false, int defaultSize = 0)
    {
        if (!Prefs.HasKey(key))
        {
            return Filled(defaultValue, defaultSize);
        }

        return PrefsCodec.DecodeBoolArray(Prefs.GetString(key, string.Empty), key) ?? [];
    }

    /// <summary>Stores the records as one text; an empty list stores the empty text.</summary>
    public static void SaveObjectArrayData<T>(SaveKey key, IEnumerable<T>? records)
        where T : class =>
        Prefs.SetString(GetSaveKeyString(key), records == null ? string.Empty : PrefsCodec.EncodeRecordList(records));

    public static List<T> LoadObjectArrayData<T>(SaveKey key)
        where T : class
    {
        var name = GetSaveKeyString(key);
        return PrefsCodec.DecodeRecordList<T>(Prefs.GetString(name, string.Empty), name);
    }

    /// <summary>Forgets every preference and the stored password.</summary>
    public static void DeleteAll()
    {
        Prefs.DeleteAll();
        Host.Credentials.Delete(GetSaveKeyString(SaveKey.PASSWORD));
    }

    private static T[] Filled<T>(T value, int size)
    {
        var values = new T[Math.Max(0, size)];
        Array.Fill(values, value);
        return values;
    }

    private static PreferenceStore Prefs => Host.Prefs;

    private static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No current game host");
}
