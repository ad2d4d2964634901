using Engine;
using Engine.Assets;
using Engine.Host;
using Engine.Scene;

namespace Sdk.Packages;

/// <summary>
/// Stand-in for the device's package manager: the installed packages are the games of the family's game list in
/// the content folder (a game's package name is its name), in the list's order. <see cref="Installed"/> replaces
/// them (a test setting); an engine reset forgets it and reads the list again on next use.
/// </summary>
public static class PackageManager
{
    static IReadOnlyList<string>? _listed;

    static PackageManager() => EngineRuntime.OnReset(static () =>
    {
        _listed = null;
        Installed = null;
    });

    /// <summary>Test setting: the package names the device has, in order; null reads the family's game list.</summary>
    public static IReadOnlyList<string>? Installed { get; set; }

    /// <summary>Every installed package, in the package manager's order; the flags are accepted and ignored.</summary>
    public static IReadOnlyList<PackageInfo> GetInstalledPackages(int flags)
    {
        var names = Installed ?? (_listed ??= ReadGameList());
        var packages = new List<PackageInfo>(names.Count);
        foreach (var name in names) packages.Add(new PackageInfo(name));
        return packages;
    }

    /// <summary>The intent that starts an installed package; null for one that is not installed.</summary>
    public static LaunchIntent? GetLaunchIntentForPackage(string packageName)
    {
        foreach (var package in GetInstalledPackages(0))
            if (package.packageName == packageName) return new LaunchIntent(packageName);
        return null;
    }

    static IReadOnlyList<string> ReadGameList()
    {
        if (!GameList.TryLoad(AssetDatabase.ContentRoot, out var list, out string error))
        {
            Log.Warn("### PACKAGES: stand-in: the game list cannot be read (" + error + "); no package is installed");
            return Array.Empty<string>();
        }
        if (list == null) return Array.Empty<string>();
        var names = new List<string>(list.Games.Count);
        foreach (var game in list.Games) names.Add(game.Name);
        return names;
    }
}
