/*
 * Reorders the property list of a JSON object type, which sets the order in which its members are
 * written. Apply, registered as a resolver modifier in JsonRecord.Options, gets a sort key for
 * each member from KeyOf, sorts, and refills the same list.
 */
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Skyhopper.Engine.Storage;

/// <summary>
/// Puts a record's members in declaration order, base class members first. Fields and auto-properties
/// interleave as written (an auto-property counts where its backing field was declared); other
/// properties follow the fields of their class.
/// </summary>
internal static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
        {
            return;
        }

        var sorted = new List<(JsonPropertyInfo Property, int Depth, int Group, int Token, int Index)>(info.Properties.Count);
        for (int i = 0; i < info.Properties.Count; i++)
        {
            JsonPropertyInfo p = info.Properties[i];
            (int depth, int group, int token) = KeyOf(p.AttributeProvider as MemberInfo);
            sorted.Add((p, depth, group, token, i));
        }

        sorted.Sort(static (a, b) =>
        {
            int c = a.Depth.CompareTo(b.Depth);
            c = c != 0 ? c : a.Group.CompareTo(b.Group);
            c = c != 0 ? c : a.Token.CompareTo(b.Token);
            // List.Sort is not stable, so the original index settles equal keys.
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });

        info.Properties.Clear();
        foreach ((JsonPropertyInfo property, _, _, _, _) in sorted)
        {
            info.Properties.Add(property);
        }
    }

    private static (int Depth, int Group, int Token) KeyOf(MemberInfo? member)
    {
        if (member?.DeclaringType is not { } owner)
        {
            // Without a reflected member there is nothing to rank by, so these go last, in their
            // existing order.
            return (int.MaxValue, 2, 0);
        }

        int depth = 0;
        // Counts base types: a class directly under object gets 1, its subclass 2, so base members
        // sort first.
        for (Type? t = owner.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }

        if (member is PropertyInfo property)
        {
            FieldInfo? backing = owner.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // Field and property tokens come from different metadata tables, so only the backing
            // field's token can be compared with plain fields; group 1 keeps other properties
            // behind them.
            return backing is not null ? (depth, 0, backing.MetadataToken) : (depth, 1, property.MetadataToken);
        }

        return (depth, 0, member.MetadataToken);
    }
}
