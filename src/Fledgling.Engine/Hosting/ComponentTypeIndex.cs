/*
 * Finds a component class from its simple name by reflection. Lookups go through one shared
 * dictionary under a single lock. When a name is missing, the number of loaded assemblies is
 * compared with the number at the last scan, and the whole index is rebuilt if they differ. An
 * unknown or ambiguous name gives null and a message.
 */
using System.Reflection;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Hosting;

/// <summary>Component classes of every loaded assembly by simple name, gathered once and again only when assemblies were added.</summary>
internal static class ComponentTypeIndex
{
    private static readonly object Gate = new();
    /// <summary>
    /// Keyed by Type.Name, so case matters and the namespace is left out; classes of the same name
    /// in different namespaces share one list.
    /// </summary>
    private static Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Starts at 0, so the first lookup misses and scans.
    /// </summary>
    private static int assembliesSeen;

    /// <summary>The component type called <paramref name="name"/>; null with a reason when there is none or more than one.</summary>
    public static Type? Find(string name, out string? problem)
    {
        lock (Gate)
        {
            if (!byName.ContainsKey(name)) RefreshIfAssembliesChanged();
            problem = null;
            if (!byName.TryGetValue(name, out List<Type>? types))
            {
                problem = $"unknown component type \"{name}\".";
                return null;
            }
            if (types.Count > 1)
            {
                problem = $"\"{name}\" names more than one component type: {string.Join(", ", types.Select(t => t.FullName))}.";
                return null;
            }
            return types[0];
        }
    }

    /// <summary>
    /// Call only while holding Gate, since it replaces both static fields.
    /// </summary>
    private static void RefreshIfAssembliesChanged()
    {
        Assembly[] assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == assembliesSeen) return;
        assembliesSeen = assemblies.Length;
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (Assembly assembly in assemblies)
        {
            // Dynamic assemblies still count towards assembliesSeen, but their types are not
            // indexed.
            if (assembly.IsDynamic) continue;
            foreach (Type type in LoadableTypes(assembly))
            {
                if (!type.IsClass || type.IsAbstract || !typeof(Component).IsAssignableFrom(type)) continue;
                if (!index.TryGetValue(type.Name, out List<Type>? list)) index[type.Name] = list = new List<Type>(1);
                list.Add(type);
            }
        }
        byName = index;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types holds null for each type that failed to load; the rest of the assembly stays
            // usable.
            return ex.Types.Where(t => t != null)!;
        }
    }
}
