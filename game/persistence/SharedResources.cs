namespace Zeparo.Core;

// The sharing service's calls into the resource table and the picture and sound exporters. stand-in: the
// resource table and the handlers land with the object-tree serializer; until then these do nothing.
internal static class SharedResources
{
    public static void PointAt(string sharedFolder) { }

    public static void SetExportPaths(string texturesFolder, string soundsFolder) { }

    public static void LoadTable() { }
}
