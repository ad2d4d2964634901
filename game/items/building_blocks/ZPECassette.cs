using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// Held over its player the cassette takes its in-the-player look, the door opens and the opening sound plays once
// per approach; leaving the player closes the door with the closing sound (every other exit without a hold in
// between is silent). Received by a socket of its kind it loops its music from where it lies; a touch stops it.

/// <summary>A cassette that opens its player's door while held over it and plays its music once a player takes it.</summary>
public class ZPECassette : ZPInteractive
{
    public RSceneObject? cassettePlayer;
    public ZPSocketTag? sock;
    public AudioClip? openCasetteSound;
    public AudioClip? closeCassetteSound;
    public Sprite? inCassettePlayer;
    public AudioClip? music;

    bool cassetteOpened;
    bool cassetteClosed;
    Sprite? defaultSprite;
    ZPAudioController? musicAc;

    internal ZPAudioController? MusicController => musicAc;

    protected internal override void Start()
    {
        defaultSprite = FirstRenderer()?.Sprite;
        musicAc = ZPSoundManager.Instance?.AllocForCustomUse(music, false, false, null);
        if (musicAc == null) return;
        musicAc.Loop = true;
        musicAc.Set3D(1f);
        musicAc.Transform.SetParent(Transform, worldPositionStays: false);
        musicAc.Transform.LocalPosition = Vector3.Zero;
        if (ZPCameraBounds.Instance is { } camera) musicAc.WorldPositionZ = camera.WorldPositionZ;
    }

    SpriteRenderer? FirstRenderer() => SceneObject.GetComponentInChildren<SpriteRenderer>();

    void Show(Sprite? sprite)
    {
        if (FirstRenderer() is { } renderer) renderer.Sprite = sprite;
    }

    protected override void OnPointerDown(object sender, Vector2 position) => musicAc?.Stop();

    // The pointer-up comes after a socket has taken a dropped cassette, which keeps its look there.
    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (SceneObject.GetComponentInParent<ZPSocket>() == null) Show(defaultSprite);
    }

    bool IsMyPlayer(ZPSocket socket)
    {
        if (cassettePlayer == null || !cassettePlayer.IsAssigned()) return false;
        var identity = ZPUtilities.GetIdentifier(socket);
        if (identity == null || identity.ID != cassettePlayer.ID) return false;
        return IsMyKind(socket);
    }

    bool IsMyKind(ZPSocket socket) => sock?.socketTag is { } mine && socket.socketTag?.name == mine.name;

    static ZPECassettePlayerSocket? PlayerOf(ZPSocket socket) => socket.SceneObject.GetComponentInParent<ZPECassettePlayerSocket>();

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        base.OnOverSocketHold(sender, socket);
        if (!IsMyPlayer(socket)) return;
        Show(inCassettePlayer);
        PlayerOf(socket)?.cassPlayerSprites?.OpenDoor();
        if (cassetteOpened) return;
        cassetteOpened = true;
        cassetteClosed = false;
        PlayOnce(openCasetteSound);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        if (IsMyPlayer(socket))
        {
            Show(defaultSprite);
            PlayerOf(socket)?.cassPlayerSprites?.CloseDoor();
            if (cassetteClosed) cassetteClosed = false;
            else
            {
                cassetteClosed = true;
                PlayOnce(closeCassetteSound);
            }
        }
        cassetteOpened = false;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (!IsMyKind(socket) || musicAc == null) return;
        musicAc.Stop();
        musicAc.Play();
        Log.Debug(musicAc.ToString());
    }

    static void PlayOnce(AudioClip? clip)
    {
        if (clip != null) ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false, null, false, false, 1f);
    }
}
