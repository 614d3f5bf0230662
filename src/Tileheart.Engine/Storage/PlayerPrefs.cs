namespace Tileheart.Engine;

/// <summary>
/// The persistent key store: int, float and string values by key. Every set is on the disk when it
/// returns. A key read as another type than it was stored with gives that type's default. The store opens
/// <see cref="FileName"/> in the data folder on first use; hosts and tests may open another file.
/// A NaN float reads back as NaN (it is stored as an empty value of the float kind).
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.db";

    private static readonly Lock Gate = new();
    private static SqliteKeyStore? _store;

    /// <summary>The file in use, or null before the first use.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _store?.FilePath;
            }
        }
    }

    private static SqliteKeyStore Store => _store ??= SqliteKeyStore.Open(Path.Combine(Application.persistentDataPath, FileName));

    /// <summary>Uses the store in the given file (created when missing) from now on.</summary>
    public static void Open(string path)
    {
        lock (Gate)
        {
            CloseStore();
            _store = SqliteKeyStore.Open(path);
        }
    }

    /// <summary>Closes the file; the next use opens the default one again.</summary>
    public static void Close()
    {
        lock (Gate)
        {
            CloseStore();
        }
    }

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int defaultValue) =>
        Read(key) is { Kind: PrefKind.Int, Value: long value } ? (int)value : defaultValue;

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float defaultValue) =>
        Read(key) switch
        {
            { Kind: PrefKind.Float, Value: double value } => (float)value,
            { Kind: PrefKind.Float, Value: null } => float.NaN,
            _ => defaultValue,
        };

    public static string GetString(string key) => GetString(key, "");

    public static string GetString(string key, string defaultValue) =>
        Read(key) is { Kind: PrefKind.String, Value: string value } ? value : defaultValue;

    public static void SetInt(string key, int value) => Write(key, PrefKind.Int, (long)value);

    public static void SetFloat(string key, float value) => Write(key, PrefKind.Float, float.IsNaN(value) ? null : (double)value);

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PrefKind.String, value);
    }

    public static bool HasKey(string key) => Read(key) is not null;

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Store.Delete(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Store.DeleteAll();
        }
    }

    /// <summary>Every set is already durable when it returns, so there is nothing left to write.</summary>
    public static void Save()
    {
    }

    /// <summary>Every key with its value (int, float or string), sorted by key: for the automation dump.</summary>
    public static IReadOnlyDictionary<string, object> Snapshot()
    {
        lock (Gate)
        {
            var snapshot = new SortedDictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, stored) in Store.All())
            {
                snapshot[key] = stored switch
                {
                    { Kind: PrefKind.Int, Value: long value } => (int)value,
                    { Kind: PrefKind.Float, Value: double value } => (float)value,
                    { Kind: PrefKind.Float } => float.NaN,
                    { Value: string value } => value,
                    { Value: var value } => value?.ToString() ?? "",
                };
            }
            return snapshot;
        }
    }

    private static StoredValue? Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return Store.Get(key);
        }
    }

    private static void Write(string key, PrefKind kind, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Store.Set(key, kind, value);
        }
    }

    private static void CloseStore()
    {
        _store?.Dispose();
        _store = null;
    }
}
