namespace Engine.Net;

/// <summary>What a web request asks for: the address, how to read the reply, and its limits (null: the defaults).</summary>
public readonly record struct WebRequestSpec(string Url, WebRequestKind Kind, WebRequestOptions? Options = null);
