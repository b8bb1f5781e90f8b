namespace Marigold.Engine.Json;

/// <summary>
/// Marks a public field of a record that lives in memory only: <see cref="JsonRecords"/>
/// neither writes nor reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotPersistedAttribute : Attribute
{
}
