using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace WobbleGemDrop.Server.Storage;

/// <summary>One connection, used by one transaction at a time. Statements name their values $1, $2 and so on.</summary>
internal sealed class Database : IDisposable
{
    private const string FileName = "server.db";

    // Amounts are stored as text so that they stay decimal; times are Unix seconds.
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY, device_id TEXT NOT NULL UNIQUE, secret_hash TEXT NOT NULL, country TEXT NOT NULL,
            invite_code TEXT NOT NULL UNIQUE, created_at INTEGER NOT NULL,
            email TEXT NOT NULL DEFAULT '', advertising_id TEXT NOT NULL DEFAULT '', invited_by TEXT NOT NULL DEFAULT '');
        CREATE TABLE IF NOT EXISTS tokens (hash TEXT PRIMARY KEY, account INTEGER NOT NULL, issued_at INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS spent_signatures (account INTEGER, signed_at INTEGER, PRIMARY KEY (account, signed_at)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS advert_claims (
            account INTEGER, claim_id TEXT, reply TEXT NOT NULL, claimed_at INTEGER NOT NULL, PRIMARY KEY (account, claim_id)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS tallies (
            account INTEGER, period INTEGER, name TEXT, value TEXT NOT NULL, PRIMARY KEY (account, period, name)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS payees (
            account INTEGER, channel TEXT, address TEXT NOT NULL, name TEXT NOT NULL, PRIMARY KEY (account, channel)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS payouts (
            id INTEGER PRIMARY KEY, account INTEGER NOT NULL, business TEXT NOT NULL, channel TEXT NOT NULL,
            coins TEXT NOT NULL, applied_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS friend_credits (
            id INTEGER PRIMARY KEY, account INTEGER NOT NULL, friend TEXT NOT NULL, kind TEXT NOT NULL,
            coins TEXT NOT NULL, credited_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS drawn_cards (id INTEGER PRIMARY KEY, account INTEGER NOT NULL, card INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS shop_adverts (
            token_hash TEXT PRIMARY KEY, advertising_id TEXT NOT NULL, issued_at INTEGER NOT NULL, visited_day INTEGER) WITHOUT ROWID;
        """;

    private readonly Lock gate = new();
    private readonly SqliteConnection connection;
    private readonly Action<string> notice;
    private bool isWriteFailing;

    /// <param name="notice">Hears one line when writing starts to fail and one when it works again.</param>
    /// <exception cref="InvalidDataException">The file is damaged or cut short.</exception>
    /// <exception cref="SqliteException">The file is not a database, or cannot be opened.</exception>
    /// <exception cref="IOException">The folder cannot be written, or another server has the file.</exception>
    public Database(string dataFolder, Action<string> notice)
    {
        this.notice = notice;

        // SQLite gives its journal and write-ahead files the database's mode.
        var path = Path.Combine(dataFolder, FileName);

        // SQLite would call a folder that cannot be written a "disk I/O error", as it calls a failing disk; the system names it.
        File.Create(Path.Combine(dataFolder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
        OwnerOnly.Reserve(path);
        // Only another process can hold the file, and it holds it until it ends: waiting for it would only delay the refusal.
        var source = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 };
        connection = new SqliteConnection(source.ConnectionString);
        try
        {
            connection.Open();

            // With a write-ahead log a commit survives a killed process without waiting for the disk. This connection is the file's
            // only one, so the log's index is kept in memory: a shared index file would have to be grown on disk at every open,
            // which a full disk refuses, and the server would not start where it could still read.
            Execute("PRAGMA locking_mode = EXCLUSIVE; PRAGMA synchronous = NORMAL; PRAGMA journal_mode = WAL");

            // A file cut short may still open and take the schema, and fail only at the request that reads what is lost.
            var problems = Query("PRAGMA quick_check", reader => reader.GetString(0));
            if (problems is not ["ok"])
                throw new InvalidDataException($"{FileName} is damaged: {problems.FirstOrDefault()}");
            using (var transaction = connection.BeginTransaction())
            {
                Execute(Schema);
                transaction.Commit();
            }
        }
        catch (SqliteException failure) when (failure.SqliteErrorCode == raw.SQLITE_BUSY)
        {
            connection.Dispose();
            throw new IOException($"{FileName} is in use by another server on this folder", failure);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Runs the work alone and keeps its changes only if it returns.</summary>
    /// <exception cref="StorageFailure">The disk refused what the work wrote, which is then undone.</exception>
    public T InTransaction<T>(Func<T> work)
    {
        lock (gate)
        {
            var changedBefore = raw.sqlite3_total_changes(connection.Handle);
            try
            {
                using var transaction = connection.BeginTransaction();
                var result = work();
                transaction.Commit();
                if (isWriteFailing && raw.sqlite3_total_changes(connection.Handle) != changedBefore)
                {
                    isWriteFailing = false;
                    notice("The database can be written again.");
                }

                return result;
            }
            catch (Exception failure) when (IsDiskFailure(failure))
            {
                // A full disk fails every request that writes: one line for the whole spell.
                if (!isWriteFailing)
                    notice($"The database cannot be written, so requests that change it fail: {failure.Message}");
                isWriteFailing = true;
                throw new StorageFailure(failure);
            }
        }
    }

    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, params ReadOnlySpan<object> values)
    {
        using var command = Command(sql, values);
        return command.ExecuteNonQuery();
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object> values)
    {
        using var command = Command(sql, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    private static bool IsDiskFailure(Exception failure) => failure switch
    {
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is raw.SQLITE_FULL or raw.SQLITE_IOERR or raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN,
        _ => failure is IOException or UnauthorizedAccessException,
    };

    private SqliteCommand Command(string sql, ReadOnlySpan<object> values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i] is DateTimeOffset time ? time.ToUnixTimeSeconds() : values[i]);
        return command;
    }
}

/// <summary>The disk refused a write. The request is refused as any that fails, but it is no fault of the server's.</summary>
internal sealed class StorageFailure(Exception cause) : IOException(cause.Message, cause);
