/*
 * Checks that a Localize component keeps the Text beside it in step with the current language.
 * LocalizationManager holds static state, so the constructor resets it and loads a small
 * two-language table, and Dispose resets it again to keep one test's language out of the next.
 * Bound builds a label with a Text and a Localize; tests then switch the language or the
 * component's state and read the text back.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class LocalizeTests : IDisposable
{
    /// <summary>
    /// The same constant heads the table's third column and is assigned to CurrentLanguage, so the
    /// two can't drift apart.
    /// </summary>
    private const string French = "Frangais/法语";

    private readonly UiScene _scene = new();

    public LocalizeTests()
    {
        LocalizationManager.Reset();
        LocalizationManager.Use(LocalizationTable.Parse(
            $"Key,English,{French}\n" +
            "btn_update,Update,Mettre à jour\n" +
            "btn_close,Close,Fermer\n",
            "fixture"));
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        _scene.Dispose();
    }

    private (Text Text, Localize Localize) Bound(string term, bool active = true)
    {
        var go = new GameObject("label", typeof(RectTransform));
        go.transform.SetParent(_scene.Canvas.transform, false);
        // Set before the components are added, so with active false the Text, the Localize and its
        // term are in place before the object first becomes active.
        go.SetActive(active);
        var text = go.AddComponent<Text>();
        text.text = "design text";
        var localize = go.AddComponent<Localize>();
        localize.term = term;
        return (text, localize);
    }

    [Fact]
    public void The_text_shows_the_term_and_follows_the_language()
    {
        var (text, _) = Bound("btn_update", active: false);
        text.gameObject.SetActive(true);
        Assert.Equal("Update", text.text);

        LocalizationManager.CurrentLanguage = French;

        Assert.Equal("Mettre à jour", text.text);
    }

    [Fact]
    public void SetTerm_shows_the_new_term_at_once_and_an_empty_term_shows_nothing()
    {
        var (text, localize) = Bound("btn_update");

        localize.SetTerm("btn_close");
        Assert.Equal("Close", text.text);

        localize.SetTerm(null);
        // A null term clears the label; it neither keeps "Close" nor brings back the design text.
        Assert.Equal("", text.text);
    }

    [Fact]
    public void A_disabled_binding_leaves_the_text_alone_until_it_is_enabled_again()
    {
        var (text, localize) = Bound("btn_close");
        localize.enabled = false;
        // Written while the binding is off, so the language switch must leave it alone. Enabling
        // the binding then overwrites it with the term in the language chosen meanwhile.
        text.text = "a remote message";

        LocalizationManager.CurrentLanguage = French;
        Assert.Equal("a remote message", text.text);

        localize.enabled = true;
        Assert.Equal("Fermer", text.text);
    }

    [Fact]
    public void A_destroyed_binding_no_longer_listens()
    {
        var (text, localize) = Bound("btn_close");
        Object.DestroyImmediate(localize);
        text.text = "kept";

        LocalizationManager.CurrentLanguage = French;

        Assert.Equal("kept", text.text);
    }

    [Fact]
    public void A_binding_of_a_replaced_world_lets_go_of_the_language()
    {
        var (text, _) = Bound("btn_close");
        // Creating a host replaces the current world, while the old Text object can still be read
        // and written. The language change below must not reach the old binding.
        _ = new HeadlessHost();
        text.text = "old world";

        LocalizationManager.CurrentLanguage = French;

        Assert.Equal("old world", text.text);
    }

    [Fact]
    public void A_copy_of_a_bound_text_follows_the_language_on_its_own()
    {
        var (original, _) = Bound("btn_close");
        var copy = Object.Instantiate(original.gameObject, _scene.Canvas.transform).GetComponent<Text>()!;
        // With the original gone, only the copy's own binding can turn its text into French.
        Object.DestroyImmediate(original.gameObject);

        LocalizationManager.CurrentLanguage = French;

        Assert.Equal("Fermer", copy.text);
    }

    [Fact]
    public void A_binding_without_a_text_is_reported()
    {
        var go = new GameObject("bare", typeof(RectTransform));
        go.AddComponent<Localize>().term = "btn_close";

        Assert.True(_scene.Log.Contains("Localize on \"bare\" has no Text", LogLevel.Warning));
    }
}
