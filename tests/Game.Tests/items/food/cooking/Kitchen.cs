using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>
/// The food room (1/32 s steps, sound manager, pool, log) with the cooking things built in code: a stove whose hob
/// socket lies under it, a pan with its egg place, eggs, plates, cooking food, fires. Hooks a finger would raise
/// are raised directly on the draggables, so each timeline counts plain seconds.
/// </summary>
internal sealed class Kitchen : IDisposable
{
    public const string HobTag = "Kitchen\\Hob", PanTag = "Kitchen\\PanEgg", HookTag = "Kitchen\\Hook";

    public FoodRoom Food { get; } = new();
    public Engine.Host.HeadlessHost Host => Food.Host;
    public Engine.CapturingLogSink Log => Food.Log;

    public static ZPSocketTag Entry(string tag, bool hoverOnly = false) =>
        new(new ZPTagsDefinitions.SensitiveType(tag), Vector2.Zero, 0f, false) { onlyDetectHover = hoverOnly };

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public ZPSocket Socket(string name, Vector2 at, string tag, Transform? parent = null, int capacity = 1)
    {
        var socket = Food.Room.Socket(name, at, 120, tag, s => s.maxAcceptedItems = capacity);
        if (parent != null) socket.Transform.SetParent(parent);
        return socket;
    }

    public ZPEStove Stove(Vector2 at)
    {
        var obj = new SceneObject("stove", active: false) { Layer = InteractionScene.Interactive };
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        obj.AddComponent<ZPClickableObject>();
        var stove = obj.AddComponent<ZPEStove>();
        stove.stoveCont = Socket("hob", at + new Vector2(0f, 1f), HobTag, obj.Transform, capacity: 2);
        obj.SetActive(true);
        return stove;
    }

    public static void Press(Component button) => button.SceneObject.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);

    /// <summary>A pan with its two looks (each a pair of disabled shape boxes), its egg place, and the hook, hob and plate entries.</summary>
    public ZPEFryingPan Pan(Vector2 at)
    {
        ZPEFryingPan? pan = null;
        Food.Room.Item("pan", at, new Vector2(1.5f, 0.4f), configure: d =>
        {
            d.socketTags = [Entry(HobTag), Entry(HookTag), Entry(FoodRoom.PlateTag, hoverOnly: true)];
            pan = d.SceneObject.AddComponent<ZPEFryingPan>();
            pan.hangedState = Look("hanged", d.Transform, 0.4f);
            pan.notHangedState = Look("free", d.Transform, 1.2f);
            pan.notHangedState.SceneObject.SetActive(false);
            pan.hangedSocket = Entry(HookTag);
            pan.stoveSocket = Entry(HobTag);
            pan.plateSocket = Entry(FoodRoom.PlateTag);
            Socket("pan-egg", at, PanTag, d.Transform);
        });
        return pan!;
    }

    static Transform Look(string name, Transform parent, float width)
    {
        var look = new SceneObject(name, parent);
        look.AddComponent<BoxCollider2D>().Size = new Vector2(width, 0.1f);
        var second = look.AddComponent<BoxCollider2D>();
        second.Size = new Vector2(width, 0.2f);
        second.Offset = new Vector2(0f, width);
        foreach (var box in look.GetComponents<BoxCollider2D>()) box.Enabled = false;
        return look.Transform;
    }

    /// <summary>An egg with three eating pictures and a fire of its own below it.</summary>
    public ZPEEgg Egg(Vector2 at)
    {
        ZPEEgg? egg = null;
        Food.Room.Item("egg", at, new Vector2(0.5f, 0.4f), configure: d =>
        {
            d.socketTags = [Entry(PanTag), Entry(FoodRoom.PlateTag)];
            d.SceneObject.AddComponent<ZPIdentifier>().ID = 900;
            egg = d.SceneObject.AddComponent<ZPEEgg>();
            egg.done = FoodRoom.Picture("done");
            egg.broken = FoodRoom.Picture("broken");
            egg.eatingState = [FoodRoom.Picture("eat0"), FoodRoom.Picture("eat1"), FoodRoom.Picture("eat2")];
            egg.currState = 2;
            egg.sock = Entry(PanTag);
            egg.burningEggSound = FoodRoom.Clip("sizzle");
            egg.fire = Fire("egg-fire", d.Transform);
        });
        return egg!;
    }

    public static ZPEFire Fire(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        obj.AddComponent<ParticleSystemRenderer>();
        return obj.AddComponent<ZPEFire>();
    }

    public static ZPDraggableObject Body(Component c) => c.GetComponent<ZPDraggableObject>()!;

    public static SpriteRenderer Picture(Component c) => c.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

    public static BoxCollider2D Box(Component c) => c.GetComponent<BoxCollider2D>()!;

    public static bool Burning(ZPEFire fire) => fire.GetComponent<ParticleSystem>()!.IsPlaying;

    /// <summary>Raises the hold hook for <paramref name="frames"/> steps, as a finger over the socket does.</summary>
    public void HoldOver(Component item, ZPSocket socket, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            ZPDraggableObject.SimulateOnOverSocketHold(Body(item), Body(item), socket);
            Host.Step();
        }
    }

    public static void Leave(Component item, ZPSocket socket) => ZPDraggableObject.SimulateOnOverSocketExit(Body(item), Body(item), socket);

    public void Dispose() => Food.Dispose();
}
