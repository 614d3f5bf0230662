/*
 * Copies a scene object in two passes and then puts the copy into the world. CopyTree builds the
 * new tree from the top down and records each source object and component beside its copy in a
 * map. RemapFields then walks that map and swaps references, so it needs the whole tree to be
 * built first. BringToLife comes last: it registers the components, places the root and restores
 * its active state. An object that is neither a game object nor a component has no tree and gets
 * only a shallow copy.
 */
using System.Collections;
using System.Reflection;

namespace Tileheart.Engine;

/// <summary>
/// Instantiate: copies an object tree (a live object or a template's prototype) with every component,
/// points references inside the tree at the copies, and brings the copy to life in the current world.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection results by component type, filled on first use by FieldsOf and shared by all
    /// calls, hence the lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = [];
    private static readonly Lock FieldsLock = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceObject = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => null,
        };
        if (sourceObject is null)
        {
            // The shallow copy still shares arrays, lists and other references with the original;
            // only the two destroy flags are cleared.
            var copy = (T)original.ShallowCopy();
            return copy;
        }

        // Keys are compared by identity, so the lookup does not depend on the engine's rule that
        // destroyed objects equal null.
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(sourceObject, map);
        foreach (var pair in map)
        {
            // Transforms are left out because CopyTree built new ones with their own child lists;
            // remapping is only for components made by ShallowCopy.
            if (pair.Value is Component component and not Transform)
            {
                RemapFields(component, map);
            }
        }
        // A copy of a live "Coin" is named "Coin(Clone)", while a copy of an asset keeps the plain
        // name.
        root.name = sourceObject.name + (sourceObject.IsAsset ? "" : "(Clone)");
        BringToLife(root, parent, worldPositionStays, sourceObject);
        // The caller gets the counterpart of what was passed in: a component yields the matching
        // component on the copy, not its game object.
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<Object, Object> map)
    {
        // The kind of transform is chosen at construction, so that CopyLocalValuesFrom can also
        // carry over anchors, pivot and size.
        var copy = new GameObject(source.name, null, source.transform is RectTransform ? [typeof(RectTransform)] : []);
        copy.SetActive(source.activeSelf);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.transform.CopyLocalValuesFrom(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            // Until RemapFields runs, the clone's fields still point at the source's objects,
            // arrays and lists.
            var clone = (Component)component.ShallowCopy();
            copy.AttachComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.transform.Children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }
            var childCopy = CopyTree(child.gameObject, map);
            copy.transform.AdoptChild(childCopy.transform);
        }
        // OnCloned runs once this object's children are attached, children before parents, but
        // before any field is remapped. An override therefore still sees references into the
        // source tree.
        foreach (var component in copy.Components)
        {
            if (component is not Transform)
            {
                component.OnCloned();
            }
        }
        return copy;
    }

    private static void RemapFields(Component component, Dictionary<Object, Object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is not null)
            {
                field.SetValue(component, Remap(value, field.FieldType, map));
            }
        }
    }

    /// <summary>
    /// A reference into the copied tree becomes its copy, and one to anything outside stays as it
    /// is. Arrays and lists get a new container either way, so that adding to the clone's list
    /// leaves the source's alone.
    /// </summary>
    private static object? Remap(object value, Type declared, Dictionary<Object, Object> map)
    {
        switch (value)
        {
            case Object o:
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                var elementType = array.GetType().GetElementType()!;
                // Array.Clone has already copied the elements, so an int[] is finished here and
                // only arrays that can hold engine objects need the walk.
                if (NeedsElementRemap(elementType))
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        var item = arrayCopy.GetValue(i);
                        arrayCopy.SetValue(item is null ? null : Remap(item, elementType, map), i);
                    }
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listType = value.GetType();
                var itemType = listType.GetGenericArguments()[0];
                var listCopy = (IList)Activator.CreateInstance(listType)!;
                foreach (var item in list)
                {
                    listCopy.Add(item is null || !NeedsElementRemap(itemType) ? item : Remap(item, itemType, map));
                }
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>
    /// Only these element types are followed. A List&lt;Transform[]&gt; gets a new outer list but
    /// keeps the same inner arrays.
    /// </summary>
    private static bool NeedsElementRemap(Type type) => typeof(Object).IsAssignableFrom(type) || type == typeof(object);

    /// <summary>Fields a copy must not share with its original: references to objects, arrays and lists.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsLock)
        {
            if (ReferenceFields.TryGetValue(type, out var fields))
            {
                return fields;
            }
            var list = new List<FieldInfo>();
            // GetFields does not return private fields of base classes, so each level is asked for
            // its own. The walk stops at the engine's base classes, whose fields are left as
            // copied.
            for (var t = type; t is not null && t != typeof(MonoBehaviour) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    // A readonly field holding a single reference keeps its value, but a readonly
                    // array or list is still replaced, or both objects would share one container.
                    if (f.IsInitOnly && !ft.IsArray && !IsList(ft))
                    {
                        continue;
                    }
                    if (typeof(Object).IsAssignableFrom(ft) || ft.IsArray || IsList(ft))
                    {
                        list.Add(f);
                    }
                }
            }
            fields = [.. list];
            ReferenceFields[type] = fields;
            return fields;
        }
    }

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static void BringToLife(GameObject root, Transform? parent, bool worldPositionStays, GameObject source)
    {
        var world = World.Current;
        // The world and registry must know the components before SetActive below can start their
        // lifecycle.
        Enliven(root, world);
        var active = root.activeSelf;
        // Attach while inactive so Awake runs once, with the copy already in its place.
        root.SetActive(false);
        // The copy becomes a root first, because SetParent expects a parentless object in the root
        // list and removes it from there.
        world.AddRoot(root);
        if (parent is not null)
        {
            root.transform.SetParent(parent, worldPositionStays);
        }
        else if (!source.IsAsset && source.transform.parent is null)
        {
            // A copy of a nested object skips this and keeps its local values: a source at local
            // (1, 0) under a parent at (10, 0) gives a root at world (1, 0).
            root.transform.position = source.transform.position;
        }
        root.SetActive(active);
    }

    private static void Enliven(GameObject go, World world)
    {
        go.SetWorld(world);
        foreach (var c in go.Components)
        {
            // Inactive objects are registered too, so searches that include them can find the
            // copy.
            world.Registry.Add(c);
        }
        foreach (var child in go.transform.Children)
        {
            Enliven(child.gameObject, world);
        }
    }
}
