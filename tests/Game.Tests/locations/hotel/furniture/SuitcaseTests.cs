/*
 * Checks a suitcase that keeps its clothes in a socket under its open part and shows one of them
 * by index, and the outer socket that accepts such cases. The constructor builds a case with its
 * base showing and four buttons wired; Fill opens it and puts clothes in. Tests move the index
 * through ShowCloths, the buttons or the socket's own arrivals and removals, then read which
 * cloths are active. Arrivals take effect only after a frame, so those checks step the host first,
 * while removals and button presses are checked at once.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// The suitcase shows one cloth of its cloth socket at a time; its socket takes only suitcases and opens them.
public sealed class SuitcaseTests : IDisposable
{
    const string ClothTag = "Hotel\\Cloth", CaseTag = "Hotel\\Suitcase";

    readonly HotelStage _stage = new();
    readonly ZPCSuitcase _case;
    readonly ZPSocket _clothes;

    public SuitcaseTests()
    {
        ZPCSuitcase? made = null;
        var item = _stage.Item("Suitcase", new Vector2(-4f, 1.5f), CaseTag);
        // Kept inactive until the parts, the cloth socket and the buttons are set, so the case
        // starts with all of them in place.
        item.SceneObject.SetActive(false);
        var t = item.Transform;
        made = item.SceneObject.AddComponent<ZPCSuitcase>();
        made.baseObj = new SceneObject("base", t).Transform;
        made.openObj = new SceneObject("open", t).Transform;
        made.closeObj = new SceneObject("closed", t).Transform;
        made.openObj.SceneObject.SetActive(false);
        made.closeObj.SceneObject.SetActive(false);
        // The cloth socket hangs under the open part, so it is inactive in the hierarchy while
        // that part is hidden. Fill therefore has to show the open part before it hands over any
        // cloth.
        made.clothSocket = HotelStage.Socket("clothes", Vector2.Zero, ClothTag, made.openObj);
        made.clothSocket.maxAcceptedItems = -1;
        made.openBtn = _stage.Rig.Clickable("openBtn", 0f, 8f);
        made.closeBtn = _stage.Rig.Clickable("closeBtn", 2f, 8f);
        made.leftBtn = _stage.Rig.Clickable("leftBtn", 4f, 8f);
        made.rightBtn = _stage.Rig.Clickable("rightBtn", 6f, 8f);
        item.SceneObject.SetActive(true);
        (_case, _clothes) = (made, made.clothSocket);
        _stage.Host.Step(2);
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Makes a cloth with a separate folded look, hidden at first, so a test can see when folding
    /// brings it up.
    /// </summary>
    ZPDraggableObject Cloth(string name)
    {
        var cloth = _stage.Item(name, new Vector2(6f, 1.5f), ClothTag);
        var look = cloth.SceneObject.AddComponent<ZPEClothing>();
        look.folded = new SceneObject(name + "Folded", cloth.Transform);
        look.folded.SetActive(false);
        return cloth;
    }

    ZPDraggableObject[] Fill(int n)
    {
        var cloths = Enumerable.Range(0, n).Select(i => Cloth("Cloth" + i)).ToArray();
        _case.openObj!.SceneObject.SetActive(true);
        // All clothes arrive before the one frame below, so their delayed display steps are
        // finished when Fill returns.
        foreach (var c in cloths) Assert.True(_clothes.Receive(c));
        _stage.Host.Step();
        return cloths;
    }

    /// <summary>
    /// Reads each cloth's own active flag, not that of its parents, so it also works while the open
    /// part is hidden.
    /// </summary>
    static int[] Shown(ZPDraggableObject[] cloths) =>
        cloths.Select((c, i) => (c, i)).Where(p => p.c.SceneObject.ActiveSelf).Select(p => p.i).ToArray();

    /// <summary>
    /// Each row gives the number of cloths, the index before, the step asked for and the index
    /// after. With three cloths, -5 from 1 goes back by one to 0 and 7 goes on by one to 2, while 0
    /// shows the current cloth again.
    /// </summary>
    [Theory]
    [InlineData(3, 0, -1, 2)]   // back from the first shows the last
    [InlineData(3, 2, 1, 0)]    // on from the last shows the first
    [InlineData(3, 1, -5, 0)]   // only the sign counts
    [InlineData(3, 1, 7, 2)]
    [InlineData(3, 1, 0, 1)]
    [InlineData(1, 0, -1, 0)]   // a single cloth keeps showing
    [InlineData(1, 0, 1, 0)]
    [InlineData(4, 2, -1, 1)]
    public void Stepping_wraps_both_ways_and_shows_exactly_the_cloth_it_lands_on(int n, int from, int num, int expected)
    {
        var cloths = Fill(n);
        // Overrides the index Fill left behind, so every row starts from its own cloth.
        _case.curNum = from;
        _case.ShowCloths(num);
        Assert.Equal(expected, _case.curNum);
        Assert.Equal([expected], Shown(cloths));
        var pick = (BoxCollider2D)cloths[expected].Physics!.DraggableCollider!;
        // A standing cloth is picked up by a tall box that hangs below its origin: centred at
        // -0.64 with a height of 1.44, it reaches from -1.36 to 0.08.
        Assert.Equal((new Vector2(0f, -0.64f), new Vector2(0.66f, 1.44f)), (pick.Offset, pick.Size));
        Assert.Equal(ZPEClothing.ClothStateType.Standing, cloths[expected].GetComponent<ZPEClothing>()!.ClothState);
    }

    [Fact]
    public void An_empty_suitcase_keeps_its_index_whatever_the_buttons_say()
    {
        // Without clothes there is nothing to wrap around, so even an index out of range stays as
        // it is.
        _case.curNum = 5;
        _case.leftBtn!.PointerUp(Vector2.Zero);
        _case.rightBtn!.PointerUp(Vector2.Zero);
        Assert.Equal(5, _case.curNum);
    }

    [Fact]
    public void A_cloth_added_stands_and_is_shown_after_the_frame_and_a_cloth_taken_out_steps_back_and_folds()
    {
        var cloths = Fill(2);
        Assert.Equal(1, _case.curNum);   // each arrival stepped forward to the newest

        var third = Cloth("Cloth2");
        _clothes.Receive(third);
        // Right after Receive the newcomer is still folded; it stands up only in the frame that
        // also moves the index to it.
        Assert.Equal(ZPEClothing.ClothStateType.Folded, third.GetComponent<ZPEClothing>()!.ClothState);
        _stage.Host.Step();
        Assert.Equal(2, _case.curNum);
        Assert.Equal([2], Shown([.. cloths, third]));
        Assert.Equal(ZPEClothing.ClothStateType.Standing, third.GetComponent<ZPEClothing>()!.ClothState);

        _case.leftBtn!.PointerUp(Vector2.Zero);
        Assert.Equal(1, _case.curNum);
        // Takes out the very cloth being shown. The index must go from 1 to 0 and the neighbour
        // must appear within this call, as no frame is stepped.
        _clothes.Remove(cloths[1]);
        Assert.Equal(0, _case.curNum);
        Assert.True(cloths[0].SceneObject.ActiveSelf);
        Assert.True(cloths[1].GetComponent<ZPEClothing>()!.folded!.ActiveSelf, "the cloth taken out shows folded");
    }

    [Fact]
    public void Its_socket_takes_only_suitcases_and_opens_them_and_the_buttons_close_and_open_again()
    {
        var socketObj = HotelStage.Socket("caseSocket", new Vector2(0f, 3f), CaseTag).SceneObject;
        socketObj.SetActive(false);
        socketObj.AddComponent<ZPCHotelSuitcaseSocket>();
        socketObj.SetActive(true);
        var socket = socketObj.GetComponent<ZPSocket>()!;
        _stage.Host.Step();
        var bag = _stage.Item("Bag", new Vector2(3f, 1.5f), CaseTag);
        // True means the socket ignores the item. The bag has the right tag but no suitcase
        // component, so the tag alone is not enough to get in.
        Assert.True(socket.draggableIgnoreInterogations.Invoke(bag, Vector2.Zero));
        Assert.False(socket.draggableIgnoreInterogations.Invoke(_case.GetComponent<ZPDraggableObject>()!, Vector2.Zero));

        var cloths = Fill(2);
        // Fill left the open part showing, so the case is put back to its base look first;
        // otherwise the check after Receive could not tell whether the socket opened it.
        _case.openObj!.SceneObject.SetActive(false);
        _case.baseObj!.SceneObject.SetActive(true);
        Assert.True(socket.Receive(_case.GetComponent<ZPDraggableObject>()!));
        Assert.Equal((false, true, false), Looks());
        // The case's own collider is off while it is open and on again once it is closed.
        Assert.False(_case.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Single(Shown(cloths));

        _case.closeBtn!.PointerUp(Vector2.Zero);
        Assert.Equal((false, false, true), Looks());
        Assert.True(_case.GetComponent<BoxCollider2D>()!.Enabled);
        _case.openBtn!.PointerUp(Vector2.Zero);
        Assert.Equal((false, true, false), Looks());

        // Leaving the socket brings back the base look, here straight from the open state with no
        // press of the close button.
        socket.Remove(_case.GetComponent<ZPDraggableObject>()!);
        Assert.Equal((true, false, false), Looks());
    }

    (bool Base, bool Open, bool Closed) Looks() =>
        (_case.baseObj!.SceneObject.ActiveSelf, _case.openObj!.SceneObject.ActiveSelf, _case.closeObj!.SceneObject.ActiveSelf);

    [Fact]
    public void A_suitcase_restored_open_shows_the_cloth_it_showed_though_its_socket_takes_its_clothes_in_again()
    {
        // As a room file brings it back: the clothes are children of the cloth socket, nothing has started yet.
        var item = _stage.Item("Restored", new Vector2(4f, 1.5f), CaseTag);
        item.SceneObject.SetActive(false);
        var restored = item.SceneObject.AddComponent<ZPCSuitcase>();
        restored.openObj = new SceneObject("open", item.Transform).Transform;
        restored.clothSocket = HotelStage.Socket("clothes", Vector2.Zero, ClothTag, restored.openObj);
        restored.clothSocket.maxAcceptedItems = -1;
        var cloths = Enumerable.Range(0, 3).Select(i => Cloth("Packed" + i)).ToArray();
        // Parenting the clothes directly, not through Receive, leaves it to the socket to take
        // them in when it starts.
        foreach (var c in cloths) c.Transform.SetParent(restored.clothSocket.Transform);
        // Set before activation, like a loaded value. The clothes taken in during the next frames
        // must not count as arrivals, or the index would move away from 1.
        restored.curNum = 1;
        item.SceneObject.SetActive(true);
        _stage.Host.Step(3);
        Assert.Equal(3, restored.clothSocket.Count);
        Assert.Equal(1, restored.curNum);
        Assert.Equal([1], Shown(cloths));

        // A cloth that really arrives still steps the display on by one.
        var more = Cloth("More");
        // The index goes by one from the cloth on show, 1 to 2. It does not jump to the last of
        // the four, which would be 3.
        restored.clothSocket.Receive(more);
        _stage.Host.Step();
        Assert.Equal(2, restored.curNum);
    }
}
