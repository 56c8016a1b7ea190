using Microsoft.Data.Sqlite;

namespace Salon.Engine.Services;

/// <summary>How the preferences store opened: its connection, what went wrong (or null), and whether it lives in memory only.</summary>
internal readonly record struct PrefsOpening(SqliteConnection Connection, string? Error, bool InMemory);
