using System.Reflection;
using System.Runtime.CompilerServices;

namespace IdleShooter.Desktop;

/// <summary>
/// Compiles, on a worker thread, the common members of the framework's collections over the game's own value
/// types (a List of a struct, a Dictionary with a struct value...). The ahead-of-time code of our assemblies
/// cannot hold them (the collections' code lives in the framework), so otherwise the window's thread compiles
/// them during the first frames. Pure code only: nothing is called, nothing of the game is touched.
/// </summary>
public static class CollectionWarmup
{
    private static readonly HashSet<Type> Collections = new()
    {
        typeof(List<>), typeof(List<>.Enumerator), typeof(Dictionary<,>), typeof(Dictionary<,>.Enumerator),
        typeof(Dictionary<,>.ValueCollection), typeof(Dictionary<,>.ValueCollection.Enumerator),
        typeof(Dictionary<,>.KeyCollection), typeof(Queue<>), typeof(Stack<>), typeof(HashSet<>),
    };

    private static readonly HashSet<string> Members = new(StringComparer.Ordinal)
    {
        ".ctor", "Add", "AddWithResize", "Grow", "GetNewCapacity", "set_Capacity", "get_Count", "get_Item", "set_Item",
        "Clear", "GetEnumerator", "MoveNext", "get_Current", "Dispose", "TryGetValue", "FindValue", "TryInsert",
        "Initialize", "Resize", "GetBucket", "Remove", "RemoveAt", "ContainsKey", "Contains", "Enqueue", "Dequeue",
        "TryDequeue", "Push", "Pop", "TryPop", "Insert", "IndexOf", "AddIfNotPresent", "FindItemIndex", "get_Values",
    };

    /// <summary>Compiles them for the field types of every type in the given assemblies; returns how many methods.</summary>
    public static int Run(params Assembly[] assemblies)
    {
        var seen = new HashSet<Type>();
        var methods = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t != null).ToArray()!;
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (seen.Add(field.FieldType)) methods += Prepare(field.FieldType);
            }
        }
        return methods;
    }

    private static int Prepare(Type type)
    {
        if (!type.IsConstructedGenericType || !Collections.Contains(type.GetGenericTypeDefinition())) return 0;
        // Over reference types alone the shared code is already compiled ahead of time.
        if (!type.GenericTypeArguments.Any(a => a.IsValueType)) return 0;
        var count = 0;
        foreach (var t in new[] { type }.Concat(type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)
                     .Where(n => n.IsGenericTypeDefinition && n.GetGenericArguments().Length == type.GenericTypeArguments.Length)
                     .Select(n => n.MakeGenericType(type.GenericTypeArguments))))
        {
            var arguments = t.GenericTypeArguments.Select(a => a.TypeHandle).ToArray();
            var members = t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => !m.IsAbstract && !m.ContainsGenericParameters && Members.Contains(m.Name)).Cast<MethodBase>()
                .Concat(t.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));
            foreach (var m in members)
            {
                try
                {
                    RuntimeHelpers.PrepareMethod(m.MethodHandle, arguments);
                    count++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException)
                {
                    // Left to the window's thread, which compiles it on first use as it would without this.
                }
            }
        }
        return count;
    }
}
