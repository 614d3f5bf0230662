namespace Tileheart;

/// <summary>The address of the game's page in the app store, a build setting the program fills in at start.</summary>
public static class StoreLinks
{
    public static string StorePage { get; set; } = "";
}
