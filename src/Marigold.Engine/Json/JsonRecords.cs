using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Marigold.Engine.Json;

/// <summary>
/// JSON for plain records, keyed by public field name in declaration order (inherited fields
/// first), on one line. Reading overwrites: present keys set fields, absent keys keep the
/// value the record already holds, unknown keys are ignored, nested records are filled in
/// place and lists are replaced whole by fresh elements. Enums are integers, floats read back
/// to the same 32-bit value, <see cref="System.Numerics.Vector3"/> is {"x","y","z"}.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializer Writer = JsonSerializer.Create(Settings(NullValueHandling.Include));

    // A null in a file never replaces a record, list or string the reader already holds.
    private static readonly JsonSerializer Reader = JsonSerializer.Create(Settings(NullValueHandling.Ignore));

    private static JsonSerializerSettings Settings(NullValueHandling nulls) => new()
    {
        ContractResolver = FieldContractResolver.Instance,
        Converters = { new Vector3Converter() },
        Formatting = Formatting.None,
        NullValueHandling = nulls,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        FloatParseHandling = FloatParseHandling.Double,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 64,
    };

    /// <summary>Writes every public field of the record, also those at their defaults.</summary>
    public static string Write(object record)
    {
        using var text = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        Writer.Serialize(text, record);
        return text.ToString();
    }

    /// <summary>A freshly constructed record with the text applied over its defaults.</summary>
    /// <exception cref="JsonRecordException">The text is not a JSON object that fits the record.</exception>
    public static T Read<T>(string json) where T : class, new()
    {
        var record = new T();
        Populate(Parse(json, typeof(T), []), record);
        return record;
    }

    /// <summary>
    /// Applies the text onto an existing record. All or nothing: the text is parsed and tried
    /// on a copy first, so on failure the record is left exactly as it was.
    /// </summary>
    /// <returns>What the text held that the record has no place for: unknown keys and empty list
    /// elements, by their path in the text ("playerList[0].SaveData.Profress"); empty when nothing was left out.</returns>
    /// <exception cref="JsonRecordException">The text is not a JSON object that fits the record.</exception>
    public static IReadOnlyList<string> Overwrite(object target, string json)
    {
        var dropped = new List<string>();
        JObject source = Parse(json, target.GetType(), dropped);
        object trial = Copy(target);
        Populate(source, trial);
        Populate(source, target);
        return dropped;
    }

    private static object Copy(object record)
    {
        JToken state = JToken.FromObject(record, Writer);
        return Guard(() => state.ToObject(record.GetType(), Reader))
            ?? throw new JsonRecordException($"{record.GetType().Name} cannot be copied.");
    }

    private static JObject Parse(string json, Type type, List<string> dropped) => Guard(() =>
    {
        RefuseControlCharacters(json);
        using var reader = new JsonTextReader(new StringReader(json))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            MaxDepth = 64,
        };
        JToken token = JToken.ReadFrom(reader);
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
            throw new JsonRecordException($"Unexpected text after the object at line {reader.LineNumber}, position {reader.LinePosition}.");
        var root = token as JObject
            ?? throw new JsonRecordException($"Expected a JSON object but found {token.Type}.");
        Prune(root, type, dropped);
        return root;
    });

    // JSON allows no raw control character but the four blanks; the parser would skip a run
    // of zero bytes (a block the disk never wrote) and read on as if the file were whole
    private static void RefuseControlCharacters(string json)
    {
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (c < ' ' && c is not ('\t' or '\n' or '\r'))
                throw new JsonRecordException($"Control character 0x{(int)c:X2} at position {i}.");
        }
    }

    // Keys must match field names exactly (the library alone would also take other letter
    // cases), and a list never holds a null record or string: such elements are skipped.
    // Whatever is left out is noted by its path.
    private static void Prune(JToken token, Type type, List<string> dropped)
    {
        if (Reader.Converters.Any(c => c.CanConvert(type))) return;
        switch (token, Reader.ContractResolver.ResolveContract(type))
        {
            case (JObject obj, JsonObjectContract record):
                foreach (JProperty key in obj.Properties().ToList())
                {
                    JsonProperty? field = record.Properties.FirstOrDefault(f => f.PropertyName == key.Name);
                    if (field?.PropertyType == null)
                    {
                        dropped.Add(key.Path);
                        key.Remove();
                    }
                    else Prune(key.Value, field.PropertyType, dropped);
                }
                break;
            case (JArray array, JsonArrayContract list):
                for (int i = array.Count - 1; i >= 0; i--)
                {
                    if (array[i].Type is JTokenType.Null or JTokenType.Undefined)
                    {
                        dropped.Add(array[i].Path);
                        array.RemoveAt(i);
                    }
                    else if (list.CollectionItemType != null) Prune(array[i], list.CollectionItemType, dropped);
                }
                break;
        }
    }

    private static void Populate(JObject source, object target) => Guard(() =>
    {
        using JsonReader reader = source.CreateReader();
        Reader.Populate(reader, target);
        return target;
    });

    private static T Guard<T>(Func<T> action)
    {
        try
        {
            return action();
        }
        catch (JsonException e)
        {
            throw new JsonRecordException(e.Message, e);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            throw new JsonRecordException(e.Message, e);
        }
    }
}
