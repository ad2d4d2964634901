namespace Sdk.Backend;

/// <summary>The error of a failed or canceled backend call.</summary>
public sealed class BackendException(string message) : Exception(message);
