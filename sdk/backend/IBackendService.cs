namespace Sdk.Backend;

/// <summary>
/// A backend that stores rows: in memory for tests, over HTTP for the game. Each call completes exactly
/// once, on a thread of the service and never inside the call itself, with the reply or with why it failed.
/// A completion that throws is the caller's fault; the service logs it and carries on.
/// </summary>
public interface IBackendService
{
    void Find(BackendQuerySpec query, Action<BackendResult<IReadOnlyList<BackendRow>>> completion);

    /// <summary>Stores a new row (no id) or updates the named columns of a stored one; replies with the stored row.</summary>
    void Save(BackendRow row, Action<BackendResult<BackendRow>> completion);
}
