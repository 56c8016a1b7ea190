using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Salon.Engine.Services;

/// <summary>
/// Opening the preferences file: WAL journal, an integrity check, the table, and loading every value.
/// A file that fails any of it is moved aside (kept for inspection) and a fresh one is made; when even
/// that fails the store lives in memory for this run, so the game always starts.
/// </summary>
internal static class PrefsDatabase
{
    public static (SqliteConnection Connection, string? Error) OpenOrRecover(string path, Dictionary<string, PrefValue> cache)
    {
        string? error = null;
        try
        {
            return (OpenAndLoad(path, cache), null);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException || Files.IsIoFailure(e))
        {
            error = "The preferences file " + path + " could not be opened (" + e.Message + ")";
        }

        cache.Clear();
        var aside = SetAside(path);
        error += aside is null ? "; starting with a fresh store" : "; it was moved to " + aside + " and a fresh store starts";
        Log.Error("Preferences: " + error);
        try
        {
            return (OpenAndLoad(path, cache), error);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException || Files.IsIoFailure(e))
        {
            // The folder itself is unusable: keep the game running on a store that lives for this run only.
            Log.Error("Preferences: a fresh store could not be created at " + path + " (" + e.Message + "); this run's settings will not be kept");
            cache.Clear();
            return (OpenAndLoad(":memory:", cache), error + "; running without a saved store");
        }
    }

    private static SqliteConnection OpenAndLoad(string path, Dictionary<string, PrefValue> cache)
    {
        if (path != ":memory:")
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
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

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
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
