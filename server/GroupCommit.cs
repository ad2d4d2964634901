namespace Playrooms.Server;

/// <summary>
/// Writes that arrive while others are on their way to disk wait for them, then go in together in one
/// transaction, so one commit, and one flush, serves them all; each caller returns only once its write is
/// committed. Should the shared transaction fail, each of its writes is tried again alone, so one bad write
/// fails no other. At most <paramref name="groupsAtOnce"/> groups are on their way at a time.
/// </summary>
internal sealed class GroupCommit(Func<IReadOnlyList<WriteStatement>, Task<int[]>> commitTogether, int groupsAtOnce = 1)
{
    sealed class Pending(WriteStatement statement)
    {
        public readonly WriteStatement Statement = statement;
        public readonly TaskCompletionSource<int> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    readonly object _lock = new();
    List<Pending> _waiting = new();
    int _writing;

    /// <summary>Runs the statement; answers the rows it changed once it is committed.</summary>
    public Task<int> RunAsync(WriteStatement statement)
    {
        var mine = new Pending(statement);
        bool start;
        lock (_lock)
        {
            _waiting.Add(mine);
            start = _writing < groupsAtOnce;
            if (start) _writing++;
        }
        // Off the caller's thread: an engine whose calls finish before they return would otherwise keep the
        // first caller writing everyone else's groups.
        if (start) _ = Task.Run(WriteWaitingAsync);
        return mine.Done.Task;
    }

    async Task WriteWaitingAsync()
    {
        while (true)
        {
            List<Pending> group;
            lock (_lock)
            {
                if (_waiting.Count == 0)
                {
                    _writing--;
                    return;
                }
                group = _waiting;
                _waiting = new();
            }
            await CommitAsync(group);
        }
    }

    async Task CommitAsync(List<Pending> group)
    {
        try
        {
            int[] changed = await commitTogether(group.Select(p => p.Statement).ToArray());
            for (int i = 0; i < group.Count; i++) group[i].Done.SetResult(changed[i]);
            return;
        }
        catch (Exception e) when (group.Count == 1)
        {
            group[0].Done.SetException(e);
            return;
        }
        catch (Exception) { }
        foreach (var pending in group)
        {
            try { pending.Done.SetResult((await commitTogether([pending.Statement]))[0]); }
            catch (Exception e) { pending.Done.SetException(e); }
        }
    }
}
