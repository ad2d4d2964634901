/*
 * Covers a draggable's life outside actual dragging: its defaults and its place in the static
 * list, the surface it picks as parent on reload, tag look-ups, the static methods that raise its
 * events for another sender, and its saved record. Most tests build bare objects under a
 * HeadlessHost and read the result straight after activation. The two record tests call
 * SerializationTypes.Setup before they ask for the handler; one writes a draggable and reads it
 * into another, the other fixes the order of the saved names.
 */
using System.Numerics;
using System.Reflection;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Serialization;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;
using Tag = Zeparo.Core.ZPTagsDefinitions.SensitiveType;

namespace Game.Tests.Core.Interaction;

public class ZPDraggableObjectTests
{
    /// <summary>
    /// Reads a private instance field by its name through reflection. The look-up is on
    /// ZPDraggableObject itself, so renaming the field, or moving it to a base class as private,
    /// makes GetField return null and the test fail at run time, not at compile time.
    /// </summary>
    static T Private<T>(object obj, string field) =>
        (T)typeof(ZPDraggableObject).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(obj)!;

    [Fact]
    public void A_new_draggable_has_its_defaults_and_is_listed_until_destroyed()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        // Draggable comes from InteractionScene and expects the layers to be defined first.
        var d = Draggable("cup", Vector2.Zero);

        Assert.Equal(0.15f, d.TapDelay);
        Assert.Equal(-9999f, Private<float>(d, "ignoredHeightOverDragables"));
        Assert.True(Private<bool>(d, "isOnCollision"));
        Assert.Equal(Vector2.Zero, d.PointerOffset);
        Assert.Equal(1f, d.dropPitch);
        Assert.Equal(ZPSoundManager.GeneralDropSoundClipsType.Default, d.dropSound);
        Assert.Contains(d, ZPDraggableObject.draggables);
        Assert.NotNull(d.Physics);
        Assert.NotNull(d.Sprites);

        // Destroying at once means the list can be checked without stepping a frame. The list is
        // static, so an entry left behind would outlive this test's host. The variable d still
        // refers to the destroyed component, whose Physics and Sprites must now read null.
        EngineObject.DestroyImmediate(d.SceneObject);
        Assert.DoesNotContain(d, ZPDraggableObject.draggables);
        Assert.Null(d.Physics);
        Assert.Null(d.Sprites);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // a first load lands on its own
    public void A_reloaded_share_item_takes_the_surface_above_it_as_placement_parent(bool firstLoad, bool expected)
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var shelf = BoxSurface("Shelf", Vector2.Zero, Vector2.One, 200);
        // The plain group between shelf and cup shows that the search goes up past parents that
        // aren't surfaces.
        var group = new SceneObject("group", shelf.Transform);
        var obj = new SceneObject("cup", group.Transform, active: false);
        // firstLoad has to be set before activation, because the placement parent is chosen there:
        // no frame is stepped before the check below.
        obj.AddComponent<ZPShareItem>().firstLoad = firstLoad;
        var d = obj.AddComponent<ZPDraggableObject>();
        obj.SetActive(true);

