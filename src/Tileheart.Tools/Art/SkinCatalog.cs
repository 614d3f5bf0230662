/*
 * Declares the interface skin as data: an entry holds a name, a size, a purpose, a paint function
 * and, for sliced sprites, a border. SkinArt.Write walks the list in order, validates the border,
 * runs the paint function, saves the picture and copies the purpose into the README table.
 * PlayMockup later finds the drawn sprites by name, so names must be unique, and renaming one that
 * it uses breaks the mockup.
 */
namespace Tileheart.Tools.Art;

/// <summary>Every interface sprite under assets/UI, in the order the README and the contact sheet list them.</summary>
public static class SkinCatalog
{
    /// <summary>
    /// Shared by the four text buttons. The constants feed both the declared size and the paint
    /// call, so the two cannot drift apart when a button is resized.
    /// </summary>
    private const int ButtonWidth = 240;
    private const int ButtonHeight = 120;
    private const float ButtonRadius = 44;
    /// <summary>
    /// The edges take 104 of the 240 px width and 106 of the 120 px height, which leaves a centre
    /// of 136 × 14 to stretch. Each edge exceeds the corner radius of 44, since a curve reaching
    /// into the centre would be distorted. A button height of 106 or less would make
    /// Sidecar.Validate throw.
    /// </summary>
    private static readonly SliceBorder ButtonBorder = new(52, 56, 52, 50);

    /// <summary>
    /// PlayMockup draws the props at 160 px too, so they are not resampled before its final
    /// halving.
    /// </summary>
    private const int PropSize = 160;
    private const int IconSize = 96;
    private const int ParticleSize = 64;

