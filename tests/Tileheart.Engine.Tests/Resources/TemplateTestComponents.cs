/*
 * Supplies the enums, value types and components that the template fixtures name and fill in.
 * AllKinds gathers many kinds of member in one component, RefHolder holds references to other
 * nodes and their components, and LifecycleProbe writes its calls to a shared list. Templates
 * refer to these types and members by name, so renaming one here breaks the JSON that uses it.
 */
using Tileheart.Engine.Media;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.Assets;

public enum Mood
{
    Calm,
    Happy,
    Sad,
}

/// <summary>
/// The values are separate bits, so a template can combine them: Gold with Bronze is 1 + 4 = 5.
/// </summary>
[Flags]
public enum Badges
{
    None = 0,
    Gold = 1,
    Silver = 2,
    Bronze = 4,
}

public interface IProbeTarget
{
}

public sealed class KindSettings
{
    public int level;
    public string title = "";
    public List<float> weights = [];
}

public struct Range
{
    public float min;
    public float max;
}

/// <summary>An asset kind the engine does not know, loaded through a registered loader (as animation clips are).</summary>
public sealed class FakeClip
{
    public int frames;
    public string source = "";

    /// <summary>
    /// Throws when "frames" is missing or not an integer. The document is disposed on return, so
    /// the number is copied out of it first.
    /// </summary>
    public static FakeClip FromJson(string json, string sourceName)
    {
        using var document = System.Text.Json.JsonDocument.Parse(json);
        return new FakeClip { frames = document.RootElement.GetProperty("frames").GetInt32(), source = sourceName };
    }
}

public sealed class AllKinds : MonoBehaviour
{
    public int count;
    public float speed;
    public double precise;
    public long big;
    public byte small;
    public bool flag;
    public string label = "";
    public Mood mood;
    public Badges badges;
    public Vector2 offset;
    /// <summary>
    /// Filled from two numbers in the template, which leaves z at 0.
    /// </summary>
    public Vector3 position2;
    public Vector3 position3;
    public Vector4 margins;
    public Color hex;
    public Color rgb;
    public Color rgba;
    public Rect area;
    public Quaternion tilt;
    public Range range;
    public Sprite? icon;
    public Texture2D? picture;
    public Texture? anyTexture;
    public AudioClip? clip;
    public Material? material;
    public TextAsset? table;
    public FakeClip? anim;
    public GameObject? target;
    public Text? caption;
    public Transform? anchor;
    public RectTransform? box;
    /// <summary>
    /// An interface type: the reference is met by a component that implements it, here ProbeTarget.
    /// </summary>
    public IProbeTarget? probe;
    public List<int> numbers = [];
    public string[] words = [];
    public List<Sprite> icons = [];
    public Image[] images = [];
    public KindSettings settings = new();
    /// <summary>
    /// This field and the next start with a value, so a null in the loaded prototype proves that
    /// the template's null was written.
    /// </summary>
    public int? maybe = 5;
    public string? nothing = "x";
    public GameObject? itemPrefab;
    public ItemView? itemView;

    /// <summary>
    /// A property, to show that settable properties are filled as well as fields.
    /// </summary>
    public string Nickname { get; set; } = "";
}

public sealed class ProbeTarget : MonoBehaviour, IProbeTarget
{
}

public sealed class ItemView : MonoBehaviour
{
    public Text? label;
}

public sealed class RefHolder : MonoBehaviour
{
    public GameObject? target;
    public Text? label;
    public Transform? anchor;
    public List<Image> images = [];
    public Image[] imageArray = [];
}

/// <summary>Records its lifecycle calls, in order, for every probe of the test.</summary>
public sealed class LifecycleProbe : MonoBehaviour
{
    /// <summary>
    /// Static, so it outlives a test and must be cleared before the next one uses it.
    /// </summary>
    public static readonly List<string> Calls = [];

    public string label = "";

    protected override void Awake() => Calls.Add($"Awake {label}");

    protected override void OnEnable() => Calls.Add($"OnEnable {label}");

    protected override void Start() => Calls.Add($"Start {label}");
}
