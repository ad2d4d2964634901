namespace Zeparo.Core;

public partial class ZPGameManager
{
    /// <summary>Names of the shared folder and of the sibling games' folders inside it.</summary>
    public static class FrameworkPaths
    {
        public const string GROUP = "group.";

        public enum SharedFolderType { fernhill = 0, rosewick = 1, brightfield = 2 }

        /// <summary>"group." and the type's name, e.g. "group.fernhill".</summary>
        public static string GetSharingFolder(SharedFolderType type) => GROUP + type.ToString();

        /// <summary>The search pattern of the sibling games' folders; "" for an unknown type.</summary>
        public static string GetGamesPatternFolder(SharedFolderType type) => type switch
        {
            SharedFolderType.fernhill => "fernhill.*",
            SharedFolderType.rosewick => "rosewick.*",
            SharedFolderType.brightfield => "brightfield.*",
            _ => "",
        };
    }
}
