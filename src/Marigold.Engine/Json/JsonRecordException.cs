namespace Marigold.Engine.Json;

/// <summary>Text that is not valid JSON, or whose values do not fit the record's fields.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null) : base(message, inner) { }
}
