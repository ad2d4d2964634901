namespace Sdk.Backend;

/// <summary>Where the backend is and the client key it expects; the key never appears in text made from this.</summary>
public sealed record BackendOptions(Uri Address, string ClientKey)
{
    // Scheme, host and port only: an address may carry a user and password.
    public override string ToString() => $"backend at {Address.Scheme}://{Address.Host}{(Address.IsDefaultPort ? "" : ":" + Address.Port)}";
}
