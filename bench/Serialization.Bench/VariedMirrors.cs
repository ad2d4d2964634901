/*
 * Defines nested data records and fills a room with them, as input for comparing serializers.
 * ShapedRoomMirror.Make is the way in: it builds a list of ShapedComponentMirror, each with its
 * own keyframes, sprite look and arrays. MessagePackObject(true) uses member names as keys, so
 * renaming a member changes the encoded bytes and their size.
 */
using System.Numerics;
using MessagePack;

// Records shaped like the game's richer saved components (vectors, texts, lists of texts, numbers and nested
// records, a nested record, a structure record), for both serializers.
namespace Zeparo.Custom.BenchMirrors;

[MessagePackObject(true)]
public class KeyframeMirror
{
    public float time;
    public float value;
    public string label = "";
}

[MessagePackObject(true)]
public class SpriteLookMirror
{
    public string spriteName = "";
    public Vector2 pivot;
    public float alpha;
    public List<KeyframeMirror>? fade;
}

/// <summary>
/// Mixes properties with fields, and nullable collections with strings that default to empty, so a
/// serializer meets each of these forms.
/// </summary>
[MessagePackObject(true)]
public class ShapedComponentMirror
{
    public string Title { get; set; } = "";
    public Vector2 Position { get; set; }
    public bool enabled;
    public string name = "";
    public Vector2 scale;
    public Vector3 anchor;
    public float rotation;
    public LayerMirror layer;
    public PointerMirror pointer;
    public Vector2[]? path;
    public List<Vector2>? points;
    public List<string>? animStateNames;
    public List<float>? delays;
    public List<KeyframeMirror>? keys;
    public SpriteLookMirror? look;
    public string[]? tags;
    public int[]? ids;
}

[MessagePackObject(true)]
public class ShapedRoomMirror
{
    public string RoomName = "";
    public List<ShapedComponentMirror>? components;

    public static ShapedRoomMirror Make(int count, int seed)
    {
        // One seeded generator feeds all random values, so the same count and seed give the same
        // room on the same runtime. The draws follow the order of the code: moving an initializer
        // that draws a number changes the values after it.
        var rand = new Random(seed);
        float F() => (float)rand.NextDouble();
        var room = new ShapedRoomMirror { RoomName = "Living room " + seed, components = new List<ShapedComponentMirror>(count) };
        for (int i = 0; i < count; i++)
        {
            var keys = new List<KeyframeMirror>();
            // Gives one to four keyframes. For i = 6 there are three, at times 0, 0.25 and 0.5,
            // labelled "ease", "" and "ease".
            for (int k = 0; k < 1 + i % 4; k++) keys.Add(new KeyframeMirror { time = k * 0.25f, value = F(), label = k % 2 == 0 ? "ease" : "" });
            // The remainders of i vary flags, texts and nulls without using random draws.
            // Component 12 is enabled, is named "Küchenlampe 12", ends its states with "Glow",
            // uses sprite lamp_0 and has tags; component 13 is named "lamp_13", ends with "Dim"
            // and has null tags. The umlaut makes a name longer in UTF-8 bytes than in characters.
            room.components.Add(new ShapedComponentMirror
            {
                Title = "Lamp " + i, Position = new Vector2(F() * 20, F() * 5), enabled = i % 7 != 0,
                name = i % 3 == 0 ? "Küchenlampe " + i : "lamp_" + i,
                scale = Vector2.One, anchor = new Vector3(F(), F(), 0), rotation = rand.Next(360), layer = LayerMirror.S_DRAGGABLE,
                pointer = new PointerMirror { sound = rand.Next(), volume = 0.8f, layer = LayerMirror.S_INTERACTIVE },
                path = [new Vector2(0, 0), new Vector2(F(), F()), new Vector2(1, 1)],
                points = [new Vector2(F(), F()), new Vector2(F(), F())],
                animStateNames = ["Idle", "Wiggle", i % 2 == 0 ? "Glow" : "Dim"],
                delays = [0.1f, 0.25f, F()],
                keys = keys,
                look = new SpriteLookMirror
                {
                    spriteName = "Home\\Lamps\\lamp_" + (i % 12), pivot = new Vector2(0.5f, 0), alpha = 1,
                    fade = [new KeyframeMirror { time = 0, value = 0 }, new KeyframeMirror { time = 1, value = 1, label = "in" }],
                },
                tags = i % 4 == 0 ? ["Light", "Home\\Furniture"] : null,
                ids = [rand.Next(), rand.Next(), rand.Next()],
            });
        }
        return room;
    }
}
