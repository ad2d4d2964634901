namespace Sdk.Packages;

/// <summary>An installed package as the package manager lists it.</summary>
public sealed record PackageInfo(string packageName);
