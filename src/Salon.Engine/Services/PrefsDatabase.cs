using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Salon.Engine.Services;

/// <summary>
/// Opening the preferences file: WAL journal, an integrity check, the table, and loading every value.
/// Only a file that SQLite finds corrupt or not a database (or that fails the integrity check) is moved
/// aside (kept for inspection) and replaced by a fresh one. Any other fault — a full disk, a lock held
/// by another program, a file that can't be read or opened, a journal in the way — says nothing about
/// the file, so it is left exactly as it is and the store lives in memory for this run, holding what
/// could still be read from the file. The game always starts.
/// </summary>
internal static class PrefsDatabase
{
    public const string Memory = ":memory:";

    /// <summary>How long a write waits for a lock another program holds before it gives up (seconds).</summary>
    private const int BusySeconds = 1;

    public static PrefsOpening OpenOrRecover(string path, Dictionary<string, PrefValue> cache)
    {
        var hadJournal = File.Exists(path + "-wal");
        try
        {
            return new PrefsOpening(OpenAndLoad(path, cache), null, InMemory: false);
        }
        catch (Exception e) when (IsDamage(e))
        {
            return Recover(path, cache, "The preferences file " + path + " is damaged (" + e.Message + ")");
        }
        catch (Exception e) when (e is SqliteException || Files.IsIoFailure(e))
        {
            return KeepAside(path, cache, e, hadJournal);
        }
    }

    /// <summary>True when SQLite itself says the file is not a sound database; every other fault may pass.</summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static PrefsOpening Recover(string path, Dictionary<string, PrefValue> cache, string error)
    {
        cache.Clear();
        var aside = SetAside(path);
        error += aside is null ? "; starting with a fresh store" : "; it was moved to " + aside + " and a fresh store starts";
        Log.Error("Preferences: " + error);
        try
        {
            return new PrefsOpening(OpenAndLoad(path, cache), error, InMemory: false);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException || Files.IsIoFailure(e))
        {
            // The folder itself is unusable: keep the game running on a store that lives for this run only.
            Log.Error("Preferences: a fresh store could not be created at " + path + " (" + e.Message + "); this run's settings will not be kept");
            cache.Clear();
            return new PrefsOpening(OpenAndLoad(Memory, cache), error + "; running without a saved store", InMemory: true);
        }
    }

    // A fault that says nothing about the file: touch nothing, read what can be read, keep this run in memory.
    private static PrefsOpening KeepAside(string path, Dictionary<string, PrefValue> cache, Exception fault, bool hadJournal)
    {
        cache.Clear();
        var copied = fault is not SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } && TryReadOnly(path, cache);
        if (!hadJournal)
        {
            RemoveEmptyJournal(path);
        }

        var error = "The preferences file " + path + " can't be used now (" + fault.Message + "); it is left as it is and this run's settings " +
                    (copied ? "start from what it holds but " : string.Empty) + "live in memory only";
        Log.Warning("Preferences: " + error);
        return new PrefsOpening(OpenAndLoad(Memory, cache), error, InMemory: true);
    }

    private static bool TryReadOnly(string path, Dictionary<string, PrefValue> cache)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            ReadAll(connection, cache);
            return true;
        }
        catch (Exception e) when (e is SqliteException || Files.IsIoFailure(e))
        {
            cache.Clear();
            return false;
        }
    }

    private static SqliteConnection OpenAndLoad(string path, Dictionary<string, PrefValue> cache)
    {
        if (path != Memory)
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }

        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");

            // NORMAL in WAL mode: a committed transaction survives a crash or kill of the process; only a
            // power cut may drop the last few, which costs an fsync per write to prevent.
            Execute(connection, "PRAGMA synchronous=NORMAL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
                if (result != "ok")
                {
                    throw new InvalidDataException("integrity check: " + result);
                }
            }

            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value)");
            ReadAll(connection, cache);
            if (path != Memory)
            {
                // A file that opens for reading may still refuse writes (a read-only journal); find out now,
                // not at the first write.
                Execute(connection, "BEGIN IMMEDIATE; ROLLBACK;");
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // A short busy wait: a lock held by another program must not freeze the frame for long.
    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = BusySeconds,
    }.ToString();

    private static void ReadAll(SqliteConnection connection, Dictionary<string, PrefValue> cache)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            cache[key] = reader.GetValue(1) switch
            {
                long l => new PrefValue(PrefKind.Int, l, 0, null),
                double d => new PrefValue(PrefKind.Float, 0, d, null),
                string s => new PrefValue(PrefKind.String, 0, 0, s),
                _ => new PrefValue(PrefKind.String, 0, 0, Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture) ?? string.Empty),
            };
        }
    }

    /// <summary>Moves a damaged file (and its journal) to the first free "prefs.db.damaged-N"; returns that name.</summary>
    private static string? SetAside(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                DeleteJournal(path);
                return null;
            }

            var n = 1;
            while (File.Exists(path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture)))
            {
                n++;
            }

            var aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            File.Move(path, aside);
            if (File.Exists(path + "-wal"))
            {
                File.Move(path + "-wal", aside + "-wal");
            }

            DeleteJournal(path);
            return aside;
        }
        catch (Exception e) when (Files.IsIoFailure(e))
        {
            Log.Error("Preferences: could not move the damaged file aside: " + e.Message);
            return null;
        }
    }

    // The failed open may have made an empty journal beside a file that had none; take it away again.
    private static void RemoveEmptyJournal(string path)
    {
        try
        {
            var journal = new FileInfo(path + "-wal");
            if (journal.Exists && journal.Length == 0 && journal.LinkTarget is null)
            {
                journal.Delete();
            }
        }
        catch (Exception e) when (Files.IsIoFailure(e))
        {
            // Best effort: an empty journal is harmless to the file.
        }
    }

    private static void DeleteJournal(string path)
    {
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
