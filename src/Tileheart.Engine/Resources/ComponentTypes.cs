/*
 * Turns a component name from a template into a type through an index built by reflection. Resolve
 * asks Lookup for the candidates and accepts exactly one; other counts become a FormatException
 * that tells the template's writer what to change. Lookup keeps the index between calls and has
 * Index rebuild it when the number of loaded assemblies changes, so components from assemblies
 * loaded later are found too. The index and that count are shared static state, read and replaced
 * under one lock.
 */
using System.Reflection;

namespace Tileheart.Engine;

/// <summary>
/// Component types by the names templates use: the simple name ("Image", "HomeWindow") or the full name
/// when two assemblies define the same simple name. Looks in the engine and every loaded assembly that
/// uses it.
/// </summary>
internal static class ComponentTypes
{
    private static readonly Lock IndexLock = new();
    private static Dictionary<string, List<Type>> _byName = [];
    private static int _assemblyCount;

    /// <summary>The component type of that name; a <see cref="FormatException"/> when there is none or more than one.</summary>
    public static Type Resolve(string name)
    {
        var candidates = Lookup(name);
        // The Transform names never reach the index, so they arrive here with no candidates. Their
        // case must stand before the general one to give the more helpful message.
        return candidates.Count switch
        {
            1 => candidates[0],
            0 when name is nameof(Transform) or nameof(RectTransform) => throw new FormatException($"a node's {name} is set with \"rect\", \"scale\" and \"rotation\", not as a component"),
            0 => throw new FormatException($"unknown component type \"{name}\""),
            _ => throw new FormatException($"component type \"{name}\" is ambiguous: {string.Join(" and ", candidates.Select(t => t.FullName).Order(StringComparer.Ordinal))}; write the full name"),
        };
    }

    private static List<Type> Lookup(string name)
    {
        lock (IndexLock)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != _assemblyCount)
            {
                // Builds a new dictionary instead of changing the old one, so a list already
                // handed to Resolve stays as it was.
                _byName = Index(assemblies);
                _assemblyCount = assemblies.Length;
            }
            return _byName.GetValueOrDefault(name) ?? [];
        }
    }

    private static Dictionary<string, List<Type>> Index(Assembly[] assemblies)
    {
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            // A component must derive from the engine's base class, so assemblies without a
            // reference to the engine are skipped before their types are loaded.
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(a => a.Name == engineName))
            {
                continue;
            }
            foreach (var type in TypesOf(assembly))
            {
                // Leaves only concrete types that can be created as components. With open generic
                // types gone, FullName below cannot be null.
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
                {
                    continue;
                }
                Add(index, type.Name, type);
                Add(index, type.FullName!, type);
            }
        }
        return index;
    }

    private static void Add(Dictionary<string, List<Type>> index, string key, Type type)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index[key] = list;
        }
        list.Add(type);
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the exception still carries the others, with null in
            // place of each failure. OfType drops those nulls, so one missing dependency does not
            // hide the whole assembly.
            return e.Types.OfType<Type>();
        }
    }
}
