using System.Numerics;
using System.Reflection;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Zeparo.Custom;

namespace Persistence.Child;

/// <summary>
/// The game-choice map seeding its folder: a built-in map of six buildings with pictures big enough that a write
/// takes a moment. Used by the kill harness (seeded over and over while it is killed) and by its checks.
/// </summary>
public static class MapSeeding
{
    public const int Buildings = 6;

    public static string Picture(int i) => "fernhill.seeded" + i;

    /// <summary>Makes the map's manager, whose creation seeds the folder when it holds no newer map.</summary>
    public static GPSMapManager Seed()
    {
        var obj = new SceneObject("Map", active: false);
        var map = obj.AddComponent<GPSMapManager>();
        var data = new GPSMapData { version = 1, mapTexture = "map_bg" };
        data.buildings = Enumerable.Range(0, Buildings).Select(i => new GPSBuildingData { texture = Picture(i), position = new Vector2(i * 10, 0), waypoint = i }).ToArray();
        data.waypoints = Enumerable.Range(0, Buildings).Select(i => new GPSWaypointData(new Vector2(i * 10, 0)) { index = i }).ToArray();
        typeof(GPSMapManager).GetField("gpsMapData", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(map, data);
        map.backgroundTexture = Noise("map_bg", 512, 0);
        map.houseTextures = Enumerable.Range(0, Buildings).Select(i => Noise(Picture(i), 192, i + 1)).ToArray<Texture2D?>();
        obj.SetActive(true);
        return map;
    }

    // Noise does not compress: every picture is a real write.
    static Texture2D Noise(string name, int size, int seed)
    {
        var random = new Random(seed);
        var texture = new Texture2D(size, size) { Name = name };
        var pixels = texture.PixelSpan;
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
        texture.Apply();
        return texture;
    }

    /// <summary>Seeds, removes the data file so the next one seeds again, and so on, printing "SEEDED n" after each.</summary>
    public static int Loop(string root)
    {
        new Thread(static () => { Console.In.ReadToEnd(); Environment.Exit(3); }) { IsBackground = true }.Start();
        using var host = new HeadlessHost();
        AppFolders.Root = root;
        Console.WriteLine("READY");
        Console.Out.Flush();
        for (int n = 1; ; n++)
        {
            var map = Seed();
            EngineObject.DestroyImmediate(map.SceneObject);
            Console.WriteLine("SEEDED " + n);
            Console.Out.Flush();
            File.Delete(Path.Combine(AppFolders.PersistentDataPath, GPSMapManager.JsonFolder, GPSMapManager.DataFileName));
        }
    }
}
