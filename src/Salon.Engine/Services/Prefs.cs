using Microsoft.Data.Sqlite;

namespace Salon.Engine.Services;

/// <summary>
/// The key-value preferences store: ints, floats and strings under case-sensitive keys, in a SQLite
/// file in the persistent folder. Reads come from an in-memory copy; every write is committed in its
/// own transaction (WAL journal) before the call returns, so a crash or a kill loses nothing written.
/// Values keep their type: reading an int from a string key gives the default, as the game expects.
/// A file SQLite finds damaged is moved aside and a fresh store starts; a file that can't be used for
/// any other reason (full disk, a lock, no access) is left untouched and this run's values live in
/// memory (see <see cref="openError"/> and <see cref="inMemoryOnly"/>).
/// </summary>
public sealed class Prefs : IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>The store of the current engine context, opened in its persistent folder on first use.</summary>
    public static Prefs Current
    {
        get
        {
            var context = Loop.EngineContext.Current;
            return context.GetOrAddSystem(() => Open(EngineServices.Require<Paths>(context)));
        }
    }

    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> cache = new(StringComparer.Ordinal);
    private SqliteConnection connection;
    private SqliteCommand upsert;
    private SqliteCommand delete;
    private bool disposed;

    private Prefs(string databasePath)
    {
        this.databasePath = databasePath;
        (connection, openError, inMemoryOnly) = PrefsDatabase.OpenOrRecover(databasePath, cache);
        upsert = CreateCommand(connection, "INSERT INTO prefs(key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", "$key", "$value");
        delete = CreateCommand(connection, "DELETE FROM prefs WHERE key = $key", "$key");
    }

    public string databasePath { get; }

    /// <summary>Why the store on disk could not be used at start-up (set aside as damaged, or left alone), or null.</summary>
    public string? openError { get; }

    /// <summary>True when this run's values live in memory only and will not be kept (the file on disk is untouched).</summary>
    public bool inMemoryOnly { get; }

    /// <summary>Opens (or creates) the store at <paramref name="databasePath"/>; never throws for a damaged file.</summary>
    public static Prefs Open(string databasePath) => new(Path.GetFullPath(databasePath));

    /// <summary>Opens the store in the persistent folder of <paramref name="paths"/>.</summary>
    public static Prefs Open(Paths paths) => Open(Path.Combine(paths.persistentDataPath, FileName));

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return cache.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? (int)v.Number : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return cache.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? (float)v.Real : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return cache.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return cache.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value) => Write(key, new PrefValue(PrefKind.Int, value, 0, null), value);

    public void SetFloat(string key, float value) => Write(key, new PrefValue(PrefKind.Float, 0, value, null), (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new PrefValue(PrefKind.String, 0, 0, value), value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!cache.Remove(key))
            {
                return;
            }

            Commit("delete \"" + key + "\"", tx =>
            {
                delete.Transaction = tx;
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
            });
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            cache.Clear();
            Commit("delete all keys", tx =>
            {
                using var command = connection.CreateCommand();
                command.Transaction = tx;
                command.CommandText = "DELETE FROM prefs";
                command.ExecuteNonQuery();
            });
        }
    }

    /// <summary>
    /// Writes are already durable when they return; this folds the journal into the main file, so the
    /// database is a single self-contained file (for backups and for the next start's speed).
    /// </summary>
    public void Save()
    {
        lock (gate)
        {
            try
            {
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                Log.Error("Preferences: saving failed: " + e.Message);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }

    private void Write(string key, PrefValue value, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            cache[key] = value;
            Commit("write \"" + key + "\"", tx =>
            {
                upsert.Transaction = tx;
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = stored;
                upsert.ExecuteNonQuery();
            });
        }
    }

    // A failed write (full disk, file removed under us) keeps the value for this run and logs; what
    // the file already holds stays as it was, because the transaction rolls back.
    private void Commit(string what, Action<SqliteTransaction> action)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            using var tx = connection.BeginTransaction();
            action(tx);
            tx.Commit();
        }
        catch (SqliteException e)
        {
            Log.Error("Preferences: could not " + what + ": " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Preferences: could not " + what + ": " + e.Message);
        }
    }

    private static SqliteCommand CreateCommand(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }
}
