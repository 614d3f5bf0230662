/*
 * Stores typed values by key over one SQLite connection that stays open until Dispose. Open leads
 * to OpenOrCreate, which sets up the connection and table; when SQLite reports damage, the files
 * are moved aside and creation is tried once more. Get, Set and Delete reuse commands and
 * overwrite their parameters on each call, so calls must not overlap, and PlayerPrefs holds its
 * lock around them.
 */
using Microsoft.Data.Sqlite;

namespace Tileheart.Engine;

/// <summary>
/// The key store's file: one SQLite table of (key, kind, value) in WAL mode with full sync, so every set
/// is on the disk when it returns. Keys and values always travel as parameters.
/// </summary>
internal sealed class SqliteKeyStore : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

    private SqliteKeyStore(string path, SqliteConnection connection)
    {
        FilePath = path;
        _connection = connection;
        // These commands are only built here; SQLite compiles them when they first run, so the
        // constructor may run before the table exists.
        _select = Prepare("SELECT kind, value FROM prefs WHERE key = $key", "$key");
        // An existing key has its kind replaced along with its value: SetInt followed by SetString
        // leaves one row of kind String, and GetInt then gives its default.
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens or creates the store. A file that is not a readable database is moved aside (kept for
    /// inspection, never deleted) and a new store is started, so one broken file cannot stop every start.
    /// </summary>
    public static SqliteKeyStore Open(string path)
    {
        // A bare file name has an empty directory part, which CreateDirectory rejects, so the path
        // is made absolute first.
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        try
        {
            // Only the two damage codes lead to a new store; a failure such as a locked file must
            // not push a healthy one aside.
            return OpenOrCreate(full);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var aside = $"{full}.broken-{DateTime.UtcNow:yyyyMMddHHmmss}";
            MoveAside(full, aside);
            Debug.LogError($"The key store {full} is damaged ({e.Message}); it was moved to {aside} and a new store was started");
            return OpenOrCreate(full);
        }
        catch (SqliteException e)
        {
            throw new IOException($"Cannot open the key store {full}: {e.Message}", e);
        }
    }

    public StoredValue? Get(string key)
    {
        _select.Parameters["$key"].Value = key;
        using var reader = _select.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new StoredValue((PrefKind)reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetValue(1));
    }

    public void Set(string key, PrefKind kind, object? value)
    {
        _upsert.Parameters["$key"].Value = key;
        _upsert.Parameters["$kind"].Value = (long)kind;
        // A null value, which PlayerPrefs passes for NaN, has to be bound as DBNull to be stored
        // as SQL NULL.
        _upsert.Parameters["$value"].Value = value ?? DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _delete.Parameters["$key"].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => Execute("DELETE FROM prefs");

    public IEnumerable<(string Key, StoredValue Value)> All()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        // Rows are copied out so the reader is closed before the caller, still holding its lock,
        // starts to enumerate.
        var rows = new List<(string, StoredValue)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), new StoredValue((PrefKind)reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetValue(2))));
        }
        return rows;
    }

    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private static SqliteKeyStore OpenOrCreate(string path)
    {
        // Without pooling, Dispose really closes the file, which lets MoveAside rename it after a
        // failed open.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var store = new SqliteKeyStore(path, connection);
            store.Execute("PRAGMA journal_mode = WAL");
            store.Execute("PRAGMA synchronous = FULL");
            store.Execute("PRAGMA busy_timeout = 5000");
            // The value column has no declared type, so SQLite converts nothing: a long, double or
            // string comes back as such, as PlayerPrefs' type patterns require.
            store.Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            // Reads stored pages while Open can still catch the error, so damage may show here
            // instead of at a later Get.
            store.Execute("SELECT count(*) FROM prefs");
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void MoveAside(string path, string aside)
    {
        // The write-ahead log and its index belong to the old database, so they move with it under
        // matching names and cannot be picked up by the new one.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        return command;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/// <summary>How a value was stored; a read of another kind gives that kind's default.</summary>
internal enum PrefKind
{
    /// <summary>
    /// These numbers are written to the file, so changing one would make stored rows read as
    /// another kind.
    /// </summary>
    Int = 1,
    Float = 2,
    String = 3,
}

internal readonly record struct StoredValue(PrefKind Kind, object? Value);
