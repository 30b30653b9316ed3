using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the methods <see cref="GameObject.SendMessage"/> calls: a parameterless instance method of the given name, public or
/// not, declared on the component's own type or a base below <see cref="Component"/> (the engine's hooks are not messages).
/// Lookups are cached per type and name.
/// </summary>
internal static class MessageTargets
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    public static MethodInfo? Find(Type type, string name) => cache.GetOrAdd((type, name), static key => Search(key.Item1, key.Item2));

    static MethodInfo? Search(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, Type.EmptyTypes);
            if (m is not null && !m.ContainsGenericParameters)
                return m;
        }
        return null;
    }
}
