using System.Data.Common;

namespace Playrooms.Server;

/// <summary>
/// Writes to one SQLite file, which takes one writer at a time. Writes that arrive while one is on its way
/// to disk wait for it, then go in together in one transaction, so one flush serves them all; each caller
/// returns only once its write is committed. Should the shared transaction fail, each of its writes is tried
/// again alone, so one bad write fails no other.
/// </summary>
internal sealed class GroupCommit(Func<DbConnection> connect)
{
    sealed class Pending(Func<DbConnection, DbTransaction, object?> write)
    {
        public readonly Func<DbConnection, DbTransaction, object?> Write = write;
        public object? Result;
        public Exception? Error;
        public bool Done;
    }

    readonly object _lock = new();
    List<Pending> _waiting = new();
    bool _writing;

    public T Run<T>(Func<DbConnection, DbTransaction, T> write)
    {
        var mine = new Pending((db, transaction) => write(db, transaction));
        List<Pending> batch;
        lock (_lock)
        {
            _waiting.Add(mine);
            while (_writing && !mine.Done) Monitor.Wait(_lock);
            if (!mine.Done)
            {
                // This caller writes everything that waits, its own write included.
                _writing = true;
                batch = _waiting;
                _waiting = new();
            }
            else batch = [];
        }
        if (batch.Count > 0)
        {
            try { Commit(batch); }
            finally
            {
                lock (_lock)
                {
                    foreach (var pending in batch) pending.Done = true;
                    _writing = false;
                    Monitor.PulseAll(_lock);
                }
            }
        }
        if (mine.Error != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(mine.Error);
        return (T)mine.Result!;
    }

    void Commit(List<Pending> batch)
    {
        try { Transaction(batch); }
        catch (Exception) when (batch.Count > 1)
        {
            foreach (var pending in batch)
            {
                try { Transaction([pending]); }
                catch (Exception e) { pending.Error = e; }
            }
        }
        catch (Exception e) { batch[0].Error = e; }
    }

    void Transaction(List<Pending> batch)
    {
        using var db = connect();
        using var transaction = db.BeginTransaction();
        foreach (var pending in batch) pending.Result = pending.Write(db, transaction);
        transaction.Commit();
    }
}
