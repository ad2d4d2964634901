/*
 * Drives the light and sounds of a walkie-talkie from the socket and hover events of its base
 * class. Any socket turns the light on, but the click needs one that passes a hand tag. A hover
 * looks for a character above the hovered object, remembers it, and plays a clip from the list for
 * its gender.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A walkie-talkie: its light is on while it is in a socket, it clicks on and off in a hand, and over a
/// character's hover region it speaks with a voice of that character's gender.
/// </summary>
public class ZPEWalkieTalkie : ZPInteractive
{
    public List<AudioClip> maleSounds = new();
    public List<AudioClip> femaleSounds = new();
    public SpriteRenderer? onSprite;
    public AudioClip? onSound;
    public AudioClip? offSound;
    public ZPSocketTag? leftHand;
    public ZPSocketTag? rightHand;
    ZPAudioController? maleSound;
    ZPAudioController? femaleSound;
    ZPHovering? tempDraggable;
    ZPECharacterController? character;

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected internal override void Start() { }

    bool InHand(ZPSocket socket) => AccessoryTags.Passes(socket, leftHand) || AccessoryTags.Passes(socket, rightHand);

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (InHand(socket)) PlayOnce(onSound);
        if (onSprite != null) onSprite.Enabled = true;
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        if (onSprite != null) onSprite.Enabled = false;
        if (InHand(socket)) PlayOnce(offSound);
        // Forgotten here so that a later hover over something without a character does not speak
        // for the earlier one.
        character = null;
    }

    protected override void OnOverHoverEnter(object sender, ZPHovering hover)
    {
        base.OnOverHoverEnter(sender, hover);
        tempDraggable = hover;
        // A hover that finds no character keeps the one found before, which then still decides the
        // voice.
        if (hover.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) is { } found) character = found;
        if (character == null) return;
        int index = Rand.Range(0, 2);
        if (character.gender == CharacterGender.Male)
        {
            maleSound = PlayOnce(Pick(maleSounds, index));
            femaleSound = null;
        }
        else
        {
            femaleSound = PlayOnce(Pick(femaleSounds, index));
            maleSound = null;
        }
    }

    /// <summary>
    /// A missing list or an index past its end gives null, which PlayOnce turns into silence: with
    /// one clip, index 0 plays and index 1 does not.
    /// </summary>
    static AudioClip? Pick(List<AudioClip>? clips, int index) => clips != null && index < clips.Count ? clips[index] : null;

    static ZPAudioController? PlayOnce(AudioClip? clip) => clip != null ? ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false) : null;
}
