using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Marigold.Engine.Diagnostics;

/// <summary>
/// Analytics events kept on the player's own machine: each event is one JSON line appended to
/// "analytics.jsonl" in the data folder, for example
/// <c>{"time":"2019-08-05T10:00:00.000Z","event":"Game Started","data":{"Publisher":"Quillmoor"}}</c>.
/// Recording never throws; a file that cannot be written is logged once and events are dropped.
/// </summary>
public sealed class Analytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Log _log;
    private readonly TimeProvider _time;
    private bool _failureLogged;

    public Analytics(string filePath, Log log, TimeProvider? time = null)
    {
        FilePath = filePath;
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>Events go to "analytics.jsonl" in the given data folder.</summary>
    public static Analytics InDataFolder(string dataFolder, Log log, TimeProvider? time = null) =>
        new(Path.Combine(dataFolder, FileName), log, time);

    public string FilePath { get; }

    /// <summary>Records an event with one key/value entry, e.g. ("Game Started", "Publisher", "Quillmoor").</summary>
    public void Record(string eventName, string key, object? value) =>
        Record(eventName, [new KeyValuePair<string, object?>(key, value)]);

    /// <summary>
    /// Records an event with its entries in the given order. Strings, booleans and numbers keep
    /// their JSON kinds, enums are written by name, anything else as its text.
    /// </summary>
    public void Record(string eventName, IEnumerable<KeyValuePair<string, object?>>? data = null)
    {
        try
        {
            string line = FormatLine(_time.GetUtcNow(), eventName, data ?? []);
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
        }
        catch (Exception e)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Error($"Analytics events cannot be written to {FilePath}", e);
        }
    }

    internal static string FormatLine(DateTimeOffset time, string eventName, IEnumerable<KeyValuePair<string, object?>> data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("data");
            foreach (var (key, value) in data)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case int or long or short or byte or uint or ushort or sbyte:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case decimal m: json.WriteNumberValue(m); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
