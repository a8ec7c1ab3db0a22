using System.Collections.Concurrent;
using System.Reflection;
using Fledgling.Engine.Core;

namespace Fledgling.Engine.Timing;

/// <summary>
/// Resolves a parameterless method by name on a component type, once per type and name, to a cached delegate.
/// Delayed calls, animation events and button bindings all dispatch through it.
/// </summary>
public static class MethodTable
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    /// <summary>The delegate for <paramref name="methodName"/> on <paramref name="type"/>, or null when it has no such parameterless method.</summary>
    public static Action<Component>? Resolve(Type type, string methodName) =>
        Cache.GetOrAdd((type, methodName), static key => Build(key.Item1, key.Item2));

    public static bool Has(Type type, string methodName) => Resolve(type, methodName) != null;

    private static Action<Component>? Build(Type type, string methodName)
    {
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(methodName, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method == null || method.ReturnType != typeof(void) && method.ReturnType != typeof(System.Collections.IEnumerator)) continue;
            MethodInfo maker = typeof(MethodTable).GetMethod(nameof(MakeCall), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(t);
            return (Action<Component>)maker.Invoke(null, [method])!;
        }
        return null;
    }

    private static Action<Component> MakeCall<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>();
            return component => call((T)component);
        }
        // A routine method called by name starts as a routine on its behaviour.
        var start = method.CreateDelegate<Func<T, System.Collections.IEnumerator>>();
        return component =>
        {
            if (component is Behaviour behaviour) behaviour.StartCoroutine(start((T)component));
        };
    }

    /// <summary>Calls a method by name on every behaviour of an object that has it (like a broadcast message).</summary>
    public static int SendMessage(GameObject target, string methodName)
    {
        int calls = 0;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.IsDestroyed) continue;
            Action<Component>? call = Resolve(component.GetType(), methodName);
            if (call == null) continue;
            call(component);
            calls++;
        }
        return calls;
    }
}
