namespace Sdk.Packages;

/// <summary>What starts an installed package.</summary>
public sealed record LaunchIntent(string packageName);
