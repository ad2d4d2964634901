/*
 * Drives the makeup brush, the colour tools and the makeup remover by calling ZPDraggableObject's
 * Simulate methods directly, so a test picks the exact socket or point that a tool meets. Small
 * builders put a tool or a girl into a shared DragRoom, and the tests then read back renderer
 * colours, the "changed" flags on visualData and the audio sources that carry a given clip. Much
 * of the checking is about repeats: a second hold, stroke or wipe must leave flags and sound
 * counts as they were. xUnit creates a new instance for each test case, so the room built in the
 * field initializer belongs to one case and Dispose ends it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Color = Engine.Rendering.Color;

namespace Game.Tests.Characters;

public sealed class MakeupToolTests : IDisposable
{
    /// <summary>
    /// The same tag strings go on the tool and on the well, face or mouth it works on. Changing one
    /// side alone would stop them from matching.
    /// </summary>
    const string WellTag = "Bathroom\\Palette";
    const string FaceTag = "Default\\CharMask";
    const string MouthTag = "Default\\CharMouth";
    static readonly Color Red = new(1f, 0f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f), Pink = new(1f, 0.5f, 0.7f, 1f);

    readonly DragRoom _room = new();
    readonly AudioClip _get = PickerFigure.Clip("get"), _add = PickerFigure.Clip("add"), _tool = PickerFigure.Clip("tool"), _clean = PickerFigure.Clip("clean");

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Counts sources still sounding at this moment. Tests that run the host for a while after a
    /// sound count by clip alone instead, since a finished source would drop out here.
    /// </summary>
    static int Playing(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

    /// <summary>
    /// The x position is part of the name, so two wells at different x get different names. The y
    /// is fixed at 6, the height at which the tests hold the brush.
    /// </summary>
    ZPSocket Well(float x, Color color) =>
        _room.Socket("well" + x, new Vector2(x, 6f), 10, WellTag, s => s.SceneObject.AddComponent<ZPEBrushColor>().brushColor = color);

    /// <summary>
    /// The component is added inside the configure callback and carried out through the captured
    /// local. It starts out white, which the tests use as the sign that no colour was taken, so no
    /// well should be white.
    /// </summary>
    ZPEBrush Brush()
    {
        ZPEBrush? brush = null;
        _room.Item("brush", new Vector2(-6f, 6f), configure: d =>
        {
            var b = d.SceneObject.AddComponent<ZPEBrush>();
            // A bit mask with the one bit for the interactive layer set, not the layer number
            // itself.
            b.rayCastFilter = 1 << InteractionScene.Interactive;
            b.chosenColor = Color.White;
            b.colorsSocketTag = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(WellTag), Vector2.Zero, 0f, false);
            b.eyeSocketTag = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(FaceTag), Vector2.Zero, 0f, false);
            b.brushHead = d.Transform.GetChild(0).GetComponent<SpriteRenderer>();
            b.getColor = _get;
            b.addColor = _add;
            brush = b;
        });
        _room.Host.Step();
        return brush!;
    }

    /// <summary>
    /// Builds a girl with unpainted makeup: white but with alpha 0. Her original lips colour is
    /// white, which is both what the remover must restore and what a white lipstick must recognise
    /// as already there.
    /// </summary>
    ZPECharacterController Girl()
    {
        var girl = CharacterFigure.Make("girl", new Vector2(-3f, 2f));
        PickerFigure.Add(girl);
        var makeup = new SceneObject("makeup", girl.visualData.headRenderer!.Transform).AddComponent<SpriteRenderer>();
        makeup.Color = new Color(1f, 1f, 1f, 0f);
        girl.visualData.makeupRenderer = makeup;
        girl.visualData.originalLipsColor = Color.White;
        girl.socketData.mouth!.hoverTag = new ZPTagsDefinitions.SensitiveType(MouthTag);
        _room.Host.Step();
        return girl;
    }

    // One hold step per frame with the brush standing at the pointer.
    void Hold(ZPEBrush brush, float seconds, Func<float, Vector2> at)
    {
        // Turns seconds into frames at 30 per second: 0.4 gives 12, 0.6 gives 18. Rounding keeps a
        // product such as 11.9999 from losing a frame.
        int frames = (int)MathF.Round(seconds * 30f);
        for (int i = 0; i < frames; i++)
        {
            var p = at(i / 30f);
            brush.Transform.Position = new Vector3(p, 0f);
            // The hold is reported before the host steps, and the brush is moved before both, so
            // its transform and the reported point agree within a frame.
            ZPDraggableObject.SimulateOnPointerHold(brush.GetComponent<ZPDraggableObject>(), brush, p);
            _room.Host.Step();
        }
    }

    void Release(ZPEBrush brush) => ZPDraggableObject.SimulateOnPointerUp(brush.GetComponent<ZPDraggableObject>(), brush, Vector2.Zero);

    /// <summary>
    /// The rows sit on both sides of half a second, which is 15 frames: 12 frames take nothing and
    /// 18 take the colour. The 60-frame row is four times the threshold and must still give one
    /// sound, so a still brush does not pick again.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    [InlineData(2.0f, true)]
    public void A_still_hold_over_a_well_takes_its_colour_once_after_half_a_second(float seconds, bool taken)
    {
        Well(0f, Red);
        var brush = Brush();
        Hold(brush, seconds, _ => new Vector2(0f, 6f));
        Release(brush);
        _room.Host.RunSeconds(1f);
        Assert.Equal(taken ? Red : Color.White, brush.chosenColor);
        Assert.Equal(taken ? Red : Color.White, brush.brushHead!.Color);
        // Counted by clip and not by IsPlaying, because the second that ran after the release may
        // have outlasted the sound.
        Assert.Equal(taken ? 1 : 0, SceneObject.FindObjectsOfType<AudioSource>(true).Count(s => s.Clip == _get));
    }

    /// <summary>
    /// Both rows cover the 2 units between the wells within 60 frames and then rest on the blue
    /// one. Steps of 0.05 need about 40 frames, leaving about 20 at rest, more than the 15 a pick
    /// takes. So it is the short step, not a lack of time, that keeps the brush red.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1, "slow moves keep the first pick")]
    [InlineData(0.2f, 2, "one fast step re-arms")]
    public void Moving_over_a_second_well_picks_again_only_after_a_step_longer_than_a_tenth(float step, int picks, string why)
    {
        Well(0f, Red);
        Well(2f, Blue);
        var brush = Brush();
        Hold(brush, 0.8f, _ => new Vector2(0f, 6f));
        Assert.Equal(Red, brush.chosenColor);
        // From the red well to the blue one in steps of the given length, then still.
        float x = 0f;
        // The lambda ignores the time it is given and advances x itself. It relies on Hold calling
        // it once per frame; a second call would double the step length under test.
        Hold(brush, 2f, _ => new Vector2(x = MathF.Min(2f, x + step), 6f));
        Assert.True(brush.chosenColor == (picks == 2 ? Blue : Red), why);
        Assert.Equal(picks, SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == _get));
    }

    [Fact]
    public void Painting_colours_the_makeup_once_and_the_same_colour_again_is_silent()
    {
        var girl = Girl();
        var brush = Brush();
        brush.chosenColor = Pink;
        var face = girl.socketData.mask!;
        var d = brush.GetComponent<ZPDraggableObject>();

        // The glasses socket comes first as the negative case: being over some socket of the girl
        // is not enough to paint, it has to be the face.
        ZPDraggableObject.SimulateOnOverSocketDrag(d, d!, girl.socketData.glasses!);
        Assert.False(girl.visualData.isMakeupChanged);
        ZPDraggableObject.SimulateOnOverSocketDrag(d, d!, face);
        Assert.Equal(Pink, girl.visualData.makeupRenderer!.Color);
        Assert.True(girl.visualData.isMakeupChanged);
        Assert.Equal(1, Playing(_add));

        // The flag is cleared by hand so that a second stroke which painted again would show by
        // setting it. The colour alone could not tell, as it is pink either way.
        girl.visualData.isMakeupChanged = false;
        ZPDraggableObject.SimulateOnOverSocketDrag(d, d!, face);
        Assert.False(girl.visualData.isMakeupChanged);
        Assert.Equal(1, SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == _add));
    }

    /// <summary>
    /// Makes a lipstick or a hair dye from the same component, told apart by kind. Both react to
    /// the mouth's tag and share one clip, so Playing(_tool) adds up the uses of the tools in a
    /// test.
    /// </summary>
    ZPEColor Tool(ZPEColor.Component kind, Color color) =>
        _room.Item(kind.ToString(), new Vector2(6f, 6f), configure: d =>
        {
            var t = d.SceneObject.AddComponent<ZPEColor>();
            t.component = kind;
            t.color = color;
            t.socket = new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(MouthTag) };
            t.sound = _tool;
        }).GetComponent<ZPEColor>()!;

    /// <summary>
    /// White lipstick on white lips must do nothing, while white dye on blue hair must work. A tool
    /// that compared its colour with the wrong renderer would fail one of the two.
    /// </summary>
    [Fact]
    public void Lipstick_and_hair_colour_work_on_their_own_renderers_and_skip_their_own_colour()
    {
        var girl = Girl();
        var lips = girl.GetComponentInChildren<ZPEEmotions>()!.exterior!;
        var mouth = girl.socketData.mouth!;
        var lipstick = Tool(ZPEColor.Component.Lipstick, Color.White);
        ZPDraggableObject.SimulateOnOverHoverEnter(lipstick.GetComponent<ZPDraggableObject>(), lipstick, mouth);
        Assert.False(girl.visualData.isLipsColorChanged);
        Assert.Equal(0, Playing(_tool));

        // The lips' colour, but not the hair's: the hair takes it.
        var dye = Tool(ZPEColor.Component.Hair, Color.White);
        girl.visualData.hairRenderer!.Color = Blue;
        ZPDraggableObject.SimulateOnOverHoverEnter(dye.GetComponent<ZPDraggableObject>(), dye, mouth);
        Assert.Equal(Color.White, girl.visualData.hairRenderer.Color);
        Assert.True(girl.visualData.isHairColorChanged);
        Assert.False(girl.visualData.isLipsColorChanged);

        var red = Tool(ZPEColor.Component.Lipstick, Red);
        ZPDraggableObject.SimulateOnOverHoverEnter(red.GetComponent<ZPDraggableObject>(), red, mouth);
        Assert.Equal(Red, lips.Color);
        Assert.True(girl.visualData.isLipsColorChanged);
        // Two sounds come from the dye and the red lipstick; the white lipstick stayed silent.
        Assert.Equal(2, Playing(_tool));
    }

    /// <summary>
    /// The used look starts inactive and hangs under the item, ready to replace the main sprite
    /// after a wipe. Two host steps run before the remover is handed out.
    /// </summary>
    ZPEMakeupRemover Remover()
    {
        ZPEMakeupRemover? remover = null;
        _room.Item("remover", new Vector2(6f, 6f), configure: d =>
        {
            var r = d.SceneObject.AddComponent<ZPEMakeupRemover>();
            r.target = new ZPTagsDefinitions.SensitiveType(FaceTag);
            r.used = new SceneObject("used", d.Transform, active: false);
            r.used.AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(Vector2.One);
            r.sound = _clean;
            remover = r;
        });
        _room.Host.Step(2);
        return remover!;
    }

    [Fact]
    public void The_remover_cleans_makeup_lips_and_stickers_once_then_is_fresh_again_from_the_pool()
    {
        var girl = Girl();
        // Both girls stand at the same spot, which does no harm here because the sockets are
        // passed to the handler by hand and not found by position.
        var other = Girl();
        var remover = Remover();
        var d = remover.GetComponent<ZPDraggableObject>()!;
        var visual = girl.visualData;
        var lips = girl.GetComponentInChildren<ZPEEmotions>()!.exterior!;

        // Nothing to take off: it stays ready and silent.
        ZPDraggableObject.SimulateOnOverSocketEnter(d, d, girl.socketData.mask!);
        Assert.False(remover.WasUsed);
        Assert.Equal(0, Playing(_clean));

        visual.makeupRenderer!.Color = Pink;
        visual.isMakeupChanged = true;
        lips.Color = Red;
        visual.isLipsColorChanged = true;
        // The hair is recoloured as a control: the wipe has to leave it blue while makeup, lips
        // and sticker go.
        visual.hairRenderer!.Color = Blue;
        var sticker = new SceneObject("sticker", visual.makeupRenderer.Transform).AddComponent<ZPESticker>();
        ZPDraggableObject.SimulateOnOverSocketEnter(d, d, girl.socketData.mask!);

        // Wiping sets alpha to 0 and keeps the pink channels, so a comparison with plain
        // transparent white would fail.
        Assert.Equal(Pink with { A = 0f }, visual.makeupRenderer.Color);
        Assert.Equal(Color.White, lips.Color);
        Assert.Equal(Blue, visual.hairRenderer.Color);
        Assert.False(visual.isMakeupChanged || visual.isLipsColorChanged);
        Assert.False(sticker.SceneObject.ActiveSelf);
        Assert.Equal(1, Playing(_clean));
        Assert.True(remover.used!.ActiveSelf);
        Assert.False(d.Sprites!.MainSprite!.Enabled);

        // The other girl's flag is the probe. It stays true while the remover is used up, and the
        // same call clears it once the remover is fresh.
        other.visualData.isMakeupChanged = true;
        ZPDraggableObject.SimulateOnOverSocketEnter(d, d, other.socketData.mask!);
        Assert.True(other.visualData.isMakeupChanged);

        // DestroyMe resets the remover but leaves the object usable, which is why it can be
        // switched on again below as if taken from the pool.
        d.DestroyMe();
        Assert.False(remover.WasUsed);
        Assert.False(remover.used.ActiveSelf);
        Assert.True(d.Sprites.MainSprite.Enabled);
        d.SceneObject.SetActive(true);
        ZPDraggableObject.SimulateOnOverSocketEnter(d, d, other.socketData.mask!);
        Assert.False(other.visualData.isMakeupChanged);
    }

    /// <summary>
    /// With no used object set, the remover disables itself within two steps and logs a line that
    /// starts with the item's name.
    /// </summary>
    [Fact]
    public void A_remover_without_its_used_look_switches_itself_off()
    {
        CapturingLogSinkScope(out var lines, () =>
        {
            var item = _room.Item("broken", new Vector2(6f, 6f), configure: d => d.SceneObject.AddComponent<ZPEMakeupRemover>());
            _room.Host.Step(2);
            Assert.False(item.GetComponent<ZPEMakeupRemover>()!.Enabled);
        });
        Assert.Contains(lines, l => l.StartsWith("broken"));
    }

    /// <summary>
    /// Runs the action with log lines captured and copies the messages out before the scope is
    /// disposed. The list is assigned after the action returns, so assertions on it belong after
    /// this call and not inside the action.
    /// </summary>
    static void CapturingLogSinkScope(out List<string> lines, Action run)
    {
        using var scope = Engine.CapturingLogSink.Install(out var sink);
        run();
        lines = sink.Lines.Select(l => l.Message).ToList();
    }
}
