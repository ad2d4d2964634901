namespace Sdk.Backend;

/// <summary>The one completion of a backend call: success, failure with its error, or cancellation.</summary>
public class BackendResult
{
    public BackendStatus Status { get; }

    /// <summary>Why the call failed or was canceled; null on success.</summary>
    public BackendException? Error { get; }

    public bool IsSucceeded => Status == BackendStatus.Succeeded;
    public bool IsFaulted => Status == BackendStatus.Failed;
    public bool IsCanceled => Status == BackendStatus.Canceled;

    protected BackendResult(BackendStatus status, BackendException? error)
    {
        Status = status;
        Error = error;
    }

    public static BackendResult Success() => new(BackendStatus.Succeeded, null);
    public static BackendResult Failure(string message) => new(BackendStatus.Failed, new BackendException(message));
    public static BackendResult Canceled() => new(BackendStatus.Canceled, new BackendException(CanceledMessage));

    internal const string CanceledMessage = "the request was canceled";

    public override string ToString() => IsSucceeded ? "succeeded" : $"{Status}: {Error?.Message}";
}

/// <summary>A completion that carries the call's reply on success.</summary>
public sealed class BackendResult<T> : BackendResult
{
    /// <summary>The reply; default unless the call succeeded.</summary>
    public T? Value { get; }

    BackendResult(BackendStatus status, T? value, BackendException? error) : base(status, error) => Value = value;

    public static BackendResult<T> Success(T value) => new(BackendStatus.Succeeded, value, null);
    public new static BackendResult<T> Failure(string message) => new(BackendStatus.Failed, default, new BackendException(message));
    public new static BackendResult<T> Canceled() => new(BackendStatus.Canceled, default, new BackendException(CanceledMessage));

    /// <summary>The same failure or cancellation with another reply type.</summary>
    public BackendResult<TOther> WithoutValue<TOther>() =>
        IsCanceled ? BackendResult<TOther>.Canceled() : BackendResult<TOther>.Failure(Error?.Message ?? "failed");
}
