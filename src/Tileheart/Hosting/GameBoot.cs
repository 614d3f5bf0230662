using Tileheart.Desktop.Hosting;

namespace Tileheart.Hosting;

/// <summary>Prepares the process for a run: data folder, log file, key store, terms, randomness, clock, language.</summary>
public static class GameBoot
{
    /// <summary>Until the loading window exists the game starts on the play window of the current level.</summary>
    public const string DefaultStartWindow = AllUI.RecreationWindow;

    /// <summary>Settings first (a bad one stops the start with its message), then the run's own switches.</summary>
    public static void Configure(HostOptions options, string[] args)
    {
        var settings = GameSettings.Load(args, AppContext.BaseDirectory);
        GameServices.Configure(settings);
        StoreLinks.StorePage = settings.Pages.StorePage;
        if (options.DataDirectory is { } dataDirectory)
        {
            Application.SetPersistentDataPath(Path.GetFullPath(dataDirectory));
        }
        Directory.CreateDirectory(Application.persistentDataPath);
        Debug.AddSink(new ConsoleLogSink(LogLevel.Warning));
        Application.StartLogFile();
        PlayerPrefs.Open(Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName));
        DesktopHost.CurrentLanguage = () => LocalizationManager.CurrentLanguage;
        if (options.Seed is { } seed)
        {
            Random.InitState(seed);
        }
        if (options.Now is { } now)
        {
            DeviceClock.Pin(now);
        }
        if (options.Language is { } language)
        {
            Application.systemLanguage = SystemLanguageNames.FromCultureName(language);
        }
    }

    public static string StartWindow(HostOptions options) => options.StartWindow ?? DefaultStartWindow;
}
