/*
 * Runs three hotel props through a simulated stage and checks what a player would see: colliders,
 * sprites, particles and socket contents. Each Make method builds its object inactive, sets its
 * fields, then activates it and steps the host, so the component under test starts with its final
 * settings. The tests then act through the public calls (Dust, Receive, Remove, GenerateNewItem)
 * and either check at once, when the effect must come in the same call, or step the host first.
 * xUnit creates a new instance for each test case, so the stage, the pool and the id counter are
 * not shared between cases.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// Dust fades and grows back in three tenth-second steps; the paper holder seats only a full roll and drops it empty
// when its pieces are used up; the water pistol squirts when a hand takes it.
public sealed class DustPaperAndPistolTests : IDisposable
{
    const string HolderTag = "Hotel\\Paper", RightHand = "Default\\CharRightHand";

    readonly HotelStage _stage = new();
    /// <summary>
    /// Woken by hand in the constructor, before a test can build a patch, because no scene object
    /// carries it here.
    /// </summary>
    readonly ZPPoolManager _pool = new();

    public DustPaperAndPistolTests() => _pool.HandleAwake();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A wiped patch is one whose collider is off and whose look has alpha 0, the two things the
    /// other helpers read back. Both are set before activation, so the component meets them at its
    /// start, as it would after a restore.
    /// </summary>
    ZPEDust MakePatch(bool wiped = false, float respawn = 1f)
    {
        var obj = new SceneObject("Dust", active: false);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Enabled = !wiped;
        new SceneObject("dust-look", obj.Transform).AddComponent<SpriteRenderer>().Color = new Color(0.6f, 0.5f, 0.4f, wiped ? 0f : 1f);
        var puff = HotelStage.Template("Puff");
        // With play on awake off, a playing puff found later must have been started by the
        // dusting.
        puff.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        var dust = obj.AddComponent<ZPEDust>();
        (dust.respawnTimer, dust.dustParticle) = (respawn, puff.GetComponent<ParticleSystem>());
        obj.SetActive(true);
        _stage.Host.Step();
        return dust;
    }

    static SpriteRenderer Look(ZPEDust dust) => dust.GetComponentInChildren<SpriteRenderer>()!;

    /// <summary>
    /// The collider is the sign that a patch can be dusted, so this turns true only at the end of
    /// the regrowth, not when the first colour returns.
    /// </summary>
    static bool Present(ZPEDust dust) => dust.GetComponent<BoxCollider2D>()!.Enabled;

    // The distinct alphas and x scales shown frame by frame until the patch can be dusted again.
    (List<float> Alphas, List<float> Scales, float Seconds) Watch(ZPEDust dust, float limit)
    {
        var alphas = new List<float>();
        var scales = new List<float>();
        float start = GameTime.Seconds;
        // The limit is in game seconds and keeps a patch that never returns from looping forever.
        // A patch that is already present gives empty lists and zero seconds.
        while (!Present(dust) && GameTime.Seconds - start < limit)
        {
            _stage.Host.Step();
            var look = Look(dust);
            float alpha = MathF.Round(look.Color.A, 3), scale = MathF.Round(look.Transform.LocalScale.X, 3);
            // Only a repeat of the last entry is dropped, so a value that comes back later is
            // listed again: alpha 0.5 shows up once on the way out and once on the way back.
            // Rounding to three places makes the exact comparison possible.
            if (alphas.Count == 0 || alphas[^1] != alpha) alphas.Add(alpha);
            if (scales.Count == 0 || scales[^1] != scale) scales.Add(scale);
        }
        return (alphas, scales, GameTime.Seconds - start);
    }

    [Fact]
    public void A_dusted_patch_puffs_fades_in_three_steps_and_grows_back_after_its_time_in_three_more()
    {
        var dust = MakePatch(respawn: 1f);
        dust.Dust();
        Assert.False(Present(dust));
        Assert.Single(SceneObject.FindObjectsOfType<ParticleSystem>(), p => p.Name == "Puff(Clone)" && p.IsPlaying);
        var (alphas, scales, seconds) = Watch(dust, 5f);
        // The steps grow by sixths: 1 loses 1/6, 2/6 and 3/6, giving 0.833, 0.5 and 0, and the way
        // back adds the same amounts, giving 0.167, 0.5 and 1.
        Assert.Equal([0.833f, 0.5f, 0f, 0.167f, 0.5f, 1f], alphas);
        // The starting scale of 1 is listed once however many frames it lasts, and the patch then
        // comes back small, through 0.25 and 0.55 to full size.
        Assert.Equal([1f, 0.25f, 0.55f, 1f], scales);
        // Red still has the value given in MakePatch, so the fade touches the alpha and leaves the
        // tint alone.
        Assert.Equal(0.6f, Look(dust).Color.R, 3);
        // Three steps out, the wait, three steps back and a frame: about 1.6 s.
        Assert.InRange(seconds, 1.55f, 1.7f);
    }

    [Fact]
    public void Dusting_again_while_it_grows_starts_the_fade_over()
    {
        var dust = MakePatch(respawn: 0.2f);
        dust.Dust();
        // The fade takes 0.3 s and the wait 0.2 s, so 0.55 s lands about 0.05 s into the regrowth.
        _stage.Host.RunSeconds(0.55f);   // growing
        Assert.InRange(Look(dust).Color.A, 0.1f, 0.9f);
        dust.Dust();
        _stage.Host.Step(2);
        // 0.833 is the first step down from full alpha, so the new fade begins at 1 and does not
        // go on from the half-grown value.
        Assert.Equal(0.833f, Look(dust).Color.A, 3);
    }

    [Fact]
    public void A_patch_restored_wiped_away_grows_back_after_one_second()
    {
        var dust = MakePatch(wiped: true, respawn: 5f);
        // With the frame already run in MakePatch this is still just under one second. The respawn
        // time of 5 s would leave the patch away far longer, so its return by 1.4 s shows that a
        // restored patch does not wait for that timer.
        _stage.Host.RunSeconds(0.95f);
        Assert.Equal(0f, Look(dust).Color.A);
        _stage.Host.RunSeconds(0.45f);
        Assert.True(Present(dust));
        Assert.Equal(1f, Look(dust).Color.A);
    }

    (ZPEToiletPaperHolder Holder, ZPSocket Socket, SpriteRenderer Full) MakeHolder(ZPDraggableObject? restoredWith = null)
    {
        var socket = HotelStage.Socket("Holder", new Vector2(0f, 4f), HolderTag);
        var obj = socket.SceneObject;
        // The socket comes from the fixture already built, so it is switched off while the holder,
        // its sprite and a restored roll are added, and they all start together.
        obj.SetActive(false);
        var full = new SceneObject("full-roll", obj.Transform).AddComponent<SpriteRenderer>();
        var holder = obj.AddComponent<ZPEToiletPaperHolder>();
        // The roll becomes a child before activation and never passes through Receive, which is
        // how a restored room differs from a player's drop.
        if (restoredWith != null) restoredWith.Transform.SetParent(obj.Transform);
        obj.SetActive(true);
        _stage.Host.Step(2);
        return (holder, socket, full);
    }

    /// <summary>
    /// Raised before each use, so pieces get 601, 602 and so on, and two rolls made in one test
    /// cannot share an id.
    /// </summary>
    int _nextId = 600;

    /// <summary>
    /// Builds a roll whose spawner hands out the given number of pieces from a pool of child
    /// objects. The roll is inactive until the pool and the target are set, since the spawner must
    /// find its pieces when it starts.
    /// </summary>
    ZPEToiletPaper MakeRoll(int pieces, bool empty = false)
    {
        var item = _stage.Item("Roll", new Vector2(4f, 1.5f), HolderTag);
        var obj = item.SceneObject;
        obj.SetActive(false);
        var roll = obj.AddComponent<ZPEToiletPaper>();
        (roll.fullSprite, roll.emptySprite, roll.isEmpty) = (InteractionScene.SquareSprite(Vector2.One), InteractionScene.SquareSprite(new Vector2(0.5f, 1f)), empty);
        var spawnerObj = new SceneObject("pieces", obj.Transform);
        var box = spawnerObj.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // Off to begin with, so the seating test can show that it is the holder that opens the
        // spawner to clicks.
        box.Enabled = false;
        var pool = new SceneObject("pool", spawnerObj.Transform);
        for (int i = 0; i < pieces; i++)
        {
            var piece = _stage.Item("piece" + i, new Vector2(-6f, 3f));
            piece.SceneObject.AddComponent<ZPIdentifier>().ID = ++_nextId;
            piece.Transform.SetParent(pool.Transform);
        }
        var spawner = spawnerObj.AddComponent<ZPClickSpawner>();
        spawner.poolTransform = pool.Transform;
        spawner.spawnTarget = new SceneObject("served", obj.Transform).Transform;
        obj.SetActive(true);
        _stage.Host.Step();
        return roll;
    }

    [Fact]
    public void A_full_roll_is_seated_and_hands_out_its_pieces_then_drops_out_empty_and_the_holder_opens()
    {
        var (holder, socket, full) = MakeHolder();
        Assert.False(full.Enabled);
        var roll = MakeRoll(3);
        ZPDraggableObject rollItem = roll!;
        // No frame is stepped between this and the checks below, so seating must finish inside
        // Receive: the roll's own sprite and dragging go off, the holder's picture comes on, and
        // the socket closes to further items.
        Assert.True(socket.Receive(rollItem));
        Assert.True(full.Enabled);
        Assert.False(rollItem.Sprites!.MainSprite!.Enabled);
        Assert.False(rollItem.Enabled);
        Assert.False(socket.Enabled || socket.Collider!.Enabled);
        Assert.True(roll.spawner!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Same(roll.spawner, holder.paper_spawn);
        Assert.Equal(3, holder.PiecesLeft);

        Assert.True(roll.spawner.GenerateNewItem());
        Assert.True(roll.spawner.GenerateNewItem());
        // Two of three pieces are out and the roll is still seated, so only the last piece may
        // release it.
        Assert.Same(socket, rollItem.CurrentSocketParent);
        Assert.True(roll.spawner.GenerateNewItem());
        // The pieces are found by their name prefix, which leaves the roll itself out of the
        // check.
        Assert.All(SceneObject.FindObjectsOfType<ZPDraggableObject>().Where(d => d.Name.StartsWith("piece")), p => Assert.False(p.Physics!.Kinematic));

        // All of the release happens within the third GenerateNewItem call, and it undoes each
        // change made by seating, except that the spawner is now disabled.
        Assert.True(roll.isEmpty);
        Assert.Equal(0, socket.Count);
        Assert.Null(rollItem.CurrentSocketParent);
        Assert.True(rollItem.Enabled && rollItem.Sprites.MainSprite.Enabled);
        Assert.True(socket.Enabled && socket.Collider.Enabled);
        Assert.False(full.Enabled);
        Assert.Null(holder.paper_spawn);
        Assert.False(roll.spawner.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_roll_or_anything_else_is_thrown_out_at_once(bool emptyRoll)
    {
        var (_, socket, full) = MakeHolder();
        // The sock carries the holder's own tag, so the tag alone cannot turn it away; the holder
        // has to look for a full roll. What Receive returns is left open, as only the end state
        // counts.
        ZPDraggableObject item = emptyRoll ? MakeRoll(3, empty: true)! : _stage.Item("Sock", new Vector2(3f, 1.5f), HolderTag);
        socket.Receive(item);
        Assert.Equal(0, socket.Count);
        Assert.Null(item.CurrentSocketParent);
        Assert.False(full.Enabled);
    }

    [Fact]
    public void A_holder_restored_with_its_roll_drops_the_roll_out_empty()
    {
        // The roll is made first because MakeHolder has to parent it before the holder wakes. It
        // still has its three pieces, yet it must come out marked empty.
        ZPDraggableObject roll = MakeRoll(3)!;
        var (holder, socket, full) = MakeHolder(restoredWith: roll);
        Assert.Equal(0, socket.Count);
        Assert.True(roll.GetComponent<ZPEToiletPaper>()!.isEmpty);
        Assert.False(full.Enabled);
        Assert.True(socket.Enabled && socket.Collider!.Enabled);
        Assert.Null(holder.paper_spawn);
    }

    /// <summary>
    /// Builds a pistol that both a hand and a shelf accept. If a starting socket is given, the
    /// pistol goes in before the first frame, so its start already finds it held.
    /// </summary>
    ZPEWaterpistol MakePistol(ZPSocket? startIn = null)
    {
        var item = _stage.Item("Pistol", new Vector2(5f, 1.5f), RightHand, "Hotel\\Shelf");
        var obj = item.SceneObject;
        obj.SetActive(false);
        var pistol = obj.AddComponent<ZPEWaterpistol>();
        (pistol.holdSprite, pistol.restSprite) = (InteractionScene.SquareSprite(Vector2.One), InteractionScene.SquareSprite(new Vector2(1f, 0.5f)));
        var jet = HotelStage.Template("Jet");
        jet.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        // Inactive until the prefab is set, because the spawner needs it when it wakes.
        var spawner = new SceneObject("jet", obj.Transform, active: false).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = jet;
        spawner.SceneObject.SetActive(true);
        pistol.particle = spawner;
        obj.SetActive(true);
        if (startIn != null) startIn.Receive(item);
        _stage.Host.Step();
        return pistol;
    }

    static bool Squirting(ZPEWaterpistol pistol) => pistol.particle!.ParticleSystem!.IsPlaying;

    static Sprite? Shown(ZPEWaterpistol pistol) => pistol.GetComponent<ZPDraggableObject>()!.Sprites!.MainSprite!.Sprite;

    [Fact]
    public void A_pistol_lying_free_squirts_when_a_hand_takes_it_and_rests_when_let_go_elsewhere()
    {
        var hand = HotelStage.Socket("hand", new Vector2(-3f, 3f), RightHand);
        var shelf = HotelStage.Socket("shelf", new Vector2(3f, 3f), "Hotel\\Shelf");
        var pistol = MakePistol();
        ZPDraggableObject item = pistol.GetComponent<ZPDraggableObject>()!;
        Assert.True(hand.Receive(item));
        Assert.True(Squirting(pistol));
        Assert.Same(pistol.holdSprite, Shown(pistol));

        hand.Remove(item);
        Assert.Same(pistol.restSprite, Shown(pistol));
        // The squirt from the hand may still be running, so it is stopped here; otherwise the
        // check after the shelf would read the old jet.
        pistol.particle!.ParticleSystem!.Stop();
        Assert.True(shelf.Receive(item));
        Assert.False(Squirting(pistol));
        ZPDraggableObject.SimulateOnPointerUp(item, item, Vector2.Zero);
        Assert.Same(pistol.restSprite, Shown(pistol));
    }

    [Fact]
    public void A_pistol_that_started_in_a_hand_skips_the_first_hand_after_that()
    {
        var hand = HotelStage.Socket("hand", new Vector2(-3f, 3f), RightHand);
        var pistol = MakePistol(startIn: hand);
        ZPDraggableObject item = pistol.GetComponent<ZPDraggableObject>()!;
        // Clears any jet left from the start in the hand, so the next check can only see what the
        // retake does.
        pistol.particle!.ParticleSystem!.Stop();
        hand.Remove(item);
        // The first retake is used up without a squirt, though the sprite still changes to the
        // held one; the second retake below squirts as usual.
        Assert.True(hand.Receive(item));
        Assert.False(Squirting(pistol));
        Assert.Same(pistol.holdSprite, Shown(pistol));
        hand.Remove(item);
        Assert.True(hand.Receive(item));
        Assert.True(Squirting(pistol));
    }
}
