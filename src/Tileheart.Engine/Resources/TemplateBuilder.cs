/*
 * Builds a template in two passes. BuildNode walks the JSON depth first, making objects, placing
 * them and adding their components, while AddComponents queues each member write in _assignments;
 * LoadPrototype runs that queue once the tree is complete. A nested template is built by the same
 * builder and shares its queue, but has its own Scope, so its references resolve against its own
 * root. The thread's _building list holds the templates in progress and exposes cycles.
 * Scope.Guard and BuildNested turn failures into TemplateExceptions that name the file and node.
 */
using System.Reflection;
using System.Text.Json;

namespace Tileheart.Engine;

/// <summary>
/// Builds a template's prototype: an asset object tree (never updated, never drawn) that
/// <see cref="Object.Instantiate{T}(T, Transform?)"/> copies into the scene. The tree is built first;
/// component members are set once every node exists, so references may point anywhere in the template.
/// </summary>
internal sealed class TemplateBuilder
{
    private const string NameKey = "name";
    private const string ActiveKey = "active";
    private const string RectKey = "rect";
    private const string ScaleKey = "scale";
    private const string RotationKey = "rotation";
    private const string ComponentsKey = "components";
    private const string ChildrenKey = "children";
    private const string TemplateKey = "template";
    private const string TypeKey = "type";

    /// <summary>A key starting with this always names a member, so a member may share a name with "type" (Image.type is ".type").</summary>
    private const string MemberEscape = ".";

    /// <summary>
    /// Serves both as the check and as the list shown in the error text. A new node key must be
    /// added here, or CheckKeys rejects it.
    /// </summary>
    private static readonly string[] NodeKeys = [NameKey, ActiveKey, RectKey, ScaleKey, RotationKey, ComponentsKey, ChildrenKey, TemplateKey];

    /// <summary>Templates being built on this thread, outermost first: a template that needs itself is a cycle.</summary>
    [ThreadStatic]
    private static List<string>? _building;

    /// <summary>
    /// Member writes in the order they were met. A nested template's writes come before those of
    /// the node that uses it, since BuildNested runs before AddComponents.
    /// </summary>
    private readonly List<Action> _assignments = [];

    public static object? LoadPrototype(AssetFile file)
    {
        if (Resources.Load<TemplateDocument>(file.ResourcePath) is not { } document)
        {
            return null;
        }
        var builder = new TemplateBuilder();
        // The queued writes run inside Enter as well, so the template still counts as in progress
        // while its members are read. If reading a member leads back to building this template on
        // the same thread, that is reported as a cycle instead of recursing without end.
        return Enter(document, null, null, () =>
        {
            var root = builder.BuildNode(document.Root, new Scope(document), null, null, document.DefaultName);
            // An assignment must not add to this list, because changing it during the loop makes
            // the enumerator throw.
            foreach (var assign in builder._assignments)
            {
                assign();
            }
            return root;
        });
    }

    /// <summary>Builds with the template marked as in progress; a template already in progress is a cycle, reported at the node that uses it.</summary>
    private static T Enter<T>(TemplateDocument document, string? userFile, string? userNode, Func<T> build)
    {
        var building = _building ??= [];
        if (building.Contains(document.File))
        {
            // Templates outside the loop are left out of the message: with A, B, C in progress and
            // B entered again, the text is "B → C → B".
            var cycle = string.Join(" → ", building.SkipWhile(f => f != document.File).Append(document.File));
            // LoadPrototype passes no user, so the error then names the document itself;
            // BuildNested passes the file and node that asked for the template.
            throw new TemplateException(userFile ?? document.File, userNode, $"templates contain each other: {cycle}");
        }
        building.Add(document.File);
        try
        {
            return build();
        }
        finally
        {
            // Calls nest, so the last entry is the one added above. It must go even after a
            // failure, or the next load of this template on the thread would look like a cycle.
            building.RemoveAt(building.Count - 1);
        }
    }

