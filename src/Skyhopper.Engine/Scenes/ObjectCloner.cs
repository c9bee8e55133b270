/*
 * Copies components in two stages. CloneComponent takes a shallow copy, clears its engine flags
 * and gives the fields marked as runtime state fresh values; RemapFields then gives the clone its
 * own containers and turns references to copied objects into references to their copies. The map
 * handed to RemapFields must already hold the copies, because an object missing from it keeps
 * pointing at the source's target. Field lists found by reflection and the emitted methods are
 * cached per type, so the cost falls on the first copy or on an earlier call to Prepare.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Skyhopper.Engine.Scenes;

/// <summary>
/// Copies components field by field. Fields marked <see cref="NotCopiedAttribute"/> are runtime
/// state and start at their defaults in the copy; lists, arrays, dictionaries and sets get their own
/// container (with the same comparer). Any other changeable collection in a copied field is refused,
/// since the copies would share it.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> runtimeFieldsByType = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> referenceFieldsByType = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> runtimeCopiers = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, Dictionary<object, object>>> remappers = new();
    /// <summary>
    /// A null entry is a result too: it records that the type has no constructor without arguments,
    /// so the search isn't repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<Component>?> constructors = new();

    /// <summary>Makes the copying code of a component type now rather than at its first copy.</summary>
    public static void Prepare(Type type)
    {
        // Only a type with both runtime fields and a usable constructor reaches the emitted copier
        // in CloneComponent, so no code is made for the others.
        if (RuntimeFieldsOf(type).Length > 0 && ConstructorOf(type) is not null)
        {
            RuntimeCopier(type);
        }

        RemapperOf(type);
    }

    /// <summary>
    /// Until RemapFields has run, the clone's copied lists, arrays and object references are still
    /// those of the source. The clone comes back without an owner and has to be attached to an
    /// object.
    /// </summary>
    public static Component CloneComponent(Component source)
    {
        Component clone = source.ShallowCopy();
        ResetEngineState(clone);
        FieldInfo[] runtime = RuntimeFieldsOf(clone.GetType());
        if (runtime.Length == 0)
        {
            return clone;
        }

        // Runtime fields start as in a newly made component (field initialisers included).
        if (NewInstance(clone.GetType()) is Component fresh)
        {
            // The new instance is the source here and the clone the target. The instance is then
            // dropped, so a list made by its field initialiser belongs to the clone alone. The
            // constructor runs for each such copy, including whatever else it does.
            RuntimeCopier(clone.GetType())(fresh, clone);
            return clone;
        }

        // Reached when there is no constructor without arguments or it threw. Initialisers don't
        // count here: an int field becomes 0 and a list field null.
        foreach (FieldInfo field in runtime)
        {
            field.SetValue(clone, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
        }

        return clone;
    }

    /// <summary>Copies a type's runtime fields from one component to another without boxing each value (made once per type).</summary>
    private static Action<Component, Component> RuntimeCopier(Type type) => runtimeCopiers.GetOrAdd(type, static t =>
    {
        // Skipping visibility checks lets the emitted code reach private fields of component
        // types.
        var method = new DynamicMethod("CopyRuntimeFields", null, [typeof(Component), typeof(Component)], typeof(ObjectCloner).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        foreach (FieldInfo field in RuntimeFieldsOf(t))
        {
            // The target goes on the stack first and the value second, the order Stfld pops them
            // in. The casts are needed because both arguments are typed as Component, which
            // doesn't declare these fields.
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, field.DeclaringType!);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, field.DeclaringType!);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    });

    private static void ResetEngineState(Component c)
    {
        // A new array, since a shallow copy shares the source's; the four entries match the four
        // update lists of Lifecycle.
        c.listSlots = new[] { -1, -1, -1, -1 };
        c.owner = null;
        // Lifecycle.Refresh calls Awake and registers a component only while these flags are
        // false, so flags copied from a running source would leave the clone without Awake, Start
        // or updates.
        c.awakeCalled = false;
        c.startCalled = false;
        c.startQueued = false;
        c.enabledInLoop = false;
        c.destroyed = false;
    }

    public static void RemapFields(Component clone, Dictionary<object, object> map) =>
        RemapperOf(clone.GetType())(clone, map);

    private static Action<Component, Dictionary<object, object>> RemapperOf(Type type) => remappers.GetOrAdd(type, static t => BuildRemapper(t));

    /// <summary>
    /// Makes, once per type, the code that passes each copied reference field of a clone through
    /// <see cref="RemapField"/>: direct field access instead of reflection for every field of every copy.
    /// </summary>
    private static Action<Component, Dictionary<object, object>> BuildRemapper(Type type)
    {
        var method = new DynamicMethod("RemapFields", null, [typeof(Component), typeof(Dictionary<object, object>)], typeof(ObjectCloner).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        MethodInfo remap = typeof(ObjectCloner).GetMethod(nameof(RemapField), BindingFlags.Static | BindingFlags.NonPublic)!;
        foreach (FieldInfo field in ReferenceFieldsOf(type))
        {
            // The clone is loaded twice: the lower reference stays on the stack for Stfld, the
            // upper one is used up by Ldfld.
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, field.DeclaringType!);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, field.DeclaringType!);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Ldstr, type.Name + "." + field.Name);
            il.Emit(OpCodes.Call, remap);
            // RemapField returns a plain object, so the result is cast back to the field's type;
            // null passes the cast.
            il.Emit(OpCodes.Castclass, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Dictionary<object, object>>>();
    }

    /// <summary>
    /// Emitted code calls this method, so its parameters must keep the order pushed in
    /// BuildRemapper: value, map, field name.
    /// </summary>
    private static object? RemapField(object? value, Dictionary<object, object> map, string field)
    {
        if (value is null)
        {
            return null;
        }

        try
        {
            return Remap(value, map);
        }
        catch (NotSupportedException e)
        {
            // Remap knows only the value, so the field's name is added here to show which
            // component needs changing.
            throw new InvalidOperationException($"{field} cannot be copied: {e.Message}; mark it [NotCopied] or hold a list, array, dictionary or set", e);
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        if (value is GameObject or Transform or Component)
        {
            // A reference to a copied child becomes that child's copy, while one to an object
            // outside the copied set stays as it is.
            return map.TryGetValue(value, out object? mapped) ? mapped : value;
        }

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Arrays of value types such as int[] are complete after Clone; other elements are
            // remapped one by one, which also handles nested containers.
            if (!array.GetType().GetElementType()!.IsValueType)
            {
                for (int i = 0; i < copy.Length; i++)
                {
                    if (copy.GetValue(i) is { } item)
                    {
                        copy.SetValue(Remap(item, map), i);
                    }
                }
            }

            return copy;
        }

        Type type = value.GetType();
        // Only List<> itself matches. A class derived from it falls through to the refusal below.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (object? item in list)
            {
                copy.Add(item is null ? null : Remap(item, map));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dictionary = (IDictionary)value;
            // Keeping the comparer keeps lookups alike: a dictionary that ignores case still finds
            // "a" under "A". Keys are remapped as well as values, so one keyed by game objects is
            // keyed by their copies.
            var copy = (IDictionary)Activator.CreateInstance(type, dictionary.Count, type.GetProperty("Comparer")!.GetValue(value))!;
            foreach (DictionaryEntry entry in dictionary)
            {
                copy.Add(Remap(entry.Key, map)!, entry.Value is null ? null : Remap(entry.Value, map));
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            object copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            // HashSet<> has no untyped Add, so it is called by reflection, with one argument array
            // reused for all members.
            MethodInfo add = type.GetMethod("Add")!;
            var item = new object?[1];
            foreach (object? member in (IEnumerable)value)
            {
                item[0] = member is null ? null : Remap(member, map);
                add.Invoke(copy, item);
            }

            return copy;
        }

        // Queue<> and Stack<> end here and are refused; a ReadOnlyCollection<> reports itself
        // read-only and passes.
        if (value is ICollection and not IList { IsReadOnly: true } and not IDictionary { IsReadOnly: true })
        {
            throw new NotSupportedException($"a {type.Name} would be shared between the copies");
        }

        // Anything else, such as a string or an ordinary class instance, is shared by source and
        // clone.
        return value;
    }

    private static bool IsRuntimeState(FieldInfo field) => field.IsDefined(typeof(NotCopiedAttribute), inherit: false);

    /// <summary>Copied fields that can hold references to remap: reference types other than strings.</summary>
    private static FieldInfo[] ReferenceFieldsOf(Type type) => referenceFieldsByType.GetOrAdd(type, t => Array.FindAll(
        FieldsOf(t), f => !IsRuntimeState(f) && !f.FieldType.IsValueType && f.FieldType != typeof(string)));

    private static FieldInfo[] RuntimeFieldsOf(Type type) => runtimeFieldsByType.GetOrAdd(type, t => Array.FindAll(FieldsOf(t), IsRuntimeState));

    // A component made by its constructor without arguments; none when it has no such constructor or it throws.
    private static object? NewInstance(Type type)
    {
        if (ConstructorOf(type) is not { } create)
        {
            return null;
        }

        try
        {
            return create();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static Func<Component>? ConstructorOf(Type type) => constructors.GetOrAdd(type, static t => BuildConstructor(t));

    private static Func<Component>? BuildConstructor(Type type)
    {
        // Private and protected constructors count as well as public ones.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not { } ctor)
        {
            return null;
        }

        var method = new DynamicMethod("New", typeof(Component), Type.EmptyTypes, typeof(ObjectCloner).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out private fields of base classes, so each class is asked for its own,
        // and DeclaredOnly prevents repeats. The walk stops before Component, whose engine state
        // ResetEngineState handles.
        for (Type? k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            fields.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields.ToArray();
    });
}
