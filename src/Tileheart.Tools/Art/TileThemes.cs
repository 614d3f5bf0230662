namespace Tileheart.Tools.Art;

/// <summary>One tile kind: its sprite name, the emoji its face shows and an optional hue turn (degrees) to set it apart from its neighbours' colours.</summary>
public sealed record TileMotif(string Name, string Emoji, string Label, float HueTurn = 0);

/// <summary>One tile theme: the prefix of its sprite names and its kinds in id order.</summary>
public sealed record TileTheme(int Id, string Title, IReadOnlyList<TileMotif> Motifs);

/// <summary>
/// The four tile themes. Sprite names are the theme prefix ("" for theme 0, else its number),
/// "Grid" and the 1-based kind id. Within a theme every motif differs in outline and in colour.
/// </summary>
public static class TileThemes
{
    public static readonly IReadOnlyList<TileTheme> All =
    [
        Make(0, "Romance",
        [
            new("❤️", "heart"), new("🌹", "rose"), new("💍", "ring"), new("💌", "love letter"), new("💋", "kiss"),
            new("🎁", "gift"), new("🏹", "cupid's bow"), new("🥂", "wine glasses"), new("🍫", "chocolate"), new("🧸", "teddy"),
            new("💄", "lipstick"), new("🧴", "perfume"), new("💎", "diamond"), new("🕯️", "candle"), new("🎈", "lilac balloon", 285),
            new("🔐", "lock and key"), new("🎵", "music note"), new("🌙", "moon"),
        ]),
        Make(1, "Fruit",
        [
            new("🍎", "apple"), new("🍐", "pear"), new("🍊", "orange"), new("🍋", "lemon"), new("🍌", "banana"),
            new("🍉", "watermelon"), new("🍇", "grapes"), new("🍓", "strawberry"), new("🫐", "blueberries"), new("🍒", "cherries"),
            new("🍑", "peach"), new("🥭", "mango"), new("🍍", "pineapple"), new("🥥", "coconut"), new("🥝", "kiwi"),
            new("🍈", "melon"), new("🥑", "avocado"), new("🫒", "olives"), new("🍆", "eggplant"), new("🌰", "chestnut"),
        ]),
        Make(2, "Goods",
        [
            new("☂️", "umbrella"), new("👜", "handbag"), new("👟", "sneaker"), new("🎩", "top hat"), new("👓", "glasses"),
            new("⏰", "alarm clock"), new("📷", "camera"), new("💡", "light bulb"), new("🔑", "key"), new("✂️", "scissors"),
            new("🧦", "socks"), new("👑", "crown"), new("🎒", "backpack"), new("☕", "coffee"), new("📚", "books"),
            new("✏️", "pencil"), new("🔔", "bell"), new("🎧", "headphones"), new("🪴", "potted plant"), new("🧺", "basket"),
        ]),
        Make(3, "Japan",
        [
            new("🍣", "sushi"), new("⛩️", "torii"), new("🪭", "fan"), new("🏮", "lantern"), new("🎎", "dolls"),
            new("🗻", "fuji"), new("🍙", "onigiri"), new("🎏", "koi"), new("🍡", "dango"), new("🍱", "bento"),
            new("🍵", "matcha"), new("🌸", "sakura"), new("🍜", "ramen"), new("🎐", "wind chime"), new("🏯", "castle"),
            new("🍥", "narutomaki"), new("👘", "kimono"), new("🥢", "chopsticks"), new("🍶", "sake"), new("🎍", "kadomatsu"),
        ]),
    ];

    public static string SpriteName(int themeId, int kindId) => themeId == 0 ? $"Grid{kindId}" : $"{themeId}Grid{kindId}";

    private static TileTheme Make(int id, string title, Kind[] kinds) =>
        new(id, title, kinds.Select((k, i) => new TileMotif(SpriteName(id, i + 1), k.Emoji, k.Label, k.HueTurn)).ToList());

    private sealed record Kind(string Emoji, string Label, float HueTurn = 0);
}