    private GameObject BuildNode(JsonElement node, Scope scope, string? parentPath, Transform? parent, string? defaultName)
    {
        // Errors found before the name is known use this path. A child has no default name, so it
        // shows as "HomeWindow/?".
        var provisionalPath = Join(parentPath, defaultName ?? "?");
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw scope.Error(provisionalPath, $"a node must be a JSON object, got {node.ValueKind}");
        }
        // Must come before the lookups below: TryGetProperty settles for the last of several equal
        // keys and would hide the repeat.
        CheckKeys(node, NodeKeys, scope, provisionalPath, "node");
        var name = node.TryGetProperty(NameKey, out var nameJson) ? ReadName(nameJson, scope, provisionalPath) : null;
        var path = Join(parentPath, name ?? defaultName ?? "?");
        GameObject go;
        if (node.TryGetProperty(TemplateKey, out var templateJson))
        {
            go = BuildNested(templateJson, scope, path);
            // Without a name of its own, the node goes by the nested root's name, which is known
            // only after the nested build.
            path = Join(parentPath, name ?? go.name);
        }
        else
        {
            // Only a template's root has a default name, so a child without "template" must give
            // one. The RectTransform is added at creation because ApplyPlacement needs it for
            // "rect".
            go = new GameObject(name ?? defaultName ?? throw scope.Error(path, "a child node needs a \"name\""), world: null, typeof(RectTransform));
        }
        if (name is not null)
        {
            go.name = name;
        }
        // The first object made in a scope is its root, because children are built further down.
        // When the root node itself uses a template, the nested root serves as root of both
        // scopes.
        if (scope.Root is null)
        {
            scope.Root = go;
        }
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        // On a nested template this runs after the nested root's own placement, so keys given here
        // override it and keys left out keep it. Components and children below are likewise added
        // to what the nested template already has.
        ApplyPlacement(node, go, scope, path);
        if (node.TryGetProperty(ComponentsKey, out var components))
        {
            AddComponents(components, go, scope, path);
        }
        if (node.TryGetProperty(ChildrenKey, out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw scope.Error(path, $"\"{ChildrenKey}\" must be an array of nodes");
            }
            foreach (var child in children.EnumerateArray())
            {
                // No default name is passed, so each child must name itself or use a template. The
                // result can be ignored because the child has already attached itself to its
                // parent.
                BuildNode(child, scope, path, go.transform, null);
            }
        }
        return go;
    }

    private GameObject BuildNested(JsonElement templateJson, Scope scope, string path)
    {
        if (templateJson.ValueKind != JsonValueKind.String)
        {
            throw scope.Error(path, $"\"{TemplateKey}\" must be a template path such as \"UIPrefabs/Item\"");
        }
        var templatePath = templateJson.GetString()!;
        if (Resources.Load<TemplateDocument>(templatePath) is not { } nested)
        {
            throw scope.Error(path, $"no template at \"{templatePath}\"");
        }
        try
        {
            // The new Scope keeps the nested file's references and messages its own, while calling
            // BuildNode on this builder puts its member writes in the shared queue.
            return Enter(nested, scope.Document.File, path, () => BuildNode(nested.Root, new Scope(nested), null, null, nested.DefaultName));
        }
        catch (TemplateException e) when (e.File != scope.Document.File)
        {
            // Each level adds itself: if A uses B and B uses C, a fault in C gains "used in" B,
            // then A, while File still names C. A cycle reported by Enter already names this file,
            // so the filter lets it pass unchanged.
            throw e.UsedIn(scope.Document.File, path);
        }
    }

    private static void ApplyPlacement(JsonElement node, GameObject go, Scope scope, string path)
    {
        var values = scope.Values;
        scope.Guard(path, () =>
        {
            if (node.TryGetProperty(ActiveKey, out var active))
            {
                // Read throws on a JSON null for a value type, so the result here is not null.
                go.SetActive((bool)values.Read(active, typeof(bool), ActiveKey)!);
            }
            if (node.TryGetProperty(RectKey, out var rect))
            {
                TemplateRect.Apply(go.rectTransform!, rect, values);
            }
            if (node.TryGetProperty(ScaleKey, out var scale))
            {
                // One number scales every axis: 2 gives (2, 2, 2). An array such as [2, 3] leaves
                // z unset, and WithUnitZ then makes it (2, 3, 1).
                go.transform.localScale = scale.ValueKind == JsonValueKind.Number
                    ? Vector3.one * scale.GetSingle()
                    : WithUnitZ(scale, (Vector3)values.Read(scale, typeof(Vector3), ScaleKey)!);
            }
            if (node.TryGetProperty(RotationKey, out var rotation))
            {
                go.transform.localEulerAngles = ((Quaternion)values.Read(rotation, typeof(Quaternion), RotationKey)!).eulerAngles;
            }
        });
    }

    /// <summary>A scale written as [x, y] keeps z at 1.</summary>
    private static Vector3 WithUnitZ(JsonElement json, Vector3 scale) => json.GetArrayLength() == 2 ? new Vector3(scale.x, scale.y, 1) : scale;

    private void AddComponents(JsonElement components, GameObject go, Scope scope, string path)
    {
        if (components.ValueKind != JsonValueKind.Array)
        {
            throw scope.Error(path, $"\"{ComponentsKey}\" must be an array of components");
        }
        var index = 0;
        foreach (var entry in components.EnumerateArray())
        {
            var where = $"{ComponentsKey}[{index++}]";
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(TypeKey, out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
            {
                throw scope.Error(path, $"{where}: a component is an object with a \"{TypeKey}\" naming its class, e.g. {{\"type\": \"Image\"}}");
            }
            // No list of allowed keys is given, since they depend on the component's class;
            // unknown ones are caught below by SettableMembers.Find.
            CheckKeys(entry, null, scope, path, where);
            var type = scope.Guard(path, () => ComponentTypes.Resolve(typeJson.GetString()!), where);
            // Added at once, not queued, so that by the time the writes run, a reference from any
            // node can find this component.
            var component = scope.Guard(path, () => go.AddComponent(type), where);
            foreach (var property in entry.EnumerateObject())
            {
                if (property.Name == TypeKey)
                {
                    continue;
                }
                // ".type" sets the member "type", while a plain "type" was skipped above as the
                // class name. Names without the dot are used as they are.
                var memberName = property.Name.StartsWith(MemberEscape, StringComparison.Ordinal) ? property.Name[MemberEscape.Length..] : property.Name;
                var memberWhere = $"{type.Name}.{memberName}";
                // A misspelt member fails here, during the first pass; only its value waits for
                // the second. UnknownMember makes a FormatException, of which just the message is
                // used.
                var member = SettableMembers.Find(type, memberName) ?? throw scope.Error(path, TemplateValueReader.UnknownMember(type, memberName, memberWhere).Message);
                var value = property.Value;
                // The JSON value is read when the queue runs, long after parsing. That works
                // because TemplateDocument keeps a clone of its root element, which outlives the
                // disposed JsonDocument.
                _assignments.Add(() => scope.Guard(path, () => member.Set(component, scope.Values.Read(value, member.Type, memberWhere))));
            }
        }
    }

    /// <summary>
    /// A '/' separates nodes in reference paths, so a name holding one could not be told from two
    /// nested nodes. Values that are not strings become empty text here, to share the one error.
    /// </summary>
    private static string ReadName(JsonElement json, Scope scope, string path)
    {
        var name = json.ValueKind == JsonValueKind.String ? json.GetString()! : "";
        if (name.Length == 0 || name.Contains('/'))
        {
            throw scope.Error(path, $"\"{NameKey}\" must be a non-empty string without '/', got {json.GetRawText()}");
        }
        return name;
    }

    /// <summary>Rejects repeated keys and, when a list is given, keys not in it (a misspelt "childen" is an error, not a silent no-op).</summary>
    private static void CheckKeys(JsonElement json, string[]? allowed, Scope scope, string path, string what)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw scope.Error(path, $"{what}: key \"{property.Name}\" appears twice");
            }
            if (allowed is not null && !allowed.Contains(property.Name))
            {
                throw scope.Error(path, $"unknown {what} key \"{property.Name}\" (expected one of {string.Join(", ", allowed)})");
            }
        }
    }

    private static string Join(string? parent, string name) => parent is null ? name : $"{parent}/{name}";

    /// <summary>One template file being built: its document and its root, against which references resolve.</summary>
    private sealed class Scope
    {
        public Scope(TemplateDocument document)
        {
            Document = document;
            // Resolve looks up Root when it is called, so the reader can be made before the root
            // exists.
            Values = new TemplateValueReader(Resolve);
        }

        public TemplateDocument Document { get; }

        /// <summary>Reads member values; node references resolve against this template's root.</summary>
        public TemplateValueReader Values { get; }

        /// <summary>
        /// Null until BuildNode makes the scope's first object, and not replaced afterwards.
        /// </summary>
        public GameObject? Root { get; set; }

        public TemplateException Error(string path, string problem) => new(Document.File, path, problem);

        /// <summary>
        /// Returning 0 makes the lambda a Func, so the call binds to the generic overload below and
        /// not back to this one.
        /// </summary>
        public void Guard(string path, Action action) => Guard(path, () =>
        {
            action();
            return 0;
        });

        /// <summary>Runs a step of the build, turning a data problem into a message about this node.</summary>
        public T Guard<T>(string path, Func<T> step, string? where = null)
        {
            try
            {
                return step();
            }
            catch (TemplateException e) when (e.File != Document.File)
            {
                // The fault lies in another template, reached while reading a value, so this file
                // and node are added as its user. An exception that already names this file
                // matches neither catch and passes unchanged.
                throw e.UsedIn(Document.File, path);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or TargetInvocationException)
            {
                // Reflection wraps whatever a setter throws, and the wrapper's own message says
                // nothing about the cause.
                var reason = e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
                // The prefix is for steps whose messages carry no position, such as resolving a
                // type. Problems from TemplateValueReader already start with theirs.
                throw new TemplateException(Document.File, path, where is null ? reason : $"{where}: {reason}", e);
            }
        }

        /// <summary>
        /// Needs Root to be set, which BuildNode does before any value is read. The path starts
        /// below the root: in HomeWindow, a button is "Panel/btnClose", not
        /// "HomeWindow/Panel/btnClose".
        /// </summary>
        public object Resolve(string target, Type type, string where)
        {
            var node = Root!.transform.Find(target)?.gameObject ?? throw TemplateValueReader.Problem(where, $"no node \"{target}\" in this template");
            if (type == typeof(GameObject))
            {
                return node;
            }
            return node.GetComponent(type) ?? throw TemplateValueReader.Problem(where, $"node \"{target}\" has no {TemplateValueReader.Describe(type)}");
        }
    }
}
