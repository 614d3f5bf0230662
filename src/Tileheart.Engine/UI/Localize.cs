namespace Tileheart.Engine.UI;

/// <summary>
/// Binds the <see cref="Text"/> on its object to a term of the terms table: the text shows the term in the
/// current language while the binding is enabled, and again whenever the language changes. An empty term
/// shows nothing.
/// </summary>
public sealed class Localize : MonoBehaviour
{
    public string term = "";

    private bool _subscribed;

    /// <summary>Binds another term and shows it at once.</summary>
    public void SetTerm(string? newTerm)
    {
        term = newTerm ?? "";
        Refresh();
    }

    protected override void OnEnable()
    {
        Subscribe();
        if (GetComponent<Text>() is null)
        {
            Debug.LogWarning($"Localize on \"{name}\" has no Text to show the term \"{term}\" on");
            return;
        }
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _subscribed = false;
    }

    private void OnLanguageChanged()
    {
        // An object of a world that has been replaced is never disabled; it lets go here.
        if (IsDestroyed || gameObject.World != World.Current)
        {
            Unsubscribe();
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.text = LocalizationManager.GetTranslation(term);
        }
    }

    private void Subscribe()
    {
        if (!_subscribed)
        {
            LocalizationManager.LanguageChanged += OnLanguageChanged;
            _subscribed = true;
        }
    }

    private void Unsubscribe()
    {
        LocalizationManager.LanguageChanged -= OnLanguageChanged;
        _subscribed = false;
    }
}
