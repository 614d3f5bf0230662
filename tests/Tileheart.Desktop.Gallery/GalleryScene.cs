/*
 * Builds one static screen of sample widgets whose names and positions tests can look up. Build
 * makes the canvas, stores it in _canvas and then runs the section helpers, which go through Box
 * and Label to Place; Background, Effects and Spotlight create their objects themselves.
 * Coordinates are given as left and top in canvas units, with top growing downwards, and Place
 * turns them into anchored positions. Sibling order sets what covers what, so the background has
 * to be made first and the dim overlay last.
 */
using Tileheart.Engine;
using Tileheart.Engine.UI;

namespace Tileheart.Desktop.Gallery;

/// <summary>
/// Every kind of widget the window host draws, on the 1080 × 1920 reference canvas: images (simple,
/// sliced, preserve aspect, tint), every fill method and origin, a raw image, tilted and faded cards, a
/// masked scrolling list, outlined texts in the nine languages, particles and the guide spotlight.
/// Positions are named so the end-to-end tests can probe pixels.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// With 0.6, a 230-wide bar fills 138 units: from the left it covers 0–138, from the right
    /// 92–230, so the unfilled end tells the two origins apart.
    /// </summary>
    public const float FillAmount = 0.6f;
    /// <summary>
    /// Held as fractions of the screen with y measured from the top; on the reference canvas that
    /// is about 918 across and 115 down. Spotlight flips y for the shader.
    /// </summary>
    public static readonly Vector2 SpotlightCentre = new(0.85f, 0.06f);
    public const float SpotlightRadius = 0.05f;
    /// <summary>
    /// Serves both as the rim of the frame sprite and as the colour of the list item labels, so a
    /// change here moves both.
    /// </summary>
    public static readonly Color Frame = new(0.55f, 0.2f, 0.35f);
    public static readonly Color Fill = new(1f, 0.85f, 0.3f);

    /// <summary>The nine interface languages, each in its own words.</summary>
    public static readonly string[] Languages =
    [
        "English: Tap three tiles to clear them",
        "Español: Toca tres fichas",
        "Português: Toque três peças",
        "繁體中文",
        "日本語 ひらがな カタカナ",
        "한국어",
        "Deutsch: Tippe drei Steine an",
        "Français: Touchez trois tuiles",
        "Русский: Нажмите на три плитки",
    ];

    /// <summary>
    /// The parent Place falls back to when the caller passes none. Build has to assign it before
    /// any helper runs, and calling Build again replaces it.
    /// </summary>
    private static Transform _canvas = null!;

    public static void Build()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        _canvas = canvas.transform;
        Background();
        var frame = FrameSprite();
        var plain = Sprite.Create(Gradient(), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));

        Label("Images", 40, 30);
        Box("Simple", 40, 90, 180, 180, frame, Image.Type.Simple);
        Box("Sliced", 250, 90, 300, 180, frame, Image.Type.Sliced);
        // The sprite is square, so in this 260 × 180 box it can be at most 180 × 180, which leaves
        // 80 units of the width empty.
        var aspect = Box("PreserveAspect", 580, 90, 260, 180, plain, Image.Type.Simple);
        aspect.preserveAspect = true;
        Box("Tinted", 870, 90, 180, 180, frame, Image.Type.Sliced).color = new Color(0.4f, 0.8f, 1f);

        Label("Horizontal / vertical fill", 40, 300);
        string[] linear = ["HorizontalLeft", "HorizontalRight", "VerticalBottom", "VerticalTop"];
        for (var i = 0; i < 4; i++)
        {
            var fill = Box(linear[i], 40 + i * 255, 360, 230, 140, null, Image.Type.Filled);
            // The index encodes both settings: 0 and 1 are horizontal, 2 and 3 vertical, and i % 2
            // gives the origin. Index 3, VerticalTop, is therefore vertical with origin 1; the
            // names in the array must stay in this order.
            fill.fillMethod = i < 2 ? Image.FillMethod.Horizontal : Image.FillMethod.Vertical;
            fill.fillOrigin = i % 2;
            fill.fillAmount = FillAmount;
            fill.color = Fill;
        }

        Label("Radial 90 / 180 / 360 fill (clockwise, then 360 anticlockwise)", 40, 530);
        // Radial360 is listed twice because the last row repeats it anticlockwise; the loop
        // recognises that row by its index, 3, not by its method.
        Image.FillMethod[] radial = [Image.FillMethod.Radial90, Image.FillMethod.Radial180, Image.FillMethod.Radial360, Image.FillMethod.Radial360];
        for (var row = 0; row < 4; row++)
        {
            for (var origin = 0; origin < 4; origin++)
            {
                // Rows 2 and 3 share a method, so the "-ccw" suffix keeps their names distinct:
                // origin 2 gives "Radial360-2" and "Radial360-2-ccw". A 110-unit box on a 130-unit
                // pitch leaves a gap of 20.
                var fill = Box($"{radial[row]}-{origin}{(row == 3 ? "-ccw" : "")}", 40 + origin * 130, 590 + row * 130, 110, 110, null, Image.Type.Filled);
                fill.fillMethod = radial[row];
                fill.fillOrigin = origin;
                fill.fillClockwise = row != 3;
                fill.fillAmount = FillAmount;
                fill.color = Fill;
            }
        }

        RawPicture(600, 590, 200, 240);
        Cards(600, 860, frame);
        ScrollList(40, 1130, frame);
        Texts(560, 1130);
        Effects(860, 600);
        Spotlight();
    }

    /// <summary>
    /// Pins the object's top-left corner at (left, top) inside its parent, or inside the canvas
    /// when no parent is given. Anchors and pivot all sit at the top left and anchored y points up,
    /// so top is negated: (40, 90) becomes (40, -90), and a negative top moves the object above its
    /// parent's edge.
    /// </summary>
    private static RectTransform Place(GameObject go, float left, float top, float width, float height, Transform? parent = null)
    {
        go.transform.SetParent(parent ?? _canvas, false);
        var rect = go.GetComponent<RectTransform>()!;
        rect.anchorMin = new Vector2(0, 1);
        rect.anchorMax = new Vector2(0, 1);
        rect.pivot = new Vector2(0, 1);
        rect.anchoredPosition = new Vector2(left, -top);
        rect.sizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// Stretches over the whole canvas: the anchors span it from corner to corner, and a zero
    /// sizeDelta adds nothing to that span, so no canvas size is needed here.
    /// </summary>
    private static void Background()
    {
        var bg = new GameObject("Background", typeof(RectTransform), typeof(Image));
        bg.transform.SetParent(_canvas, false);
        var rect = bg.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        bg.GetComponent<Image>()!.color = new Color(0.16f, 0.12f, 0.2f);
    }

    /// <summary>
    /// Creates an image, places it and returns it, so that callers can set fill, colour or extra
    /// components afterwards. The sprite may be null, as it is for the fill samples and the plain
    /// blocks.
    /// </summary>
    private static Image Box(string name, float left, float top, float width, float height, Sprite? sprite, Image.Type type, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Image));
        Place(go, left, top, width, height, parent);
        var image = go.GetComponent<Image>()!;
        image.sprite = sprite;
        image.type = type;
        return image;
    }

    /// <summary>
    /// Derives the height from the font size, which leaves room around one line: size 36 gives 57.6
    /// units. The colour set here is a default that callers may override on the returned text.
    /// </summary>
    private static Text Label(string text, float left, float top, float width = 1000, int size = 36, Transform? parent = null)
    {
        var go = new GameObject("Label", typeof(RectTransform), typeof(Text));
        Place(go, left, top, width, size * 1.6f, parent);
        var label = go.GetComponent<Text>()!;
        label.text = text;
        label.fontSize = size;
        label.color = new Color(0.95f, 0.92f, 0.85f);
        return label;
    }

    /// <summary>A 64 × 64 frame with 16-pixel borders: dark rim, light centre (sliced, it keeps crisp corners).</summary>
    private static Sprite FrameSprite()
    {
        const int size = 64;
        const int border = 16;
        var texture = new Texture2D(size, size) { name = "gallery-frame" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The dark rim is half the border, 8 pixels: x or y below 8, or from 56 up. Each
                // 16-pixel corner slice thus holds the rim and 8 light pixels, and slicing
                // stretches only the parts between the corners.
                var rim = x < border / 2 || y < border / 2 || x >= size - border / 2 || y >= size - border / 2;
                texture.SetPixel(x, y, rim ? Frame : new Color(0.98f, 0.94f, 0.86f));
            }
        }
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), new Vector4(border, border, border, border)) { name = "frame" };
    }

    private static Texture2D Gradient()
    {
        var texture = new Texture2D(64, 64) { name = "gallery-gradient" };
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Dividing by 63, the last index, makes the ramp run from exactly 0 to exactly 1.
                // Red encodes x and green encodes y, so a cropped, flipped or stretched picture
                // shows in its colours.
                texture.SetPixel(x, y, new Color(x / 63f, y / 63f, 0.6f));
            }
        }
        texture.Apply();
        return texture;
    }

    private static void RawPicture(float left, float top, float width, float height)
    {
        var texture = new Texture2D(8, 8) { name = "gallery-checker", filterMode = FilterMode.Point };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                texture.SetPixel(x, y, (x + y) % 2 == 0 ? Color.white : new Color(0.2f, 0.5f, 0.9f));
            }
        }
        texture.Apply();
        var go = new GameObject("RawImage", typeof(RectTransform), typeof(RawImage));
        Place(go, left, top, width, height);
        var raw = go.GetComponent<RawImage>()!;
        raw.texture = texture;
        // Shows only a quarter of the checker, 4 × 4 of its 8 × 8 cells, so at 200 × 240 each cell
        // is 50 × 60 units. Ignoring uvRect would show cells half that size. Point filtering keeps
        // their edges hard.
        raw.uvRect = new Rect(0, 0, 0.5f, 0.5f);
    }

    /// <summary>Cards turned about z, tilted about y, and faded by a group (one ignoring its parent's group).</summary>
    private static void Cards(float left, float top, Sprite frame)
    {
        var turned = Box("CardTurned", left, top, 130, 170, frame, Image.Type.Sliced);
        // The pivot from Place is the top-left corner, so the card swings about that corner and
        // not about its centre.
        turned.rectTransform!.localEulerAngles = new Vector3(0, 0, 15);
        var tilted = Box("CardTilted", left + 160, top, 130, 170, frame, Image.Type.Sliced);
        // The cosine of 60° is 0.5, so the 130-unit width spans only 65 units across the canvas
        // plane.
        tilted.rectTransform!.localEulerAngles = new Vector3(0, 60, 0);
        var faded = Box("CardFaded", left + 320, top, 130, 170, frame, Image.Type.Sliced);
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.35f;
        var child = Box("CardOpaqueChild", 20, 20, 90, 60, null, Image.Type.Simple, faded.transform);
        child.color = Fill;
        // Without this the child would take on the card's 0.35 alpha; with it the child keeps its
        // full colour on a faded parent.
        child.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        // Lies over the lowest 70 units of the faded card. It is red, so any red there shows that
        // a group alpha of 0 was not applied.
        var hidden = Box("CardHidden", left + 320, top + 100, 130, 70, null, Image.Type.Simple);
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        hidden.color = Color.red;
    }

    /// <summary>A list scrolled by 70 units inside a masked viewport, with a nested mask narrower than it.</summary>
    private static void ScrollList(float left, float top, Sprite frame)
    {
        var viewport = Box("ScrollView", left, top, 480, 520, null, Image.Type.Simple);
        viewport.color = new Color(0.1f, 0.08f, 0.14f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = new GameObject("Content", typeof(RectTransform));
        // A top of -70 lifts the content 70 units above the viewport, which is the scroll. Item i
        // then starts at i × 130 - 70: Item0 loses its upper 70 units, Item4 spans 450–560 and is
        // cut at 520, and later items fall outside.
        Place(content, 0, -70, 480, 1200, viewport.transform);
        for (var i = 0; i < 8; i++)
        {
            var item = Box($"Item{i}", 20, i * 130, 440, 110, frame, Image.Type.Sliced, content.transform);
            Label($"Item {i}", 40, 30, 300, 40, item.transform).color = Frame;
        }
        // Child of the viewport, not of the scrolled content, so it stays put. It is narrower than
        // the viewport but much taller, so what shows inside must respect both masks at once.
        var inner = Box("InnerMask", 360, 0, 100, 1200, null, Image.Type.Simple, viewport.transform);
        inner.color = new Color(0, 0, 0, 0);
        inner.gameObject.AddComponent<RectMask2D>();
        // Reaches 40 units past the inner mask on each side: 180 wide from -40, cut to the mask's
        // 100. In viewport units it should show from 360 to 460 only.
        var stripe = Box("NestedStripe", -40, 100, 180, 60, null, Image.Type.Simple, inner.transform);
        stripe.color = new Color(0.3f, 1f, 0.5f);
    }

    private static void Texts(float left, float top)
    {
        for (var i = 0; i < Languages.Length; i++)
        {
            var text = Label(Languages[i], left, top + i * 60, 500, 30);
            // Lets a sentence longer than the 500-unit box run on in one line; wrapped, it would
            // reach into the next language's row 60 units below.
            text.horizontalOverflow = HorizontalWrapMode.Overflow;
            // Outlines rows 0, 3 and 6, so outlined and plain text appear side by side.
            if (i % 3 == 0)
            {
                text.gameObject.AddComponent<OutlineEx>().effectColor = new Color(0.6f, 0.1f, 0.3f);
            }
        }
        // The sentence is too long for one line of size 60 in 480 units, so best fit has to choose
        // a smaller size, with 60 as its upper limit.
        var bold = Label("Bold, centred, best fit in a small box", left, top + 560, 480, 60);
        bold.fontStyle = FontStyle.Bold;
        bold.alignment = TextAnchor.MiddleCenter;
        bold.resizeTextForBestFit = true;
        bold.resizeTextMaxSize = 60;
        bold.color = Fill;
    }

    private static void Effects(float left, float top)
    {
        var emitter = new GameObject("Particles", typeof(RectTransform));
        Place(emitter, left + 90, top + 90, 10, 10);
        var particles = emitter.AddComponent<UIParticle>();
        // Looping keeps the emitter running, so particles are still there when a screenshot is
        // taken late.
        particles.loop = true;
        particles.ratePerSecond = 40;
        particles.startColor = Fill;
        particles.speed = 200;
    }

    /// <summary>The guide's dim layer over everything, with its spotlight near the top right.</summary>
    private static void Spotlight()
    {
        var overlay = new GameObject("GuideOverlay", typeof(RectTransform), typeof(Image));
        overlay.transform.SetParent(_canvas, false);
        var rect = overlay.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.sizeDelta = Vector2.zero;
        var image = overlay.GetComponent<Image>()!;
        image.color = new Color(0, 0, 0, 0.45f);
        var material = new Material(Shader.Find("UI/Spotlight"));
        // The shader counts y from the bottom, the constant from the top, hence 1 - y: 0.06
        // becomes 0.94. Without the flip the spot would land near the bottom edge.
        material.SetVector("_Center", new Vector4(SpotlightCentre.x, 1 - SpotlightCentre.y, 0, 0));
        material.SetFloat("_Radius", SpotlightRadius);
        image.material = material;
    }
}
