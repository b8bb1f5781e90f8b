using System.Text.Json;
using Marigold.Engine.Diagnostics;

namespace Marigold.Engine.Storage;

/// <summary>
/// Stored preferences: small int, float and string values by key that outlive the save file
/// (volumes, language, consent flags). Each key holds one value of one kind; reading it as
/// another kind gives the default. Every change is written at once, atomically, to a JSON file:
/// <code>
/// {
///   "MusicVolume": { "float": 0.7 },
///   "Language": { "string": "English" },
///   "TermsPrivacyAccepted": { "int": 1 }
/// }
/// </code>
/// A file that cannot be read is logged, copied aside as "prefs.json.corrupt" so its bytes
/// survive the next write, and the preferences start empty.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    // a few keys fit in a few hundred bytes; anything past this is not a preferences file
    private const int MaxBytes = 1 << 20;

    private const string IntKind = "int";
    private const string FloatKind = "float";
    private const string StringKind = "string";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    // Values are boxed int, float or string; the box's type is the key's kind.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    public Preferences(string filePath, Log log)
    {
        FilePath = filePath;
        _log = log;
        Load();
    }

    /// <summary>The preferences file "prefs.json" in the data folder.</summary>
    public static Preferences InDataFolder(GamePaths paths, Log log) =>
        new(Path.Combine(paths.DataFolder, FileName), log);

    public string FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; NaN and infinities are refused (logged) since the file could not hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warn($"Preference \"{key}\" not stored: {value} is not a finite number");
            return;
        }
        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Write();
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        Write();
    }

    private void Load()
    {
        if (RegularFile.KindOf(FilePath) == FileKind.Missing) return;
        try
        {
            using var document = JsonDocument.Parse(RegularFile.ReadAllBytes(FilePath, MaxBytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold a JSON object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (ReadValue(entry.Value) is { } value) _values[entry.Name] = value;
                else _log.Warn($"Preference \"{entry.Name}\" skipped: {entry.Value.GetRawText()} is not an int, float or string entry");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _log.Error($"Preferences file {FilePath} is unreadable; starting with no stored preferences", e);
            // a pipe or a folder in its place has no bytes to keep, and copying a pipe would wait for ever
            if (RegularFile.KindOf(FilePath) == FileKind.Regular) KeepCorruptCopy();
        }
    }

    private static object? ReadValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        using var properties = element.EnumerateObject();
        if (!properties.MoveNext()) return null;
        var only = properties.Current;
        if (properties.MoveNext()) return null;
        return (only.Name, only.Value.ValueKind) switch
        {
            (IntKind, JsonValueKind.Number) when only.Value.TryGetInt32(out int i) => i,
            (FloatKind, JsonValueKind.Number) when only.Value.TryGetSingle(out float f) && float.IsFinite(f) => f,
            (StringKind, JsonValueKind.String) => only.Value.GetString(),
            _ => null,
        };
    }

    private void KeepCorruptCopy()
    {
        try
        {
            File.Copy(FilePath, FilePath + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("The unreadable preferences file could not be copied aside", e);
        }
    }

    private void Write()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory; the next change tries the file again.
            _log.Error($"Preferences file {FilePath} cannot be written", e);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                json.WriteStartObject(key);
                switch (value)
                {
                    case int i: json.WriteNumber(IntKind, i); break;
                    case float f: json.WriteNumber(FloatKind, f); break;
                    default: json.WriteString(StringKind, (string)value); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
