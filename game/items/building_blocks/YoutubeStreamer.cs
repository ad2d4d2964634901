/*
 * Plays one site video through the object's player component and swaps the mesh's texture between
 * black and a still picture. Start finds the link resolver and the player, subscribes to the
 * player's events, loads the resolved link and ends in the stopped state. From then on Play and
 * Stop, called from outside or by the player's events, drive everything. The playing flag they
 * share decides whether a still picture may be shown and which mirror rule Scale applies.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Net;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Sdk.Video;

namespace Zeparo.Custom;

/// <summary>
/// Streams one site video on the mesh of its own object, shows the site's picture of it while it does not play,
/// and mirrors the screen by separate rules for the picture and the video.
/// </summary>
[IgnoreFastSerialize]
public class YoutubeStreamer : ScriptBehaviour
{
    public string youtubeID = "";
    public enumVideoSizeType quality = enumVideoSizeType.m_720p;
    public bool youtubeThumbnail = true;
    public Texture2D? customThumbnail;
    public bool autoPlay;
    public enumVideoFlipType flipX = enumVideoFlipType.Never;
    public enumVideoFlipType flipY = enumVideoFlipType.Video;

    IVideoTexturePlayer? player;
    IVideoLinkResolver? resolver;
    MeshRenderer? screen;
    Texture2D? black;
    /// <summary>
    /// Cleared by Pause too, so a paused video counts as not playing.
    /// </summary>
    bool playing;

    public bool IsPlaying => playing;

    protected internal override void Start()
    {
        resolver = SceneObject.FindObjectOfType<IVideoLinkResolver>();
        if (resolver == null)
        {
            Log.Warn("<b>Place a YoutubeStreamManager from the Zeparo menu.</b>");
            Enabled = false;
            return;
        }
        black = new Texture2D(1, 1) { Name = "black" };
        black.SetPixel(0, 0, new Color32(0, 0, 0, 255));
        black.Apply();
        screen = GetComponent<MeshRenderer>();
        player = GetComponent<IVideoTexturePlayer>();
        if (player != null)
        {
            player.TargetObjects.Clear();
            player.TargetObjects.Add(SceneObject);
            player.ResizeObjects.Clear();
            player.ResizeObjects.Add(SceneObject);
            player.ResizeMode = VideoResizeMode.XToY;
            player.RockchipSupport = true;
            // Starting is left to OnReady, which goes through Play so that the flag, the black
            // texture and the mirroring change along with the player.
            player.AutoPlay = false;
            player.OnEnd += OnEnd;
            player.OnError += OnError;
            player.OnReady += OnReady;
        }
        SetThumbnail(null);
        LoadVideo("");
        Stop();
    }

    protected internal override void OnDestroy()
    {
        // Still null when Start found no resolver, in which case nothing was subscribed.
        if (player == null) return;
        player.OnEnd -= OnEnd;
        player.OnError -= OnError;
        player.OnReady -= OnReady;
    }

    /// <summary>
    /// An empty id stands for youtubeID. Start makes the sole call, so a later change of youtubeID
    /// does not load another video.
    /// </summary>
    void LoadVideo(string id)
    {
        if (id.Length == 0) id = youtubeID ?? "";
        // Only a well-formed site id reaches the resolver; anything else fails in the player.
        player?.Load(VideoSite.IsId(id) ? resolver!.Resolve(id, (int)quality) : "");
    }

    public void Play()
    {
        player?.Play();
        SetThumbnail(black);
        StartRoutine(Scale());
        playing = true;
    }

    public void Pause()
    {
        player?.Pause();
        playing = false;
    }

    /// <summary>
    /// Pause comes first because it clears the flag: SetThumbnail(null) sets a picture at hand only
    /// while not playing.
    /// </summary>
    public void Stop()
    {
        Pause();
        player?.Stop();
        SetThumbnail(null);
        StartRoutine(Scale());
    }

    public IVideoTexturePlayer? GetController() => player;

    void OnReady()
    {
        if (autoPlay) Play();
    }

    void OnEnd() => Stop();

    void OnError(VideoError error, VideoErrorReason reason)
    {
        Stop();
        Log.Warn("<b>YoutubeStreamer Error : " + error + " : " + reason + "</b>");
    }

    /// <summary>
    /// Null asks for the still picture: it is fetched if none is held yet and the site's may be
    /// used, otherwise customThumbnail is set unless a video plays.
    /// </summary>
    void SetThumbnail(Texture2D? texture)
    {
        if (texture != null)
        {
            if (screen != null) screen.Material.MainTexture = texture;
            return;
        }
        if (youtubeThumbnail && customThumbnail == null)
        {
            StartRoutine(LoadThumbnail(true));
            return;
        }
        if (!playing && screen != null) screen.Material.MainTexture = customThumbnail;
    }

    IEnumerator LoadThumbnail(bool setit)
    {
        string id = youtubeID ?? "";
        if (!VideoSite.IsId(id))
        {
            Log.Warn("<b>Problem loading video thumbnail from Youtube.</b>");
            yield break;
        }
        var request = WebRequest.GetTexture(VideoSite.ThumbnailAddress(VideoSiteConfig.Current, id), VideoSite.Options);
        while (!request.IsDone) yield return null;
        if (request.Error != null || request.Texture == null)
        {
            Log.Warn("<b>Problem loading video thumbnail from Youtube.</b>");
            yield break;
        }
        // Only a screen without a picture of the scene's asks, so this never replaces one.
        customThumbnail = request.Texture;
        // With customThumbnail now filled, this call sets it instead of fetching again; if Play
        // ran meanwhile, the picture is just kept for the next Stop.
        if (setit) SetThumbnail(null);
    }

    IEnumerator Scale()
    {
        // Play starts this routine before it sets the flag, so the wait of a frame lets the new
        // state be read.
        yield return null;
        var s = Transform.LocalScale;
        bool negX = playing ? flipX is enumVideoFlipType.Video or enumVideoFlipType.Always : flipX is enumVideoFlipType.Thumbnail or enumVideoFlipType.Always;
        bool negY = playing ? flipY is enumVideoFlipType.Video or enumVideoFlipType.Always : flipY is enumVideoFlipType.Thumbnail or enumVideoFlipType.Always;
        Transform.LocalScale = new Vector3(Signed(s.X, negX), Signed(s.Y, negY), s.Z);
    }

    /// <summary>
    /// Works from the absolute value, so repeated calls never flip back: with flipY at Video, a Y
    /// of 0.9 becomes -0.9 on Play, stays so on a second Play and returns to 0.9 on Stop.
    /// </summary>
    static float Signed(float value, bool negative) => value == 0 ? 0 : negative ? -MathF.Abs(value) : MathF.Abs(value);
}
