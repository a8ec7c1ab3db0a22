/*
 * Resolves scenario paths against the running scene through reflection. Walk finds the starting
 * component and follows the path one step at a time with Get, keeping each value it passes. Set
 * walks to the holder of the last step, converts the text to the target's type, stores it, then
 * uses the kept chain to write changed structs back. Call picks the first method whose parameters
 * accept the text arguments. Problems found here are raised as ScenarioException with the line
 * number, which the runner reports before ending the run.
 */
using System.Collections;
using System.Reflection;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Hosting;

/// <summary>Finds live components by class name and reads, writes and calls their members, public or not.</summary>
internal static class ScenarioObjects
{
    /// <summary>
    /// DeclaredOnly limits each query to one class, so callers loop over BaseType themselves. That
    /// loop is what reaches private members of base classes, which reflection leaves out when asked
    /// about the derived type.
    /// </summary>
    private const BindingFlags AnyMember = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Counts matches in scene order, then in component order within an object, and includes
    /// subclasses of the named type. Inactive or destroyed objects are not counted, so the same
    /// index can mean another component once one of them goes away.
    /// </summary>
    public static Component FindComponent(Scene scene, string typeName, int index, int line)
    {
        Type type = ComponentTypeIndex.Find(typeName, out string? problem) ?? throw new ScenarioException(line, problem!);
        int seen = 0;
        IReadOnlyList<GameObject> objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject gameObject = objects[i];
            if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed) continue;
            IReadOnlyList<Component> components = gameObject.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c].IsDestroyed || !type.IsInstanceOfType(components[c])) continue;
                // Compares before counting: for index 1 the first match tests 0 and the second
                // tests 1 and is returned. If the loops run out, seen holds the total for the
                // message.
                if (seen++ == index) return components[c];
            }
        }
        string which = index == 0 ? $"no live {typeName}" : $"only {seen} live {typeName}, so there is no {typeName}[{index}]";
        throw new ScenarioException(line, $"there is {which} in the scene.");
    }

    /// <summary>Every holder along the path: the component first, the path's value last.</summary>
    public static List<object?> Walk(Scene scene, ScenarioPath path, int line)
    {
        // The chain is one longer than the steps: chain[0] is the component and chain[i + 1] is
        // what Steps[i] gave. Set relies on this offset.
        var chain = new List<object?>(path.Steps.Count + 1) { FindComponent(scene, path.TypeName, path.TypeIndex, line) };
        for (int i = 0; i < path.Steps.Count; i++)
        {
            // Only a null that still has to be stepped into fails; a null at the end of the path
            // is a valid result.
            object holder = chain[^1] ?? throw new ScenarioException(line, $"{Prefix(path, i)} is null, so it has no {path.Steps[i]}.");
            chain.Add(Get(holder, path.Steps[i], Prefix(path, i), line));
        }
        return chain;
    }

    /// <summary>
    /// Reads one step from holder. A struct comes back as a boxed copy, so changing it does not
    /// change the holder.
    /// </summary>
    public static object? Get(object holder, ScenarioPath.Step step, string where, int line)
    {
        if (step.Member == null) return Element(holder, step.Index, where, line);
        MemberInfo member = FindMember(holder.GetType(), step.Member) ?? throw NoMember(holder, step.Member, where, line);
        return member is FieldInfo field ? field.GetValue(holder) : ((PropertyInfo)member).GetValue(holder);
    }

    /// <summary>Sets the path's value, writing copies of structs back up the path so the change sticks.</summary>
    public static void Set(Scene scene, ScenarioPath path, string text, int line)
    {
        (ScenarioPath holderPath, ScenarioPath.Step last) = path.SplitLast();
        // The chain ends at the object that owns the last step, not at the old value, so the old
        // value is not read.
        List<object?> chain = Walk(scene, holderPath, line);
        object holder = chain[^1] ?? throw new ScenarioException(line, $"{holderPath.Text} is null.");
        Type type = TypeOf(holder, last, path.Text, line);
        if (!ScenarioValues.TryConvert(text, type, out object? value))
        {
            throw new ScenarioException(line, $"\"{text}\" is not a {ScenarioValues.Describe(type)} for {path.Text}.");
        }
        Store(holder, last, value, path.Text, line);
        // For Type.a.b.x where b is a struct, the chain is component, a, copy of b. Storing x
        // changed only the copy, so it is stored into a through Steps[1]; the loop then stops if a
        // is a class, since a reference already shares the change. Nested structs keep it going
        // upwards.
        for (int i = chain.Count - 1; i > 0 && chain[i]!.GetType().IsValueType; i--)
        {
            Store(chain[i - 1]!, holderPath.Steps[i - 1], chain[i], path.Text, line);
        }
    }

    /// <summary>
    /// Gathers methods of that name from the most derived class to the base and invokes the first
    /// one the arguments fit, so an override is tried before the method it overrides. Generic
    /// methods are left out because their type arguments are unknown.
    /// </summary>
    public static object? Call(object target, string name, IReadOnlyList<string> args, string where, int line)
    {
        var candidates = new List<MethodInfo>();
        for (Type? t = target.GetType(); t != null; t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(AnyMember))
            {
                if (method.Name == name && !method.IsGenericMethodDefinition) candidates.Add(method);
            }
        }
        if (candidates.Count == 0) throw new ScenarioException(line, $"{where} has no method {name}.");

        foreach (MethodInfo method in candidates)
        {
            if (!TryBind(method, args, out object?[]? bound)) continue;
            try
            {
                return method.Invoke(method.IsStatic ? null : target, bound);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                // Reflection wraps what the method threw; the inner exception is reported so the
                // script's reader sees the real cause.
                throw new ScenarioException(line, $"{where}.{name} failed: {ex.InnerException.GetType().Name}: {ex.InnerException.Message}");
            }
        }
        string shapes = string.Join(" or ", candidates.Select(m => $"{name}({string.Join(", ", m.GetParameters().Select(p => ScenarioValues.Describe(p.ParameterType) + " " + p.Name))})"));
        throw new ScenarioException(line, $"the arguments [{string.Join(", ", args)}] do not fit {where}.{shapes}.");
    }

    /// <summary>
    /// Converts the text arguments by position and fills omitted trailing ones with their defaults:
    /// one argument fits (int a, int b = 5) as a and 5. Too many arguments, a missing required one,
    /// a supplied by-reference parameter or a failed conversion gives false with bound null.
    /// </summary>
    private static bool TryBind(MethodInfo method, IReadOnlyList<string> args, out object?[]? bound)
    {
        ParameterInfo[] parameters = method.GetParameters();
        bound = null;
        if (args.Count > parameters.Length) return false;
        var values = new object?[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            if (i >= args.Count)
            {
                if (!parameters[i].IsOptional) return false;
                values[i] = parameters[i].DefaultValue;
                continue;
            }
            if (parameters[i].ParameterType.IsByRef || !ScenarioValues.TryConvert(args[i], parameters[i].ParameterType, out values[i])) return false;
        }
        bound = values;
        return true;
    }

    /// <summary>
    /// Within one class, fields are tried before properties. Indexers and properties without a
    /// getter are passed over, so a write-only property counts as not found even for Set.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        // Exact names first through the whole hierarchy, so a member hiding another wins; then any letter case.
        foreach (StringComparison comparison in (ReadOnlySpan<StringComparison>)[StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase])
        {
            for (Type? t = type; t != null; t = t.BaseType)
            {
                foreach (FieldInfo field in t.GetFields(AnyMember))
                {
                    if (string.Equals(field.Name, name, comparison)) return field;
                }
                foreach (PropertyInfo property in t.GetProperties(AnyMember))
                {
                    if (property.GetIndexParameters().Length == 0 && property.CanRead && string.Equals(property.Name, name, comparison)) return property;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Gives the declared type rather than the current value's type, so a target that is null now
    /// can still be converted to and set.
    /// </summary>
    private static Type TypeOf(object holder, ScenarioPath.Step step, string where, int line)
    {
        if (step.Member != null)
        {
            MemberInfo member = FindMember(holder.GetType(), step.Member) ?? throw NoMember(holder, step.Member, where, line);
            return member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
        }
        if (holder is Array array) return array.GetType().GetElementType()!;
        // Lists are typed by their IList<> interface, which gives int for a List<int>.
        Type? element = holder.GetType().GetInterfaces()
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>))?.GetGenericArguments()[0];
        return element ?? throw new ScenarioException(line, $"{where} is not a list that can be written to.");
    }

    /// <summary>
    /// Writes one step into holder. It serves both the assignment itself and the copying back of
    /// structs, so each struct on the way up needs a writable member or list slot too.
    /// </summary>
    private static void Store(object holder, ScenarioPath.Step step, object? value, string where, int line)
    {
        if (step.Member == null)
        {
            CheckIndex(holder, step.Index, where, line);
            if (holder is IList list && !list.IsReadOnly) list[step.Index] = value;
            else throw new ScenarioException(line, $"{where} cannot be written to.");
            return;
        }
        MemberInfo member = FindMember(holder.GetType(), step.Member) ?? throw NoMember(holder, step.Member, where, line);
        if (member is FieldInfo field)
        {
            if (field.IsLiteral) throw new ScenarioException(line, $"{where} is a constant.");
            field.SetValue(holder, value);
            return;
        }
        var property = (PropertyInfo)member;
        // Private setters are accepted as well; only a property with no setter at all is refused.
        MethodInfo setter = property.GetSetMethod(nonPublic: true) ?? throw new ScenarioException(line, $"{where} can be read but not set.");
        setter.Invoke(holder, [value]);
    }

    /// <summary>
    /// Tries the cheapest access first: IList, then a public indexer taking one int, then stepping
    /// through the sequence. CheckIndex has already ensured that holder is enumerable, which the
    /// last cast depends on.
    /// </summary>
    private static object? Element(object holder, int index, string where, int line)
    {
        CheckIndex(holder, index, where, line);
        if (holder is IList list) return list[index];
        PropertyInfo? indexer = holder.GetType().GetProperties().FirstOrDefault(p =>
            p.GetIndexParameters() is [{ ParameterType: var t }] && t == typeof(int));
        if (indexer != null) return indexer.GetValue(holder, [index]);
        return ((IEnumerable)holder).Cast<object?>().ElementAt(index);
    }

    /// <summary>
    /// Strings are refused although they are enumerable. Without ICollection the count enumerates
    /// the whole sequence. Only the upper bound is tested, because the path parser accepts digits
    /// alone and so yields no negative index.
    /// </summary>
    private static void CheckIndex(object holder, int index, string where, int line)
    {
        if (holder is not IEnumerable items || holder is string) throw new ScenarioException(line, $"{where} is not a list.");
        int count = holder is ICollection collection ? collection.Count : items.Cast<object?>().Count();
        if (index >= count) throw new ScenarioException(line, $"{where} has {count} element(s), so there is no [{index}].");
    }

    /// <summary>
    /// Rebuilds the path up to the given number of steps for messages: Player[1].items[2] with one
    /// step gives Player[1].items. A type index of 0 is left out.
    /// </summary>
    private static string Prefix(ScenarioPath path, int steps)
    {
        string text = path.TypeIndex == 0 ? path.TypeName : $"{path.TypeName}[{path.TypeIndex}]";
        for (int i = 0; i < steps; i++) text += path.Steps[i].Member == null ? path.Steps[i].ToString() : "." + path.Steps[i];
        return text;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? throw.
    /// </summary>
    private static ScenarioException NoMember(object holder, string name, string where, int line) =>
        new(line, $"{where} ({holder.GetType().Name}) has no field or property \"{name}\".");
}
