/*
 * Checks how JSON templates become prototypes, how Instantiate copies them, and what a broken
 * template reports. Loading builds a prototype that stays outside the scene and is cached like
 * other assets; copying it creates live objects whose references point into the copy. The tests of
 * correct templates read the fixtures under UIPrefabs, and a table of broken ones lists the file,
 * node and message each must report. The lifecycle tests share the static call list of
 * LifecycleProbe, so the constructor clears it.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.Assets;

public sealed class TemplateTests : FixtureAssets
{
    public TemplateTests()
    {
        // The base constructor has already set the root. The loader must be known before AllKinds
        // is loaded, because that template fills a FakeClip field.
        Resources.RegisterTextLoader<FakeClip>(".anim.json", FakeClip.FromJson);
        LifecycleProbe.Calls.Clear();
    }

    [Fact]
    public void Every_kind_of_value_is_set_from_the_template()
    {
        var root = Resources.Load<GameObject>("UIPrefabs/AllKinds")!;
        var k = root.GetComponent<AllKinds>()!;
        // The number for big is above the 32-bit range and the one for small is the highest a byte
        // holds, so a conversion through a narrower type would show.
        Assert.Equal((7, 2.5f, 0.125, 9000000000L, (byte)255, true, "hello"), (k.count, k.speed, k.precise, k.big, k.small, k.flag, k.label));
        Assert.Equal(Mood.Happy, k.mood);
        Assert.Equal(Badges.Gold | Badges.Bronze, k.badges);
        Assert.Equal(new Vector2(1, 2), k.offset);
        // Two numbers are enough for a Vector3; z becomes 0.
        Assert.Equal(new Vector3(3, 4, 0), k.position2);
        Assert.Equal(new Vector3(5, 6, 7), k.position3);
        Assert.Equal(new Vector4(1, 2, 3, 4), k.margins);
        // The alpha comes from a byte: 128 / 255 is about 0.502, not 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), k.hex);
        Assert.Equal(new Color(0, 1, 0, 1), k.rgb);
        Assert.Equal(new Color(0, 0, 1, 0.5f), k.rgba);
        Assert.Equal(new Rect(10, 20, 30, 40), k.area);
        Assert.Equal(new Vector3(0, 0, 45), k.tilt.eulerAngles);
        Assert.Equal((-1f, 1f), (k.range.min, k.range.max));
        // Same, not Equal: asset members hold the cached object that a direct load returns, so a
        // template makes no second copy of a picture.
        Assert.Same(Resources.Load<Sprite>("Tile/a"), k.icon);
        Assert.Same(Resources.Load<Texture2D>("Tile/b"), k.picture);
        Assert.Same(k.picture, k.anyTexture);
        Assert.Equal(0.25f, k.clip!.length, 0.01f);
        Assert.Same(Resources.Load<Material>("Materials/Spot"), k.material);
        Assert.Same(Resources.Load<TextAsset>("Config/table"), k.table);
        Assert.Equal(12, k.anim!.frames);
        Assert.Equal([1, 2, 3], k.numbers);
        Assert.Equal(["a", "b"], k.words);
        Assert.Equal(["a", "b"], k.icons.Select(s => s.name));
        Assert.Equal((3, "third"), (k.settings.level, k.settings.title));
        Assert.Equal([0.5f, 0.25f], k.settings.weights);
        // Both fields start with a value in AllKinds, so null here means that an explicit null in
        // the template was applied and not skipped.
        Assert.Null(k.maybe);
        Assert.Null(k.nothing);
        Assert.Equal("Kit", k.Nickname);
        Assert.Same(Resources.Load<GameObject>("UIPrefabs/Item"), k.itemPrefab);
        // A component member can also refer to another template. It then holds the component on
        // the root of that template's prototype.
        Assert.Same(k.itemPrefab!.GetComponent<ItemView>(), k.itemView);
    }

    [Fact]
    public void References_point_at_nodes_and_components_by_child_path()
    {
        var root = Resources.Load<GameObject>("UIPrefabs/AllKinds")!;
        var k = root.GetComponent<AllKinds>()!;
        var panel = root.transform.Find("Panel")!.gameObject;
        var caption = root.transform.Find("Panel/Caption")!;
        Assert.Same(panel, k.target);
        Assert.Same(caption.GetComponent<Text>(), k.caption);
        Assert.Same(caption, k.anchor);
        // The root can be a target too. Its transform is a RectTransform, so it fits the box
        // field.
        Assert.Same(root.transform, k.box);
        Assert.Same(root.transform.Find("Probe")!.GetComponent<ProbeTarget>(), k.probe);
        // The list keeps the order of the template, Panel before Probe, and takes the Image from
        // each node.
        Assert.Equal([panel.GetComponent<Image>()!, root.transform.Find("Probe")!.GetComponent<Image>()!], k.images);
    }

    [Fact]
    public void Nodes_get_their_rect_scale_rotation_activity_and_component_settings()
    {
        var root = Resources.Load<GameObject>("UIPrefabs/AllKinds")!;
        // The root is stretched over its parent: anchors from (0, 0) to (1, 1) with no extra size.
        Assert.Equal((Vector2.zero, Vector2.one, Vector2.zero), (root.rectTransform!.anchorMin, root.rectTransform.anchorMax, root.rectTransform.sizeDelta));
        var panel = root.transform.Find("Panel")!.gameObject;
        var rect = panel.rectTransform!;
        // Both anchors and the pivot sit at the middle of the top edge, so the position (0, -10)
        // puts the panel 10 units below the top of its parent.
        Assert.Equal((new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)), (rect.anchorMin, rect.anchorMax, rect.pivot));
        Assert.Equal((new Vector2(0, -10), new Vector2(300, 200)), (rect.anchoredPosition, rect.sizeDelta));
        Assert.Equal(new Vector3(2, 0.5f, 1), rect.localScale);
        Assert.Equal(new Vector3(0, 0, 30), rect.localEulerAngles);
        var image = panel.GetComponent<Image>()!;
        Assert.Equal((Image.Type.Sliced, false), (image.type, image.raycastTarget));
        Assert.Equal(new Color(1, 1, 1, 0xCC / 255f), image.color);

        var caption = root.transform.Find("Panel/Caption")!;
        var captionRect = (RectTransform)caption;
        Assert.Equal((Vector2.zero, Vector2.one), (captionRect.anchorMin, captionRect.anchorMax));
        // With stretched anchors the offsets are insets from the parent's edges: 10 at the left
        // and right, 5 at the bottom and top. The upper offsets are negative because they point
        // inwards.
        Assert.Equal((new Vector2(10, 5), new Vector2(-10, -5)), (captionRect.offsetMin, captionRect.offsetMax));
        var text = caption.GetComponent<Text>()!;
        // The component is switched off by itself, while Probe below is switched off as a whole
        // node.
        Assert.Equal(("Caption", 32, TextAnchor.MiddleCenter, false), (text.text, text.fontSize, text.alignment, text.enabled));

        var probe = root.transform.Find("Probe")!.gameObject;
        Assert.False(probe.activeSelf);
        Assert.Equal(new Vector3(3, 3, 3), probe.transform.localScale);
    }

    [Fact]
    public void A_template_saved_with_a_byte_order_mark_loads()
    {
        // The JSON parser does not accept a byte order mark in front of the text, so it has to be
        // removed before parsing.
        Assert.NotNull(Resources.Load<GameObject>("UIPrefabs/WithBom")!.transform.Find("x"));
    }

    [Fact]
    public void A_prototype_is_an_asset_outside_the_scene_that_never_comes_to_life()
    {
        var prototype = Resources.Load<GameObject>("UIPrefabs/Lifecycle")!;
        // A prototype must not be reachable through the scene, neither as a root nor by path, or
        // game code could find and change the shared asset.
        Assert.DoesNotContain(prototype, World.Current.Roots);
        Assert.Null(ScenePath.Find("Lifecycle"));
        // Loading builds the components without calling Awake, OnEnable or Start on them; only
        // copies get those calls.
        Assert.Empty(LifecycleProbe.Calls);
    }

    [Fact]
    public void Nested_templates_take_overrides_extra_components_and_children()
    {
        var list = Resources.Load<GameObject>("UIPrefabs/List")!;
        var item1 = list.transform.Find("Item1")!;
        var item2 = list.transform.Find("Item2")!;
        Assert.Equal(new Vector2(0, 100), ((RectTransform)item1).anchoredPosition);
        Assert.Equal(new Vector2(200, 80), ((RectTransform)item1).sizeDelta);
        // References inside a nested template are resolved within that instance, so each item
        // holds its own label even though both come from the same template.
        Assert.Same(item1.Find("label")!.GetComponent<Text>(), item1.GetComponent<ItemView>()!.label);
        Assert.Same(item2.Find("label")!.GetComponent<Text>(), item2.GetComponent<ItemView>()!.label);
        // Item2 takes the overrides that Item1 does not have: it is inactive, turned by 90
        // degrees, coloured red and given an extra child.
        Assert.False(item2.gameObject.activeSelf);
        Assert.Equal(new Vector3(0, 0, 90), item2.localEulerAngles);
        Assert.Equal(Color.red, item2.GetComponent<Image>()!.color);
        Assert.NotNull(item2.Find("badge"));
        var holder = list.GetComponent<RefHolder>()!;
        // The outer template can refer to nodes inside a nested one, here the label within Item1,
        // so nested nodes must exist before the outer references are resolved.
        Assert.Same(item1.Find("label")!.GetComponent<Text>(), holder.label);
        Assert.Same(item2.gameObject, holder.target);
    }

    [Fact]
    public void A_copy_wakes_and_enables_every_active_node_before_any_start()
    {
        var host = new HeadlessHost();
        var copy = Object.Instantiate(Resources.Load<GameObject>("UIPrefabs/Lifecycle")!);
        // Each node gets Awake and then OnEnable before its children are visited, all during
        // Instantiate. B is inactive, so neither it nor its child B1 appears.
        Assert.Equal(["Awake root", "OnEnable root", "Awake A", "OnEnable A", "Awake A1", "OnEnable A1"], LifecycleProbe.Calls);
        host.Frames(1);
        // Start waits for the next frame. The six calls skipped are Awake and OnEnable for the
        // three active nodes.
        Assert.Equal(["Start root", "Start A", "Start A1"], LifecycleProbe.Calls.Skip(6));

        LifecycleProbe.Calls.Clear();
        // Activating B wakes it and B1 at once, inside SetActive. B1 was active itself but had to
        // wait for its parent.
        copy.transform.Find("B")!.gameObject.SetActive(true);
        Assert.Equal(["Awake B", "OnEnable B", "Awake B1", "OnEnable B1"], LifecycleProbe.Calls);
        host.Frames(1);
        // The list was cleared above, so only the four wake calls of B and B1 are skipped. The
        // nodes that started earlier do not start again.
        Assert.Equal(["Start B", "Start B1"], LifecycleProbe.Calls.Skip(4));
    }

    [Fact]
    public void Two_copies_are_independent_and_refer_to_their_own_nodes()
    {
        var prototype = Resources.Load<GameObject>("UIPrefabs/Refs")!;
        var first = Object.Instantiate(prototype);
        var second = Object.Instantiate(prototype);
        foreach (var copy in new[] { first, second })
        {
            var holder = copy.GetComponent<RefHolder>()!;
            var child = copy.transform.Find("Child")!;
            // The copied references must lead to nodes of the same copy. A plain copy of the field
            // values would leave them pointing into the prototype.
            Assert.Same(child.gameObject, holder.target);
            Assert.Same(child.Find("Label")!.GetComponent<Text>(), holder.label);
            Assert.Same(child.Find("Label"), holder.anchor);
            // References inside lists and arrays are redirected too, with their order kept,
            // including one to the copy's own root.
            Assert.Equal([child.GetComponent<Image>()!, copy.GetComponent<Image>()!], holder.images);
            Assert.Equal([child.GetComponent<Image>()!], holder.imageArray);
        }
        var a = first.GetComponent<RefHolder>()!;
        var b = second.GetComponent<RefHolder>()!;
        Assert.NotSame(a.images, b.images);
        // Changes one copy in two ways, through its list and through a component it refers to. The
        // second copy and the prototype must both stay as they were, or later copies would start
        // with the changed text.
        a.images.Clear();
        a.label!.text = "changed";
        Assert.Equal(2, b.images.Count);
        Assert.Equal("label", b.label!.text);
        Assert.Equal("label", prototype.transform.Find("Child/Label")!.GetComponent<Text>()!.text);
        // A copy keeps the prototype's name without any suffix.
        Assert.Equal("Refs", first.name);
    }

    /// <summary>
    /// Each row holds the path to load, the file the error must name, the node path inside it, and
    /// a part of the message. The node is null where the error belongs to the file as a whole, as
    /// with bad JSON. The file named is the one with the fault, not always the one loaded: CycleA
    /// is reported in CycleB, whose reference closes the loop, and NestedBroken is reported in
    /// UnknownField, with the place of use added to the message.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenTemplates => new()
    {
        { "Broken/UnknownComponent", "Broken/UnknownComponent.json", "UnknownComponent/Panel", "components[0]: unknown component type \"Imagee\"" },
        { "Broken/UnknownField", "Broken/UnknownField.json", "UnknownField/Panel", "Image.Color: Image has no public field or settable property \"Color\" (did you mean \"color\"?)" },
        { "Broken/WrongValueType", "Broken/WrongValueType.json", "WrongValueType/Title", "Text.fontSize: expected a number, got \"big\"" },
        { "Broken/DanglingReference", "Broken/DanglingReference.json", "DanglingReference/Panel", "RefHolder.target: no node \"Panel/nope\" in this template" },
        { "Broken/DanglingListReference", "Broken/DanglingListReference.json", "DanglingListReference/Panel", "RefHolder.images[1]: no node \"Gone\" in this template" },
        { "Broken/WrongReferenceComponent", "Broken/WrongReferenceComponent.json", "WrongReferenceComponent/Panel", "RefHolder.label: node \"Panel\" has no Text" },
        { "Broken/CycleA", "Broken/CycleB.json", "CycleB/Back", "templates contain each other: Broken/CycleA.json → Broken/CycleB.json → Broken/CycleA.json" },
        { "Broken/PrototypeCycle", "Broken/PrototypeCycle.json", null, "templates contain each other: Broken/PrototypeCycle.json → Broken/PrototypeCycle.json" },
        { "Broken/BadJson", "Broken/BadJson.json", null, "bad JSON at line 3, position 33: '\"' is invalid after a value" },
        { "Broken/MissingNested", "Broken/MissingNested.json", "MissingNested/Slot", "no template at \"Broken/Nope\"" },
        { "Broken/UnknownNodeKey", "Broken/UnknownNodeKey.json", "UnknownNodeKey", "unknown node key \"childen\"" },
        { "Broken/BadEnum", "Broken/BadEnum.json", "BadEnum/Panel", "Image.type: \"Slised\" is not one of Simple, Sliced, Tiled, Filled" },
        { "Broken/MissingAsset", "Broken/MissingAsset.json", "MissingAsset/Icon", "Image.sprite: no Sprite at \"Tile/nope\"" },
        { "Broken/AmbiguousType", "Broken/AmbiguousType.json", "AmbiguousType", "Tileheart.Engine.Tests.Assets.FirstTwin.Twin and Tileheart.Engine.Tests.Assets.SecondTwin.Twin" },
        { "Broken/BadRect", "Broken/BadRect.json", "BadRect/Box", "rect.anchor: \"middle\" is not one of" },
        { "Broken/NestedBroken", "Broken/UnknownField.json", "UnknownField/Panel", "(used in Broken/NestedBroken.json, node \"NestedBroken/Holder/Slot\")" },
        { "Broken/UnnamedChild", "Broken/UnnamedChild.json", "UnnamedChild/?", "a child node needs a \"name\"" },
        { "Broken/ReadOnlyMember", "Broken/ReadOnlyMember.json", "ReadOnlyMember", "Canvas.scaleFactor: the property is read-only" },
        { "Broken/TransformComponent", "Broken/TransformComponent.json", "TransformComponent", "RectTransform is set with \"rect\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_names_its_file_node_and_member(string path, string file, string? node, string fragment)
    {
        // A broken template throws, unlike a broken picture or sound, which gives null and a log
        // line.
        var error = Assert.Throws<TemplateException>(() => Resources.Load<GameObject>(path));
        Assert.Equal(file, error.File);
        Assert.Equal(node, error.NodePath);
        Assert.Contains(fragment, error.Message);
        // The message begins with the file, so the log or a crash report shows where to look even
        // without the separate properties.
        Assert.StartsWith(file, error.Message);
    }

    [Fact]
    public void A_broken_template_stays_broken_and_does_not_poison_others()
    {
        Assert.Throws<TemplateException>(() => Resources.Load<GameObject>("Broken/CycleA"));
        // The second load must fail in the same way and not return a half-built or cached result
        // from the first.
        Assert.Throws<TemplateException>(() => Resources.Load<GameObject>("Broken/CycleA"));
        // A failed load must also leave no trace in the tracking of templates being loaded, or a
        // correct template could be taken for part of a cycle.
        Assert.NotNull(Resources.Load<GameObject>("UIPrefabs/List"));
    }
}
