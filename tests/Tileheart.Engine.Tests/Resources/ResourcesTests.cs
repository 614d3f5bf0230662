/*
 * Checks the resource loader against real fixture files: what each asset kind decodes to, what is
 * cached, and how failures are reported. The base class sets the root and attaches a log sink
 * before each test, so a test sees only log lines written since its own start. A missing asset
 * gives a silent null, a broken file gives null with an error, and a refused path gives null or an
 * empty list with a warning.
 */
using Tileheart.Engine.Media;
namespace Tileheart.Engine.Tests.Assets;

public sealed class ResourcesTests : FixtureAssets
{
    [Fact]
    public void Text_assets_load_every_table_kind_and_drop_the_byte_order_mark()
    {
        // The comparison is exact, so a byte order mark left in front of the text would fail it.
        // The final line break has to survive as well.
        Assert.Equal("{\"levels\":[1,2,3]}\n", Resources.Load<TextAsset>("Config/table")!.text);
        Assert.Equal("hello, world\n", Resources.Load<TextAsset>("Config/notes")!.text);
        Assert.Equal("id,name\n1,one\n", Resources.Load<TextAsset>("Config/data")!.text);
        var blob = Resources.Load<TextAsset>("Config/blob")!;
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, blob.bytes);
        Assert.Equal("blob", blob.name);
    }

    [Fact]
    public void Missing_assets_are_null_without_a_log_line()
    {
        // Code can probe for an optional asset this way, so neither the null results nor the empty
        // list may write to the log.
        Assert.Null(Resources.Load<TextAsset>("Config/nope"));
        Assert.Null(Resources.Load<Sprite>("Tile/nope"));
        Assert.Null(Resources.Load<GameObject>("UIPrefabs/Nope"));
        Assert.Empty(Resources.LoadAll<Sprite>("NoSuchFolder"));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Textures_decode_rgba_top_row_first()
    {
        var texture = Resources.Load<Texture2D>("Tile/a")!;
        Assert.Equal((2, 2), (texture.width, texture.height));
        // The raw bytes start with the top row, here red then green, at four bytes a pixel, so two
        // pixels fill the first eight bytes.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255 }, texture.Pixels[..8]);
        // GetPixel counts y from the bottom, the opposite of the byte order: (0, 0) is the blue
        // lower left pixel and (0, 1) the red one above it.
        Assert.Equal(new Color(0, 0, 1), texture.GetPixel(0, 0));
        Assert.Equal(Color.red, texture.GetPixel(0, 1));
    }

    [Fact]
    public void Assets_are_loaded_once_and_a_sprite_shares_its_texture()
    {
        var texture = Resources.Load<Texture2D>("Tile/a");
        var sprite = Resources.Load<Sprite>("Tile/a")!;
        Assert.Same(texture, sprite.texture);
        Assert.Same(sprite, Resources.Load<Sprite>("Tile/a"));
        // Asking for the base type Texture finds the same cached object as asking for Texture2D.
        Assert.Same(texture, Resources.Load<Texture>("Tile/a"));
        Assert.Same(Resources.Load<GameObject>("UIPrefabs/Item"), Resources.Load<GameObject>("UIPrefabs/Item"));
    }

    [Fact]
    public void A_sprite_is_the_whole_picture_with_the_file_name_and_a_centred_pivot()
    {
        var sprite = Resources.Load<Sprite>("Tile/b")!;
        Assert.Equal("b", sprite.name);
        Assert.Equal(new Rect(0, 0, 4, 3), sprite.rect);
        // The pivot is a fraction of the size, so 0.5 is the centre whatever the picture measures.
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(Vector4.zero, sprite.border);
    }

    [Fact]
    public void A_sidecar_gives_the_sprite_its_borders_and_pivot()
    {
        var sprite = Resources.Load<Sprite>("Tile/panel")!;
        Assert.Equal(new Vector4(2, 3, 2, 1), sprite.border);
        Assert.Equal(new Vector2(0.5f, 0), sprite.pivot);
    }

    [Fact]
    public void A_sidecar_that_does_not_fit_is_reported_and_the_sprite_keeps_plain_settings()
    {
        var sprite = Resources.Load<Sprite>("Tile/badpanel")!;
        // The sprite is still usable: a bad sidecar costs only its settings, and the one error
        // names the sidecar, not the picture.
        Assert.Equal(Vector4.zero, sprite.border);
        var line = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Tile/badpanel.sprite.json", line.Message);
        Assert.Contains("does not fit a 8 x 8 picture", line.Message);
    }

    [Fact]
    public void A_broken_picture_is_null_with_an_error_naming_the_file()
    {
        Assert.Null(Resources.Load<Sprite>("Tile/broken"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Tile/broken.png"));
    }

    [Fact]
    public void Load_all_walks_a_folder_then_its_subfolders_and_skips_sidecars()
    {
        var sprites = Resources.LoadAll<Sprite>("Tile");
        // Files of the folder itself come first in name order, then those of the subfolder, which
        // is why "a" appears twice. The broken picture of this folder is left out of the list.
        Assert.Equal(["a", "b", "badpanel", "panel", "a"], sprites.Select(s => s.name));
        // The width tells the two sprites named "a" apart: Tile/a is 2 pixels wide and the one in
        // the subfolder is 3.
        Assert.Equal(3, sprites[^1].texture.width);
        // The sidecars are JSON files, but they must not turn up as text assets.
        Assert.Empty(Resources.LoadAll<TextAsset>("Tile"));
    }

    [Theory]
    [InlineData("Audio/click", 0.25)]
    [InlineData("Audio/music", 1.5)]
    public void Audio_clips_know_their_length_from_the_header(string path, double seconds)
    {
        var clip = Resources.Load<AudioClip>(path)!;
        // The tolerance of 0.02 seconds allows for a length that is worked out from the header and
        // not exact.
        Assert.Equal(seconds, clip.length, 0.02);
        // The clip name is the path after the slash, for example "click" for "Audio/click".
        Assert.Equal(path[(path.IndexOf('/') + 1)..], clip.name);
        Assert.True(File.Exists(clip.path));
    }

    [Fact]
    public void A_sound_file_with_a_broken_header_is_null_with_an_error()
    {
        Assert.Null(Resources.Load<AudioClip>("Audio/broken"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Audio/broken.wav"));
    }

    [Fact]
    public void Materials_load_their_shader_and_parameters()
    {
        var material = Resources.Load<Material>("Materials/Spot")!;
        Assert.Equal("UI/Spotlight", material.shader.name);
        Assert.Equal(0.25f, material.GetFloat("_Radius"));
        Assert.Equal(new Vector4(0.5f, 0.6f, 0, 0), material.GetVector("_Center"));
        // The alpha is a byte scaled to the range 0 to 1: 0x99 is 153, and 153 / 255 is 0.6.
        Assert.Equal(new Color(0, 0, 0, 0x99 / 255f), material.color);
    }

    [Fact]
    public void Registered_loaders_add_asset_kinds_and_claim_their_files()
    {
        // The loader gets the file's text and its path below the root, extension included, which
        // FakeClip keeps as its source.
        Resources.RegisterTextLoader<FakeClip>(".anim.json", FakeClip.FromJson);
        var clip = Resources.Load<FakeClip>("Anim/intro")!;
        Assert.Equal(12, clip.frames);
        Assert.Equal("Anim/intro.anim.json", clip.source);
        Assert.Same(clip, Assert.Single(Resources.LoadAll<FakeClip>("Anim")));
        // The registered extension claims intro.anim.json, so the file is no longer listed as a
        // text asset and only "notes" remains.
        Assert.Equal(["notes"], Resources.LoadAll<TextAsset>("Anim").Select(t => t.name));
    }

    [Fact]
    public void A_loader_without_extensions_is_asked_for_every_file_name()
    {
        var asked = new List<string>();
        // Without extensions the loader gets a full path with no extension and must look for a
        // fitting file itself. Returning null means that it has nothing for that name.
        Resources.RegisterLoader<List<string>>(path =>
        {
            asked.Add(Path.GetFileName(path));
            return File.Exists(path + ".csv") ? new List<string>(File.ReadAllLines(path + ".csv")) : null;
        });
        Assert.Equal(["id,name", "1,one"], Resources.Load<List<string>>("Config/data"));
        // The loader is asked about the other files in Config too, "table" among them, but its
        // null answers are dropped from the result.
        Assert.Single(Resources.LoadAll<List<string>>("Config"));
        Assert.Contains("table", asked);
    }

    /// <summary>
    /// The check is on the form of the path, not on where it ends up: "Config//table" and
    /// "./Config/table" would stay inside the folder and are refused too.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Config\\table")]
    [InlineData("C:/Config/table")]
    [InlineData("Config/../../secret")]
    [InlineData("Config//table")]
    [InlineData("./Config/table")]
    [InlineData("Config/table\0")]
    [InlineData("")]
    public void Paths_that_could_leave_the_assets_folder_are_refused_with_one_warning(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
        // The second load of the same path must be refused without a second warning, so code that
        // asks again and again cannot flood the log.
        Assert.Null(Resources.Load<TextAsset>(path));
        var warning = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("refused path", warning.Message);
    }

    [Fact]
    public void Folders_that_could_leave_the_assets_folder_are_refused()
    {
        Assert.Empty(Resources.LoadAll<TextAsset>(".."));
        Assert.Empty(Resources.LoadAll<TextAsset>("Config/../.."));
        // One warning for each of the two different folders.
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Changing_the_root_forgets_what_was_loaded()
    {
        var first = Resources.Load<TextAsset>("Config/table");
        // Setting the root clears the cache even when the value is the same. The constructor of
        // FixtureAssets relies on this to give each test freshly loaded assets.
        Resources.Root = Root;
        Assert.NotSame(first, Resources.Load<TextAsset>("Config/table"));
    }
}
