namespace Sdk.Analytics;

/// <summary>Whether the analytics and push service can run on this device, and if not, why.</summary>
public enum DependencyStatus { Available, Missing, Outdated, Disabled }
