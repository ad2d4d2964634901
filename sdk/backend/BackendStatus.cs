namespace Sdk.Backend;

/// <summary>How a backend call ended.</summary>
public enum BackendStatus { Succeeded, Failed, Canceled }