        Assert.Equal(expected ? shelf : null, d.CurrentPlacementParent);
    }

    [Fact]
    public void Tag_look_ups_return_the_first_entry_with_the_same_name()
    {
        // Two entries share one name, so the look-up must return hat1, the earlier one, and not
        // hat2.
        var hat1 = new ZPSocketTag { socketTag = new Tag("Default\\CharHat") };
        var hat2 = new ZPSocketTag { socketTag = new Tag("Default\\CharHat") };
        using var host = new HeadlessHost();
        var d = new SceneObject("hat").AddComponent<ZPDraggableObject>();
        // The blank entry in front makes sure that a look-up passes over an entry with nothing
        // filled in.
        d.socketTags = new[] { new ZPSocketTag(), hat1, hat2 };
        d.hoverTags = new[] { new ZPHoverTag { hoverTag = new Tag("DefaultHover\\CharMouth") } };

        Assert.Same(hat1, d.ContainsSocketTag(new Tag("Default\\CharHat")));
        // Names are matched by exact case, and a null tag finds nothing, even with the blank entry
        // in the list.
        Assert.Null(d.ContainsSocketTag(new Tag("default\\CharHat")));
        Assert.Null(d.ContainsSocketTag(null));
        // This look-up takes the name as a plain string and must find the same entry as the one by
        // tag.
        Assert.Same(hat1, d.ContainsTagType("Default\\CharHat"));
        Assert.Same(d.hoverTags[0], d.ContainsHoverTag(new Tag("DefaultHover\\CharMouth")));
        Assert.Null(d.ContainsHoverTag(new Tag("DefaultHover\\Character")));
    }

    [Fact]
    public void Hover_time_without_a_region_reads_zero_and_ignores_writes()
    {
        using var host = new HeadlessHost();
        var d = new SceneObject("cup").AddComponent<ZPDraggableObject>();
        // With no region to hold the time, neither the write of 3 nor the reset may throw, and the
        // value still reads 0.
        d.TimeHoverSocket = 3f;
        d.ResetHoverTime();
        Assert.Equal(0f, d.TimeHoverSocket);
    }

    /// <summary>
    /// Notes the names it is sent. Standing on the same object as the draggable, it shows which
    /// raised events are also passed on to a state machine.
    /// </summary>
    sealed class Machine : Engine.Scene.Behaviour, IStateMachine
    {
        public readonly List<string> Events = new();
        public void SendEvent(string eventName) => Events.Add(eventName);
    }

    [Fact]
    public void Simulate_raisers_pass_the_given_sender_and_reach_the_state_machine()
    {
        // The machine and the draggable are both added before activation, so the machine is
        // already there when the draggable wakes.
        using var host = new HeadlessHost();
        var obj = new SceneObject("doll", active: false);
        var machine = obj.AddComponent<Machine>();
        var target = obj.AddComponent<ZPDraggableObject>();
        obj.SetActive(true);
        var socket = new SceneObject("chair").AddComponent<ZPSocket>();
        // A plain object serves as sender: the handlers must see this very reference and not the
        // draggable on which the event is raised.
        var forwarder = new object();
        var seen = new List<string>();
        target.OnOverSocketEnter += (s, so) => seen.Add($"enter:{s == forwarder}:{so == socket}");
        target.OnPointerDown += (s, p) => seen.Add($"down:{s == forwarder}:{p}");
        target.OnPointerUp += (s, p) => seen.Add($"up:{s == forwarder}");
        target.OnAir += s => seen.Add($"air:{s == forwarder}");

        ZPDraggableObject.SimulateOnOverSocketEnter(target, forwarder, socket);
        ZPDraggableObject.SimulateOnPointerDown(target, forwarder, new Vector2(1, 2));
        ZPDraggableObject.SimulateOnPointerUp(target, forwarder, Vector2.Zero);
        // No handler listens for the tap, so its mark would show in the machine's list, and none
        // is expected there.
        ZPDraggableObject.SimulateOnTapped(target, forwarder, Vector2.Zero);
        ZPDraggableObject.SimulateOnAir(target, forwarder);
        // A null target is ignored without an exception, so "air" appears once in the list below.
        ZPDraggableObject.SimulateOnAir(null, forwarder);

        Assert.Equal(new[] { "enter:True:True", "down:True:<1, 2>", "up:True", "air:True" }, seen);
        // Pointer down and up reach the state machine, while enter, tap and air stay plain C#
        // events.
        Assert.Equal(new[] { "OnPointerDown", "OnPointerUp" }, machine.Events);

        EngineObject.DestroyImmediate(obj);
        // A destroyed target raises nothing even though its handlers are still attached, so the
        // count stays at the four entries from before.
        ZPDraggableObject.SimulateOnAir(target, forwarder);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Saved_record_restores_settings_references_and_pointers_but_not_the_held_bonus()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        SerializationTypes.Setup();
        // The reference map is static, so it is cleared in the finally block even when an
        // assertion fails; otherwise entries from this test would be visible to later ones.
        try
        {
            var shelf = BoxSurface("Shelf", Vector2.Zero, Vector2.One, 200);
            var socket = new SceneObject("chair").AddComponent<ZPSocket>();
            var source = Draggable("doll", new Vector2(0, 3));
            source.CurrentPlacementParent = shelf;
            source.CurrentSocketParent = socket;
            // The values written differ from what a new draggable has, such as 0.4 against a tap
            // delay of 0.15 and 1.5 against a drop pitch of 1. A field that isn't restored
            // therefore shows up in the comparison.
            source.TapDelay = 0.4f;
            source.draggableOffset = new Vector2(0.5f, 1f);
            source.draggableScale = 12f;
            source.defaultRotation = -15f;
            source.ignoreRoomChange = true;
            source.dropSound = ZPSoundManager.GeneralDropSoundClipsType.Wood;
            source.dropPitch = 1.5f;
            source.pointerDown = new ZPDraggableObject.Pointer { volume = 0.7f, layer = SpriteLayer.S_DRAGGABLE };
            source.pointerUp = new ZPDraggableObject.Pointer { volume = 0.2f, layer = SpriteLayer.S_NONE };
            source.socketTags = new[] { new ZPSocketTag(new Tag("Default\\CharSitArea"), new Vector2(0, 0.3f), 5f, false) { flipping = ZPSocketTag.FlipDirection.FlipX } };
            source.hoverTags = new[] { new ZPHoverTag { hoverTag = new Tag("DefaultHover\\CharMouth") } };
            // Set to 40 on the source so that the 0 found on the copy at the end proves the held
            // bonus isn't saved.
            source.bonusOrderWhenHeld = 40;
            source.layerOrder = 321;
            source.sortingLayer = SpriteLayer.S_DRAGGABLE;

            var handler = SerializationTypes.GetHandler(typeof(ZPDraggableObject))!;
            var data = Bytes.Write(w => w.SetObject(source, handler, typeof(ZPDraggableObject)));
            // The record refers to the shelf and the socket by instance id, so both must be in the
            // map before the copy is read, or the references could not be resolved.
            ComponentReferenceMap.Add(shelf.InstanceId, shelf);
            ComponentReferenceMap.Add(socket.InstanceId, socket);
            // The record is read into a draggable that already exists, as the handler fills the
            // given component.
            var copy = Draggable("copy", Vector2.Zero);
            // A component's own record, as the tree loader reads it: header, then the record into the existing component.
            Bytes.Read(data, r => { r.IgnorePattern(); r.GetBoolRaw(); return handler.Deserialize(copy, r); });

            Assert.Same(shelf, copy.CurrentPlacementParent);
            Assert.Same(socket, copy.CurrentSocketParent);
            Assert.Equal(0.4f, copy.TapDelay);
            Assert.Equal(new Vector2(0.5f, 1f), copy.draggableOffset);
            Assert.Equal(12f, copy.draggableScale);
            Assert.Equal(-15f, copy.defaultRotation);
            Assert.True(copy.ignoreRoomChange);
            Assert.Equal(ZPSoundManager.GeneralDropSoundClipsType.Wood, copy.dropSound);
            Assert.Equal(1.5f, copy.dropPitch);
            Assert.Equal(source.pointerDown, copy.pointerDown);
            Assert.Equal(source.pointerUp, copy.pointerUp);
            var tag = Assert.Single(copy.socketTags!);
            // Tags compare by name, so this holds although the copy has read its own tag from the
            // record.
            Assert.True(tag.socketTag == new Tag("Default\\CharSitArea"));
            Assert.Equal(new Vector2(0, 0.3f), tag.offset);
            Assert.Equal(ZPSocketTag.FlipDirection.FlipX, tag.flipping);
            Assert.True(copy.hoverTags![0].hoverTag == new Tag("DefaultHover\\CharMouth"));
            Assert.Equal(321, copy.layerOrder);
            Assert.Equal(SpriteLayer.S_DRAGGABLE, copy.sortingLayer);
            Assert.Equal(0, copy.bonusOrderWhenHeld);
        }
        finally { ComponentReferenceMap.Clear(); }
    }

    [Fact]
    public void Saved_record_names_follow_the_member_order()
    {
        using var host = new HeadlessHost();
        SerializationTypes.Setup();
        // The cast is needed to reach Plan, whose slots list the saved members in the order of the
        // record.
        var handler = (RecordHandler)SerializationTypes.GetHandler(typeof(ZPDraggableObject))!;
        var names = handler.Plan.Slots.Select(s => s.Name).ToList();

        // Renaming or moving a saved member of the draggable breaks this list. Filtering the real
        // names by it drops foreign ones but keeps order and repeats, so a missing, moved or
        // doubled name fails the comparison.
        string[] expected =
        {
            "CurrentPlacementParent", "CurrentSocketParent", "CurrentSocketTag", "TimeHoverSocket", "TapDelay", "enabled",
            "draggableOffset", "draggableScale", "draggableRotation", "defaultRotation", "draggableForce",
            "ignoreRoomChange", "ignoreInput", "recalcCollider", "dropSound", "dropPitch",
            "pointerDown", "pointerHold", "pointerUp", "socketTags", "hoverTags", "layerOrder", "sortingLayer",
        };
        // The framework base's own shorthands may come in between; the draggable's names keep this order.
        Assert.Equal(expected, names.Where(expected.Contains));
        // The filter above would hide names that aren't expected, so members that must stay out of
        // the record are checked one by one.
        Assert.DoesNotContain("bonusOrderWhenHeld", names);
        Assert.DoesNotContain("PointerOffset", names);
        Assert.DoesNotContain("socketIgnoreInterogations", names);
    }
}
