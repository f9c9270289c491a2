using Microsoft.Data.Sqlite;

namespace Quillon.Standins.RewardServer.Storage;

/// <summary>
/// One SQLite connection (a file in the data folder, or memory) shared by every store behind one lock,
/// so each business step runs alone and whole.
/// </summary>
public sealed class StandinDatabase : IDisposable
{
    public const string FileName = "reward-server.db";

    private readonly SqliteConnection _connection;
    /// <summary>
    /// The same thread may enter this lock again, which is what lets work inside Atomic call
    /// Execute and the rest.
    /// </summary>
    private readonly Lock _gate = new();
    private SqliteTransaction? _transaction;

    public StandinDatabase(string? dataDir)
    {
        var source = dataDir is null ? ":memory:" : PathIn(Directory.CreateDirectory(dataDir).FullName);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Execute(Schema.Text);
        }
        catch
        {
            // Let go of the file at once: whoever handles the failure may move it.
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>Where the database of a data folder lives.</summary>
    public static string PathIn(string dataDir) => Path.GetFullPath(Path.Combine(dataDir, FileName));

    /// <summary>The file is not a database, or its contents are broken: opening it again will not help.</summary>
    public static bool IsDamage(SqliteException error) => (error.SqliteErrorCode & 0xFF) is SqliteNotADatabase or SqliteCorrupt;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>Runs <paramref name="work"/> alone and in one transaction; a throw rolls everything back.</summary>
    public T Atomic<T>(Func<T> work)
    {
        lock (_gate)
        {
            // A nested call joins the outer transaction. Its writes are undone only if the
            // exception also leaves the outermost work; if the outer work catches it, they are
            // committed.
            if (_transaction != null)
                return work();
            _transaction = _connection.BeginTransaction();
            try
            {
                var result = work();
                _transaction.Commit();
                return result;
            }
            catch
            {
                _transaction.Rollback();
                throw;
            }
            finally
            {
                _transaction.Dispose();
                // Cleared so that later commands do not carry a finished transaction and the next
                // Atomic begins its own.
                _transaction = null;
            }
        }
    }

    public void Atomic(Action work) => Atomic(() => { work(); return 0; });

    public int Execute(string sql, params (string Name, object? Value)[] args)
    {
        lock (_gate)
        {
            using var command = Command(sql, args);
            return command.ExecuteNonQuery();
        }
    }

    public long Insert(string sql, params (string Name, object? Value)[] args)
    {
        lock (_gate)
        {
            // Both statements run in one command under the lock, so no other insert can change the
            // rowid in between.
            using var command = Command(sql + "; SELECT last_insert_rowid();", args);
            return (long)command.ExecuteScalar()!;
        }
    }

    public long Scalar(string sql, params (string Name, object? Value)[] args)
    {
        lock (_gate)
        {
            using var command = Command(sql, args);
            // SQLite integers arrive as long; NULL, no row or any other type gives 0.
            return command.ExecuteScalar() is long value ? value : 0;
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] args)
    {
        lock (_gate)
        {
            using var command = Command(sql, args);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(map(reader));
            // Rows are fully read before the lock is released, so no open reader escapes.
            return rows;
        }
    }

    public T? QuerySingle<T>(string sql, Func<SqliteDataReader, T> map, params (string Name, object? Value)[] args) where T : class =>
        Query(sql, map, args).FirstOrDefault();

    private SqliteCommand Command(string sql, (string Name, object? Value)[] args)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        // The provider refuses a command without the transaction while one is open on its
        // connection.
        command.Transaction = _transaction;
        foreach (var (name, value) in args)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public void Dispose()
    {
        lock (_gate)
            _connection.Dispose();
    }
}
