using Microsoft.Data.Sqlite;

namespace Fledgling.Engine.Storage;

/// <summary>
/// Folds the write-ahead log back into the save file from a background thread, so the game thread's commits
/// never pay for a checkpoint. Passive checkpoints never block the writer; a failed one is simply tried again.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand checkpoint;
    private readonly Timer timer;
    private readonly object gate = new();
    private bool disposed;

    public WalCheckpointer(string connectionString, TimeSpan interval)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        timer = new Timer(_ => Run(), null, interval, interval);
    }

    /// <summary>The last checkpoint failure, if any; the game thread may report it.</summary>
    public string? LastError { get; private set; }

    private void Run()
    {
        if (!Monitor.TryEnter(gate)) return;
        try
        {
            if (disposed) return;
            checkpoint.ExecuteNonQuery();
            LastError = null;
        }
        catch (SqliteException ex)
        {
            LastError = ex.Message;
        }
        finally
        {
            Monitor.Exit(gate);
        }
    }

    public void Dispose()
    {
        using (var stopped = new ManualResetEvent(false))
        {
            if (timer.Dispose(stopped)) stopped.WaitOne();
        }
        lock (gate)
        {
            disposed = true;
            checkpoint.Dispose();
            connection.Dispose();
        }
    }
}
