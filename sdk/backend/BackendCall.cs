namespace Sdk.Backend;

public enum BackendCallKind { Find, Save }

/// <summary>One call a backend received: a query, or the row of a save.</summary>
public sealed record BackendCall(BackendCallKind Kind, string ClassName, BackendQuerySpec? Query, BackendRow? Row)
{
    public override string ToString() => $"{Kind} {ClassName}";
}
