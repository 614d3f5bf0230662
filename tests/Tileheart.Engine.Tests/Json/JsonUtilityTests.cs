/*
 * Checks how `JsonUtility` writes objects to JSON text and reads them back. The private classes
 * act as sample data, and their field order and initial values are part of what the tests compare.
 * Writing is checked against exact strings, reading against field values, and some tests do both
 * as a round trip. The last test covers text that cannot be read, which must give a
 * `JsonException` saying where it failed.
 */
using System.Globalization;
using System.Text.Json;

namespace Tileheart.Engine.Tests.Json;

public sealed class JsonUtilityTests
{
    /// <summary>
    /// The order fixes the numbers written to JSON: Calm is 0, Happy 1 and Shy 2.
    /// </summary>
    private enum Mood
    {
        Calm,
        Happy,
        Shy,
    }

    /// <summary>
    /// Fields are written in declaration order, so moving one changes the JSON that the first test
    /// expects.
    /// </summary>
    private sealed class Achievement
    {
        public int id;
        public int nowComCount;
        public int needComCount;
        public bool canClamin;
        public bool isClamin;
        public string title = "";
        public List<int> steps = [];
    }

    /// <summary>
    /// The initial values differ from the type defaults, so a test can tell a field that kept its
    /// value from one that was reset to zero. The marked field and the two properties must stay out
    /// of the JSON in both directions.
    /// </summary>
    private sealed class WithExtras
    {
        public string name = "";
        public Mood mood = Mood.Shy;
        public float scale = 1.5f;
        public int count = 7;
        public Vector2 offset;

        [NonSerialized]
        public int cache = 42;

        public int Derived => count * 2;

        public string Label { get; set; } = "label";
    }

    private sealed class DressUpData
    {
        public int dressUpIndex;
        public List<int> adTimes = [];
    }

    [Fact]
    public void A_record_is_written_compactly_with_its_fields_in_declaration_order()
    {
        // `isClamin` is not set here but still appears as false, so default values are written and
        // not skipped.
        var record = new Achievement { id = 3, nowComCount = 2, needComCount = 10, canClamin = true, title = "Ach_3", steps = [1, 2] };

        Assert.Equal(
            "{\"id\":3,\"nowComCount\":2,\"needComCount\":10,\"canClamin\":true,\"isClamin\":false,\"title\":\"Ach_3\",\"steps\":[1,2]}",
            JsonUtility.ToJson(record));
    }

    [Fact]
    public void Only_public_fields_are_written_enums_as_numbers()
    {
        var json = JsonUtility.ToJson(new WithExtras { name = "a", mood = Mood.Happy, offset = new Vector2(1, -2) });

        // The enum is written as 1 for Happy and the vector as an object with x and y. `cache`,
        // `Derived` and `Label` are absent.
        Assert.Equal("{\"name\":\"a\",\"mood\":1,\"scale\":1.5,\"count\":7,\"offset\":{\"x\":1,\"y\":-2}}", json);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_keys_keep_their_initial_values()
    {
        // The nested unknown value has to be skipped as a whole. `cache` and `Label` exist on the
        // class but are not serialised fields, so their keys are ignored just like unknown ones.
        var read = JsonUtility.FromJson<WithExtras>("{\"name\":\"b\",\"unknown\":{\"deep\":[1,2,{\"x\":null}]},\"cache\":5,\"Label\":\"x\"}");

        Assert.Equal("b", read.name);
        Assert.Equal(Mood.Shy, read.mood);
        Assert.Equal(1.5f, read.scale);
        Assert.Equal(7, read.count);
        Assert.Equal(42, read.cache);
        Assert.Equal("label", read.Label);
    }

    [Fact]
    public void A_table_without_the_flags_reads_them_as_false()
    {
        var list = JsonUtility.FromJson<List<Achievement>>("[{\"id\":1,\"nowComCount\":0,\"needComCount\":5,\"title\":\"t\"}]");

        var only = Assert.Single(list);
        Assert.False(only.canClamin);
        Assert.False(only.isClamin);
        // A missing list keeps the empty one from its initialiser, so callers do not meet null.
        Assert.Empty(only.steps);
    }

    [Fact]
    public void A_list_of_records_survives_a_round_trip()
    {
        var list = new List<Achievement>
        {
            new() { id = 1, needComCount = 3, title = "\"quoted\" / 日本语" },
            new() { id = 2, nowComCount = 4, needComCount = 4, canClamin = true, isClamin = true, steps = [9] },
        };

        var back = JsonUtility.FromJson<List<Achievement>>(JsonUtility.ToJson(list));

        // The class has no value equality, so the two lists are compared through their JSON.
        Assert.Equal(JsonUtility.ToJson(list), JsonUtility.ToJson(back));
        Assert.Equal("\"quoted\" / 日本语", back[0].title);
    }

    /// <summary>
    /// JSON keys are always strings, so the int keys are written as "0" and "1" and must be parsed
    /// back into ints.
    /// </summary>
    [Fact]
    public void A_map_keyed_by_int_writes_decimal_text_keys_and_reads_back()
    {
        var map = new Dictionary<int, DressUpData>
        {
            [0] = new() { dressUpIndex = 0, adTimes = [0, 0, 1] },
            [1] = new() { dressUpIndex = 2, adTimes = [3] },
        };

        var json = JsonUtility.ToJson(map);
        var back = JsonUtility.FromJson<Dictionary<int, DressUpData>>(json);

        Assert.Equal("{\"0\":{\"dressUpIndex\":0,\"adTimes\":[0,0,1]},\"1\":{\"dressUpIndex\":2,\"adTimes\":[3]}}", json);
        // Sorted first, because a dictionary does not promise an order for its keys.
        Assert.Equal([0, 1], back.Keys.Order());
        Assert.Equal([0, 0, 1], back[0].adTimes);
        Assert.Equal(2, back[1].dressUpIndex);
    }

    [Fact]
    public void Arrays_of_flags_and_lists_of_ints_read_and_write_as_plain_arrays()
    {
        Assert.Equal("[false,true,false]", JsonUtility.ToJson(new[] { false, true, false }));
        Assert.Equal([true, false], JsonUtility.FromJson<bool[]>("[true,false]"));
        Assert.Equal("[0,0,0]", JsonUtility.ToJson(new List<int> { 0, 0, 0 }));
        // Spaces around brackets and numbers are accepted when reading, although writing adds
        // none.
        Assert.Equal([4, -1], JsonUtility.FromJson<List<int>>(" [ 4 , -1 ] "));
    }

    [Fact]
    public void Numbers_do_not_depend_on_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma as decimal separator, so culture-dependent code would write 0,25
            // and break the JSON.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var json = JsonUtility.ToJson(new WithExtras { scale = 0.25f });
            Assert.Contains("\"scale\":0.25", json, StringComparison.Ordinal);
            Assert.Equal(0.25f, JsonUtility.FromJson<WithExtras>(json).scale);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // run under the German culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A cut-off text, empty text, a bare null and an object in place of the list are all reported
    /// with the name of the requested type. A wrong value inside the list is reported by its path:
    /// $[0].id is the `id` of the first element.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":1,", "List<Achievement>")]
    [InlineData("", "List<Achievement>")]
    [InlineData("null", "List<Achievement>")]
    [InlineData("[{\"id\":\"one\"}]", "$[0].id")]
    [InlineData("{\"id\":1}", "List<Achievement>")]
    public void Text_that_does_not_parse_throws_a_json_exception_naming_what_failed(string json, string named)
    {
        var e = Assert.Throws<JsonException>(() => JsonUtility.FromJson<List<Achievement>>(json));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }
}