    /// <summary>
    /// Nothing is painted here: the list holds functions, and a picture is made when Paint is
    /// called. Where an entry writes its size as plain numbers, such as 420 × 120 for panel_header,
    /// the same numbers must go to the painter, because SkinArt.Write throws when the picture
    /// differs from the declared size. An entry without a border gets no sidecar, and PlayMockup
    /// scales it as a whole. A purpose becomes a cell of a Markdown table, so a vertical bar or
    /// line break in it would split the row.
    /// </summary>
    public static IReadOnlyList<SkinSprite> Create(EmojiFont emoji) =>
    [
        new("btn_primary", ButtonWidth, ButtonHeight, "main action button (rose); text white",
            () => ButtonPainter.Rounded(ButtonWidth, ButtonHeight, ButtonRadius, ButtonStyle.Primary), ButtonBorder),
        new("btn_secondary", ButtonWidth, ButtonHeight, "secondary action button (peach cream); text plum",
            () => ButtonPainter.Rounded(ButtonWidth, ButtonHeight, ButtonRadius, ButtonStyle.Secondary), ButtonBorder),
        new("btn_disabled", ButtonWidth, ButtonHeight, "a button that cannot be used now (grey)",
            () => ButtonPainter.Rounded(ButtonWidth, ButtonHeight, ButtonRadius, ButtonStyle.Disabled), ButtonBorder),
        new("btn_green", ButtonWidth, ButtonHeight, "free or rewarded-ad action (green)",
            () => ButtonPainter.Rounded(ButtonWidth, ButtonHeight, ButtonRadius, ButtonStyle.Go), ButtonBorder),
        new("btn_close", IconSize, IconSize, "round close button (rose with a white cross)",
            () => PropPainter.Button(IconSize, ButtonStyle.Primary, box => Glyphs.Cross(box))),
        new("panel", 192, 192, "cream card with a soft shadow and a stitched border: window bodies",
            () => PanelPainter.Card(192, 38), SliceBorder.All(64)),
        new("panel_header", 420, 120, "plum ribbon for window titles; text white",
            () => PanelPainter.Ribbon(420, 120), new SliceBorder(104, 46, 104, 36)),
        new("hud_pill", 160, 72, "translucent plum pill behind counters (coins, level) over pictures",
            () => PanelPainter.CounterPill(160, 72), SliceBorder.All(34)),
        new("white", 8, 8, "plain white: tinted overlays, dimmers, flat fills",
            () => Raster.Draw(8, 8, canvas => canvas.Clear(Palette.White))),
        new("tray", PanelPainter.TrayWidth, PanelPainter.TrayHeight,
            $"the tile tray with {PanelPainter.TraySlots} sunken slots {PanelPainter.SlotPitch} px apart, centred; best at its own size",
            () => PanelPainter.Tray(slots: true), SliceBorder.All(56)),
        new("tray_plain", PanelPainter.TrayWidth, PanelPainter.TrayHeight, "the same tray without slot marks, for any number of tray_slot children",
            () => PanelPainter.Tray(slots: false), SliceBorder.All(56)),
        new("tray_slot", 124, 140, "one sunken tray slot (a tile is 111.6 × 125.2 in the tray)",
            () => PanelPainter.Slot(124, 140)),
        new("prop_back", PropSize, PropSize, "prop: undo the last tile (rose)",
            () => PropPainter.Button(PropSize, ButtonStyle.Primary, Glyphs.Undo)),
        new("prop_shuffle", PropSize, PropSize, "prop: shuffle the board (peach)",
            () => PropPainter.Button(PropSize, ButtonStyle.Peach, Glyphs.Shuffle)),
        new("prop_magic", PropSize, PropSize, "prop: magic wand completes a triple (plum)",
            () => PropPainter.Button(PropSize, ButtonStyle.Plum, Glyphs.Wand)),
        new("prop_slot", PropSize, PropSize, "extra tray slot offer (green, paid by an ad)",
            () => PropPainter.Button(PropSize, ButtonStyle.Go, Glyphs.AddSlot)),
        new("badge_red", 52, 52, "red count badge (\"red\" child of a prop); stretches into a pill for two digits",
            () => IconPainter.RedBadge(52), SliceBorder.All(24)),
        new("badge_diamond", 120, 56, "price pill with a coin at the left (\"diamond\" child); text white, right of x = 56",
            () => IconPainter.PricePill(120, 56), new SliceBorder(56, 26, 28, 26)),
        new("badge_ad", 96, 56, "\"AD\" video badge (\"ad\" child): paid by watching an ad",
            () => IconPainter.AdBadge(96, 56)),
        new("icon_coin", IconSize, IconSize, "coin (the gold balance)", () => IconPainter.Coin(IconSize)),
        new("icon_heart", IconSize, IconSize, "heart", () => IconPainter.Heart(IconSize)),
        new("icon_lock", IconSize, IconSize, "padlock: locked chapter, theme or outfit", () => IconPainter.Lock(IconSize)),
        new("icon_diamond", IconSize, IconSize, "gem", () => IconPainter.Diamond(IconSize)),
        new("icon_settings", IconSize, IconSize, "settings gear (plum)", () => IconPainter.Settings(IconSize)),
        new("icon_close", IconSize, IconSize, "plain close cross (plum with a white halo)", () => IconPainter.Close(IconSize)),
        new("hand", 128, 128, "pointing hand for hints; the fingertip is at the top centre", () => HandPainter.Hand(emoji, 128)),
        new("ring", 128, 128, "white ring for radial-fill countdowns (tint it)", () => EffectPainter.Ring(128, 16)),
        new("progress_bg", 160, 44, "progress bar track", () => PanelPainter.BarTrack(160, 44), SliceBorder.All(21)),
        new("progress_fill", 160, 44, "progress bar fill (rose), same size as the track", () => PanelPainter.BarFill(160, 44), SliceBorder.All(21)),
        new("tab_on", 216, 128, "selected tab (rose, flat bottom)", () => PanelPainter.Tab(216, 128, selected: true), new SliceBorder(48, 8, 48, 48)),
        new("tab_off", 216, 128, "unselected tab (cream, a little lower)", () => PanelPainter.Tab(216, 128, selected: false), new SliceBorder(48, 8, 48, 56)),
        new("star", IconSize, IconSize, "gold star", () => EffectPainter.GoldStar(IconSize)),
        new("glow", 128, 128, "soft white glow behind rewards (tint it)", () => EffectPainter.Glow(128)),
        new("vfx_spark", ParticleSize, ParticleSize, "particle: four-point sparkle (white, tint it)", () => EffectPainter.Spark(ParticleSize)),
        new("vfx_star", ParticleSize, ParticleSize, "particle: star (white, tint it)", () => EffectPainter.Star(ParticleSize)),
        new("vfx_heart", ParticleSize, ParticleSize, "particle: heart (white, tint it)", () => EffectPainter.HeartParticle(ParticleSize)),
        new("vfx_puff", ParticleSize, ParticleSize, "particle: soft puff of cloud (white, tint it)", () => EffectPainter.Puff(ParticleSize)),
        new("tile_mask", TilePainter.Width, TilePainter.Height, "covered tile: translucent plum over a tile face, same size", TilePainter.Mask),
        new("normalTex", BackdropPainter.Width, BackdropPainter.Height, "default picture while an album picture is not downloaded",
            BackdropPainter.DefaultPicture),
        new("play_bg", BackdropPainter.Width, BackdropPainter.Height, "play window background: an evening rose garden", BackdropPainter.Garden),
        new("play_bg_blur", BackdropPainter.Width, BackdropPainter.Height, "the play background blurred",
            () =>
            {
                // Paints the garden afresh instead of sharing the picture of play_bg, which is
                // handed on to the caller of SkinArt.Write. This one is a temporary source and is
                // disposed when the function returns.
                using var garden = BackdropPainter.Garden();
                // Blur returns a separate bitmap, so it outlives the disposed garden. Passing
                // opaque gives a result without an alpha channel to clean up, at the same size as
                // the source, as the entry declares.
                return Raster.Blur(garden, 12, opaque: true);
            }),
    ];
}
