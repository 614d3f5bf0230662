/*
 * Checks keyframe animation from JSON text to the properties on screen objects. The constructor
 * builds a small object tree whose names match the paths in the clips; Animate parses a clip and
 * attaches it to the root of that tree. Tests then start it, run the scene's clock and read the
 * properties back. The last test stays with the parser and checks the error texts for malformed
 * clips.
 */
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// One curve for each property kind the tests read. Paths are relative to the object with the
    /// Animation, and a curve without a path drives that object itself. Scale takes one number for
    /// both axes or a pair, and a colour may leave out its alpha.
    /// </summary>
    private const string Fade = """
        {
          "name": "fade",
          "length": 1,
          "wrapMode": "Once",
          "curves": [
            { "path": "panel", "property": "alpha", "keys": [[0, 0], [1, 1]] },
            { "path": "panel/badge", "property": "anchoredPosition", "keys": [[0, [0, 0]], [0.5, [100, 50]]] },
            { "path": "panel/badge", "property": "active", "keys": [[0, false], [0.2, true]] },
            { "path": "panel/badge", "property": "color", "keys": [[0, "#FF0000"], [1, "#0000FF80"]] },
            { "path": "bar", "property": "fillAmount", "keys": [[0, 1], [1, 0]] },
            { "property": "scale", "keys": [[0, 1], [1, [2, 3]]] },
            { "property": "rotation", "keys": [[0, 0], [1, 90]] }
          ]
        }
        """;

    private readonly UiScene _scene = new();
    private readonly GameObject _root;
    private readonly CanvasGroup _panel;
    private readonly Image _badge;
    private readonly Image _bar;

    /// <summary>
    /// The tree is group/panel/badge and group/bar. Renaming or moving a box here breaks the paths
    /// in the clips.
    /// </summary>
    public AnimationTests()
    {
        _root = UiScene.Box(_scene.Canvas, "group", 0, 0, 500, 500);
        var panel = UiScene.Box(_root, "panel", 0, 0, 400, 400);
        _panel = panel.AddComponent<CanvasGroup>();
        _badge = UiScene.ImageBox(panel, "badge", 0, 0, 50, 50);
        _bar = UiScene.ImageBox(_root, "bar", 0, 450, 500, 50);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Adds the component switched off, so that the clip and the automatic start are set before
    /// enabling. Enabling is what starts an automatic clip, and without this order it would happen
    /// with no clip in place.
    /// </summary>
    private Animation Animate(string json, bool playAutomatically = false)
    {
        var animation = _root.AddComponent<Animation>();
        animation.enabled = false;
        animation.playAutomatically = playAutomatically;
        animation.clip = AnimationClip.FromJson(json, "Video/test.json");
        animation.enabled = true;
        return animation;
    }

    [Fact]
    public void Properties_follow_their_keys_as_time_runs()
    {
        var animation = Animate(Fade, playAutomatically: true);
        Assert.True(animation.IsPlaying("fade"));
        Assert.Equal(0f, _panel.alpha); // the first pose shows at once
        Assert.False(_badge.gameObject.activeSelf);

        _scene.Host.Advance(0.25);
        Assert.Equal(0.25f, _panel.alpha, 4);
        // The last position key is at 0.5 s, so 0.25 s is halfway: half of (100, 50). After that
        // key the value stays, as the check at the end shows.
        Assert.True(new Vector2(50, 25) == _badge.rectTransform!.anchoredPosition);
        Assert.True(_badge.gameObject.activeSelf); // steps on at its key
        // A quarter from red to blue. The alpha goes from 1, where the key gives none, to hex 80,
        // which is 128 / 255.
        Assert.Equal(new Color(0.75f, 0, 0.25f, 1 - 0.25f * (1 - 128 / 255f)), _badge.color);
        Assert.Equal(0.75f, _bar.fillAmount, 4);
        // A quarter of the way from 1 to 2 on x and from 1 to 3 on y; z stays at 1.
        Assert.Equal("(1.25, 1.5, 1)", _root.transform.localScale.ToString());
        Assert.Equal(22.5f, _root.transform.localEulerAngles.z, 3);

        _scene.Host.Advance(1);
        Assert.False(animation.isPlaying);
        Assert.Equal(1f, _panel.alpha); // a once-clip leaves the last pose
        Assert.True(new Vector2(100, 50) == _badge.rectTransform.anchoredPosition);
        // The state rewinds to 0 when the clip ends, although the objects keep the last pose.
        Assert.Equal(0f, animation["fade"]!.time);
    }

    /// <summary>
    /// The clip gives no length, so it runs to its last key at 1 s. Loop keeps the remainder: 2.5 s
    /// shows 0.5. PingPong runs each second pass backwards: 1.25 s shows 1 - 0.25 = 0.75, and 2.25
    /// s is in the third pass, forwards again, at 0.25.
    /// </summary>
    [Theory]
    [InlineData("Loop", 1.25, 0.25f)]
    [InlineData("Loop", 2.5, 0.5f)]
    [InlineData("PingPong", 1.25, 0.75f)]
    [InlineData("PingPong", 2.25, 0.25f)]
    public void Repeating_clips_wrap_around(string wrapMode, double at, float alpha)
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value.
        var animation = Animate(
            $$"""{ "wrapMode": "{{wrapMode}}", "curves": [ { "path": "panel", "property": "alpha", "keys": [[0, 0], [1, 1]] } ] }""");
        animation.Play();
        _scene.Host.Advance(at);
        Assert.True(animation.isPlaying);
        Assert.Equal(alpha, _panel.alpha, 3);
    }

    /// <summary>
    /// At speed 2, a quarter of a second covers half of the 1 s clip. Setting the normalized time
    /// moves the state there, and the next frame adds twice the frame step; alpha equals the clip
    /// time, so it can be compared directly.
    /// </summary>
    [Fact]
    public void Speed_and_normalized_time_control_the_state()
    {
        var animation = Animate(Fade);
        animation.Play();
        var state = animation["fade"]!;
        state.speed = 2;
        _scene.Host.Advance(0.25);
        Assert.Equal(0.5f, state.normalizedTime, 3);
        state.normalizedTime = 0.1f;
        _scene.Host.Frames(1);
        Assert.Equal(0.1f + 2 * _scene.Host.FrameStep, _panel.alpha, 3);
    }

    [Fact]
    public void A_clip_added_at_run_time_can_become_the_default_and_play()
    {
        var animation = Animate(Fade);
        // The active curve uses 0 and 1 here instead of false and true. It has no steps between,
        // so the badge is still off at 1.4 s and on at 1.6 s.
        var subtitles = AnimationClip.FromJson(
            """{ "length": 2, "curves": [ { "path": "panel/badge", "property": "active", "keys": [[0, 0], [1.5, 1]] } ] }""", "Video/Anim_groupV1");
        Assert.Equal("Anim_groupV1", subtitles.name); // named after its source when it has no name of its own

        animation.AddClip(subtitles, "Anim_groupV1");
        animation.clip = subtitles;
        Assert.True(animation.Play());
        Assert.True(animation.IsPlaying("Anim_groupV1"));
        // The clip was added first and then made the default, and still counts once.
        Assert.Equal(2, animation.GetClipCount());
        _scene.Host.Advance(1.4);
        Assert.False(_badge.gameObject.activeSelf);
        _scene.Host.Advance(0.2);
        Assert.True(_badge.gameObject.activeSelf);

        // Starting another clip stops the one that plays. An unknown name returns false and logs a
        // warning instead of throwing.
        animation.Play("fade");
        Assert.False(animation.IsPlaying("Anim_groupV1"));
        Assert.False(animation.Play("missing"));
        Assert.True(_scene.Log.Contains("no animation clip named 'missing'", LogLevel.Warning));
    }

    /// <summary>
    /// Disabling leaves the objects in the pose they had, and enabling starts from the first key
    /// again instead of going on from 0.5 s.
    /// </summary>
    [Fact]
    public void Enabling_a_component_that_plays_automatically_starts_its_default_clip_and_disabling_stops_it()
    {
        var animation = Animate(Fade, playAutomatically: true);
        _scene.Host.Advance(0.5);
        animation.enabled = false;
        Assert.False(animation.isPlaying);
        var held = _panel.alpha;
        _scene.Host.Advance(0.2);
        Assert.Equal(held, _panel.alpha);

        animation.enabled = true;
        Assert.True(animation.isPlaying);
        Assert.Equal(0f, _panel.alpha);
    }

    /// <summary>
    /// The clip is played twice, but the missing child gives one log line, so a looping or
    /// restarted clip cannot flood the log. The final 0 shows that the second Play put the panel
    /// back to its first pose.
    /// </summary>
    [Fact]
    public void A_child_the_clip_names_but_the_object_lacks_is_reported_once_and_the_rest_plays()
    {
        var animation = Animate(
            """{ "curves": [ { "path": "gone", "property": "alpha", "keys": [[0, 0], [1, 1]] }, { "path": "panel", "property": "alpha", "keys": [[0, 0], [1, 1]] } ] }""");
        animation.Play();
        _scene.Host.Advance(0.5);
        animation.Stop();
        animation.Play();
        Assert.Equal(1, _scene.Log.Lines.Count(l => l.Message.Contains("no child 'gone'")));
        Assert.Equal(0f, _panel.alpha);
    }

    /// <summary>
    /// Errors name the source first and, where a curve is at fault, its index, path and property.
    /// An empty curve is shown as "(root) ?", as it has neither path nor property. Reading stops at
    /// the first fault: in that case curve 1 is bad too but is not mentioned. Field names are
    /// case-sensitive, so "wrapmode" is unknown.
    /// </summary>
    [Theory]
    [InlineData("{ \"curves\": [ }", "Video/bad.json: not valid JSON")]
    [InlineData("[]", "Video/bad.json: a clip is a JSON object")]
    [InlineData("{ \"name\": \"x\" }", "Video/bad.json: the clip has no \"curves\"")]
    [InlineData("{ \"wrapmode\": \"Loop\", \"curves\": [] }", "unknown field \"wrapmode\"")]
    [InlineData("{ \"wrapMode\": \"Twice\", \"curves\": [] }", "\"wrapMode\" must be one of Once, Loop, PingPong")]
    [InlineData("{ \"curves\": [ { \"path\": \"a\", \"property\": \"size\", \"keys\": [[0, 1]] } ] }", "curve 0 (a size): \"property\" must be one of")]
    [InlineData("{ \"curves\": [ { \"path\": \"a\", \"property\": \"alpha\", \"keys\": [] } ] }", "curve 0 (a alpha): \"keys\" must be a non-empty list")]
    [InlineData("{ \"curves\": [ {}, { \"path\": \"b\", \"property\": \"alpha\", \"keys\": [[0, 1], [1, \"x\"]] } ] }", "curve 0 ((root) ?)")]
    [InlineData("{ \"curves\": [ { \"path\": \"b\", \"property\": \"color\", \"keys\": [[0, \"red\"]] } ] }", "curve 0 (b color): key 0 must be [time, value] with \"#RRGGBB\"")]
    [InlineData("{ \"curves\": [ { \"path\": \"b\", \"property\": \"alpha\", \"keys\": [[1, 0], [0.5, 1]] } ] }", "curve 0 (b alpha): key 1 at 0.5 s comes before key 0 at 1 s")]
    [InlineData("{ \"curves\": [ { \"path\": \"b\", \"property\": \"scale\", \"keys\": [[-1, 1]] } ] }", "curve 0 (b scale): key 0 has time -1")]
    public void Bad_clip_files_are_refused_with_the_source_and_the_curve(string json, string message)
    {
        var error = Assert.Throws<FormatException>(() => AnimationClip.FromJson(json, "Video/bad.json"));
        Assert.Contains(message, error.Message);
        Assert.StartsWith("Video/bad.json: ", error.Message);
    }
}
