using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Marigold.Engine.Json;

/// <summary>
/// Maps a record onto JSON by its public instance fields only: base-class fields first, each
/// class's fields in declaration order. Properties, private fields and fields marked
/// <see cref="NotPersistedAttribute"/> are never written or read.
/// Nested records are filled in place; lists (any collection) are replaced whole.
/// </summary>
internal sealed class FieldContractResolver : DefaultContractResolver
{
    public static readonly FieldContractResolver Instance = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new List<Type>();
        for (Type? t = objectType; t != null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var members = new List<MemberInfo>();
        foreach (Type t in chain)
        {
            // metadata tokens follow declaration order within one class
            members.AddRange(t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NotPersistedAttribute)))
                .OrderBy(f => f.MetadataToken));
        }
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        JsonProperty property = base.CreateProperty(member, memberSerialization);
        property.PropertyName = member.Name;
        property.Ignored = false;
        Type type = property.PropertyType ?? typeof(object);
        bool isList = type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type);
        property.ObjectCreationHandling = isList ? ObjectCreationHandling.Replace : ObjectCreationHandling.Reuse;
        return property;
    }

    // fields are read and written by reflection rather than by code made at run time: a record
    // read for the first time (a level's files) then costs no compiling on the game's thread
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        JsonObjectContract contract = base.CreateObjectContract(objectType);
        if (contract.DefaultCreator != null) contract.DefaultCreator = () => Activator.CreateInstance(contract.CreatedType, nonPublic: true)!;
        return contract;
    }
}
