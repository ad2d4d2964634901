/*
 * Prepares the screens, loads the chosen entry of videos into an IVideoTexturePlayer and reacts to
 * its events. Start runs StartScreen, which finds the resolver, gathers and builds the screens,
 * wires the player, waits a limited time for the playlist and then stops or plays. Play loads the
 * entry picked by CurrentVideo and waits for the player to become ready; when a video ends, OnEnd
 * uses playlistMode to choose what follows. screenMeshes and screenRenderers hold the mesh screens
 * that receive texture coordinates and still pictures.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Net;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Engine.UI;
using FastSerializer;
using Sdk.Video;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A screen that plays a list of videos on its own mesh and on further screen objects, through the video texture
/// player on the same object; site videos are turned into stream addresses by the scene's resolver. The list can
/// grow from a playlist of the video site at start.
/// </summary>
public class ZPEVideoPlayer : ScriptBehaviour
{
    internal const string LogTag = "### YoutubePlayer ";
    /// <summary>
    /// Both in seconds: how long IPlay waits for the player to leave NotReady, and how long
    /// StartScreen waits for the playlist before going on without it.
    /// </summary>
    const float PlayTimeout = 5f, PlaylistWait = 3f;

    static readonly Vector3[] QuadVertices = [new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0)];
    /// <summary>
    /// Two triangles that share the diagonal from corner 0 (bottom left) to corner 1 (top right).
    /// </summary>
    static readonly int[] QuadTriangles = [0, 1, 2, 1, 0, 3];
    /// <summary>
    /// Matches QuadVertices index by index, with v upside down: the bottom left corner gets (0, 1)
    /// and the top left (0, 0), so the v = 0 edge of the texture lies at the top of the quad.
    /// </summary>
    static readonly Vector2[] RegularUv = [new(0, 1), new(1, 0), new(1, 1), new(0, 0)];

    public string videoList = "";
    public int allowedLength;
    public List<VideoPlayerVideo> videos = new();
    public Texture2D? thumbnail;
    public Texture2D? loadingTexture;
    public Material? customMaterial;
    public AudioSource? audioSource;
    public bool autoPlay;
    public bool autoResize = true;
    public enumPlaylistMode playlistMode = enumPlaylistMode.OneOnce;
    public List<SceneObject?> screens = new();

    int currentVideo;
    IVideoTexturePlayer? player;
    IVideoLinkResolver? resolver;
    readonly List<Mesh> screenMeshes = new();
    readonly List<MeshRenderer> screenRenderers = new();
    RectTransform? fullScreenBackground;
    RectTransform? fullScreenVideo;
    bool playing;
    bool gettingYTlist;
    /// <summary>
    /// The frame in which the key opened the view; Update does not let a click in that same frame
    /// close it.
    /// </summary>
    int fullScreenOpenedFrame = -1;

    /// <summary>The index <see cref="Play"/> loads, kept inside the playable part of the list.</summary>
    public int CurrentVideo
    {
        // Corrects the stored index on reading, because the list, allowedLength or playlistMode
        // may have changed since it was set. Past the end it becomes 0 under AllRepeat and the
        // last playable index otherwise, which is -1 when the list is empty.
        get
        {
            if (currentVideo < 0) return currentVideo = 0;
            int n = PlayableCount;
            if (currentVideo < n) return currentVideo;
            return currentVideo = playlistMode == enumPlaylistMode.AllRepeat ? 0 : n - 1;
        }
        // With 3 playable videos, setting 3 stores 0 under AllRepeat and 2 in other modes; setting
        // -1 stores 0.
        set
        {
            int n = PlayableCount;
            currentVideo = value < 0 ? 0 : value >= n ? (playlistMode == enumPlaylistMode.AllRepeat ? 0 : n - 1) : value;
        }
    }

    /// <summary>True from the moment playback is confirmed until a stop, a pause or the end.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while the playlist request runs.</summary>
    public bool IsFetchingPlaylist => gettingYTlist;

    public bool IsFullScreen => fullScreenBackground != null && fullScreenBackground.SceneObject.ActiveSelf;

    /// <summary>
    /// allowedLength caps the list only when it is at least 1 and below the count: with 5 videos, 3
    /// gives 3, while 0 or 8 gives 5.
    /// </summary>
    int PlayableCount
    {
        get
        {
            int count = videos?.Count ?? 0;
            return allowedLength >= 1 && allowedLength < count ? allowedLength : count;
        }
    }

    protected internal override void Start() => StartRoutine(StartScreen());

    IEnumerator StartScreen()
    {
        resolver = SceneObject.FindObjectOfType<IVideoLinkResolver>();
        // Without a resolver the component turns itself off before any screen or player is set up,
        // even if no listed video needs resolving.
        if (resolver == null)
        {
            Log.Warn("<b>Place a YoutubeStreamManager from the Zeparo menu.</b>");
            Enabled = false;
            yield break;
        }
        loadingTexture ??= BlackTexture("loadingTexture");
        player = GetComponent<IVideoTexturePlayer>();
        videos ??= new();
        screens ??= new();
        // A loaded screen already lists its own object and the overlay's: adding them again would grow the list at every resume.
        AddScreen(SceneObject);
        // Must precede both the FullScreen call, which needs the background found here, and the
        // loop, which also has to build the overlay's screen.
        FindFullScreen();
        FullScreen(false);
        // Runs backwards so that RemoveAt does not shift the entries still to be visited.
        // Afterwards no null or dead screen is left for the player's target list.
        for (int i = screens.Count - 1; i >= 0; i--)
            if (!CreateScreen(screens[i])) screens.RemoveAt(i);

        if (player != null)
        {
            player.TargetObjects.Clear();
            player.ResizeObjects.Clear();
            foreach (var screen in screens) player.TargetObjects.Add(screen!);
            player.Audio = audioSource;
            if (autoResize) player.ResizeObjects.AddRange(player.TargetObjects);
            player.RockchipSupport = true;
            // Playback is started by IPlay, so the player must not begin by itself once a video is
            // loaded.
            player.AutoPlay = false;
            // The handlers are attached before Initialize, so an event raised during it is not
            // missed.
            player.OnEnd += OnEnd;
            player.OnError += OnError;
            player.OnReady += OnReady;
            player.Initialize();
        }

        // GetYTList raises gettingYTlist only after its checks, so a missing key or malformed id
        // causes no wait. A timeout only ends the waiting: the request goes on and can still
        // append its videos later.
        float deadline = GameTime.Seconds + PlaylistWait;
        if (!string.IsNullOrEmpty(videoList)) StartRoutine(GetYTList(videoList));
        while (gettingYTlist)
        {
            yield return null;
            if (GameTime.Seconds > deadline)
            {
                Log.Error(LogTag + "ERROR: Couldn't load youtube playlist.");
                break;
            }
        }
        StartRoutine(LoadThumbnail());
        Stop();
        if (autoPlay) Play();
    }

    protected internal override void Update()
    {
        if (InputState.GetKeyDown(Key.A))
        {
            FullScreen(true);
            fullScreenOpenedFrame = GameTime.FrameCount;
        }
        // Nothing else closes the view on the desktop: a click anywhere on it does (the back key stays the game's).
        else if (IsFullScreen && fullScreenOpenedFrame != GameTime.FrameCount && (InputState.GetMouseButtonDown(0) || TouchBegan()))
            FullScreen(false);
    }

    static bool TouchBegan()
    {
        // Only a touch that begins in this frame counts; a finger already resting on the screen
        // does not close the view.
        foreach (var touch in InputState.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    protected internal override void OnDestroy()
    {
        if (player == null) return;
        player.OnEnd -= OnEnd;
        player.OnError -= OnError;
        player.OnReady -= OnReady;
    }

    void AddScreen(SceneObject obj)
    {
        if (!screens.Contains(obj)) screens.Add(obj);
    }

    void FindFullScreen()
    {
        var overlay = ZPGameManager.Instance?.fullscreen;
        if (overlay == null)
        {
            Log.Warn("<color=purple><b>Drag Overlay/FullScreenVideo on Manager/fullscreenVideo!</b></color>");
            return;
        }
        // An overlay without an Image is not used: fullScreenBackground stays null and FullScreen
        // then does nothing.
        if (overlay.GetComponent<Image>() == null) return;
        fullScreenBackground = overlay.GetComponent<RectTransform>();
        if (overlay.Transform.ChildCount == 0) return;
        // The overlay's first child is the area that shows the video, so it joins the screens like
        // any other object.
        var area = overlay.Transform.GetChild(0).SceneObject;
        AddScreen(area);
        fullScreenVideo = area.GetComponent<RectTransform>();
    }

    bool CreateScreen(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive()) return false;
        var filter = obj.GetComponent<MeshFilter>();
        // An object without a mesh is still a valid target if it has a RawImage. It is not added
        // to screenMeshes or screenRenderers, so SetThumbnail and SetRegularUv do not reach it.
        if (filter == null) return obj.GetComponent<RawImage>() != null;
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer == null) return false;
        // A screen read back from a save may come without its mesh: the filter then makes a new one.
        var mesh = filter.Mesh;
        mesh.Clear();
        // Each mesh is handed its own copy, which keeps the shared static arrays out of reach of
        // changes to one mesh.
        mesh.Vertices = (Vector3[])QuadVertices.Clone();
        mesh.Triangles = (int[])QuadTriangles.Clone();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        if (customMaterial != null) renderer.SharedMaterial = customMaterial;
        else if (Shader.Find("Unlit/Texture") is { } unlit) renderer.Material.Shader = unlit;
        screenMeshes.Add(mesh);
        screenRenderers.Add(renderer);
        return true;
    }

    static Texture2D BlackTexture(string name)
    {
        var texture = new Texture2D(1, 1) { Name = name };
        texture.SetPixel(0, 0, new Color32(0, 0, 0, 255));
        texture.Apply();
        return texture;
    }

    public void Play() => StartRoutine(IPlay());

    IEnumerator IPlay()
    {
        float deadline = GameTime.Seconds + PlayTimeout;
        SetThumbnail(loadingTexture);
        LoadCurrentVideo();
        while (player != null && player.State == VideoPlayerState.NotReady && GameTime.Seconds <= deadline) yield return null;
        // The wait ends with Ready, with some other state, or still with NotReady after the
        // timeout or without a player. Only Ready goes on; the rest is logged and playing is left
        // unset.
        var state = player?.State ?? VideoPlayerState.NotReady;
        if (state != VideoPlayerState.Ready)
        {
            Log.Error(LogTag + "ERROR: " + state);
            yield break;
        }
        SetRegularUv();
        player!.Play();
        // Gives the player one more frame to start before playing is set.
        if (player.State != VideoPlayerState.Playing) yield return null;
        playing = true;
    }

    void LoadCurrentVideo()
    {
        // Reading CurrentVideo first also corrects the field, so the comparison of currentVideo
        // after it uses the adjusted index.
        if (videos == null || videos.Count == 0 || CurrentVideo < 0 || currentVideo >= videos.Count)
        {
            SetThumbnail(resolver?.NoConnectionTexture);
            return;
        }
        var entry = videos[CurrentVideo];
        if (entry == null || player == null) return;
        switch (entry.type)
        {
            case enumVideoType.Internal:
            case enumVideoType.Online:
                player.Load(entry.video ?? "");
                break;
            case enumVideoType.Youtube_360:
            case enumVideoType.Youtube_480:
            case enumVideoType.Youtube_720:
                // Only a well-formed site id reaches the resolver; anything else fails in the player as a bad link.
                string id = entry.video ?? "";
                // The resolver gets the id and the enum value less 10000. A missing resolver or a
                // null answer becomes an empty address.
                player.Load(VideoSite.IsId(id) ? resolver?.Resolve(id, (int)entry.type - 10000) ?? "" : "");
                break;
        }
    }

    public void Stop()
    {
        SetRegularUv();
        // Has to be cleared before SetThumbnail(null), which does nothing while playing is true.
        playing = false;
        player?.Stop();
        SetThumbnail(null);
    }

    public void Pause()
    {
        player?.Pause();
        playing = false;
    }

    public void UnPause()
    {
        // Resumes the loaded video directly, without the loading and waiting that Play goes
        // through.
        player?.Play();
        playing = true;
    }

    public void Next(bool play)
    {
        Stop();
        // The setter handles the end of the list: it goes back to 0 under AllRepeat and stays on
        // the last playable video otherwise.
        CurrentVideo = CurrentVideo + 1;
        if (play) Play();
    }

    public void Previous(bool play)
    {
        Stop();
        // Writes the field directly to go round from the first video to the end of the list, which
        // the setter would hold at 0. With 4 videos and no cap, index 0 becomes 3 and index 3
        // becomes 2.
        if (currentVideo < 1) currentVideo = (videos?.Count ?? 0) - 1;
        else CurrentVideo = CurrentVideo - 1;
        if (play) Play();
    }

    public IVideoTexturePlayer? GetController() => player;

    /// <summary>A texture goes on every mesh screen; none shows <see cref="thumbnail"/> while nothing plays.</summary>
    public void SetThumbnail(Texture2D? texture)
    {
        if (texture == null)
        {
            if (thumbnail == null || playing) return;
            texture = thumbnail;
        }
        // Screens destroyed since the setup are skipped, since their renderers stay in the list.
        foreach (var renderer in screenRenderers)
            if (renderer.IsAlive()) renderer.Material.MainTexture = texture;
    }

    void SetRegularUv()
    {
        foreach (var mesh in screenMeshes) mesh.Uv = (Vector2[])RegularUv.Clone();
    }

    void OnReady() { }

    void OnEnd()
    {
        Stop();
        // OneOnce has no case, so the Stop above is all that happens. AllRepeat can call Next
        // without checking for the end, because the CurrentVideo setter wraps round.
        switch (playlistMode)
        {
            case enumPlaylistMode.OneRepeat:
                Play();
                break;
            case enumPlaylistMode.AllOnce:
                if (CurrentVideo < (videos?.Count ?? 0) - 1) Next(true);
                break;
            case enumPlaylistMode.AllRepeat:
                Next(true);
                break;
        }
    }

    void OnError(VideoError error, VideoErrorReason reason)
    {
        // Stop comes first because it puts the thumbnail back, which the bad-link picture then
        // replaces. If there is no such picture, the thumbnail stays.
        Stop();
        SetThumbnail(resolver?.BadLinkTexture);
        Log.Warn(LogTag + "ERROR#: " + error + " : " + reason);
    }

    public void FullScreen(bool on)
    {
        if (fullScreenBackground == null) return;
        if (on)
        {
            if (fullScreenVideo != null)
            {
                // Gives the overlay the proportions of this object: a scale of (16, 9) on a
                // background 1920 wide gives a height of 1080. A zero X scale falls back to a
                // square instead of dividing by zero.
                var scale = Transform.LocalScale;
                float aspect = scale.X == 0 ? 1f : MathF.Abs(scale.Y / scale.X);
                float width = fullScreenBackground.Rect.Width;
                fullScreenVideo.SizeDelta = new Vector2(width, width * aspect);
            }
            fullScreenBackground.Transform.LocalScale = Vector3.One;
        }
        fullScreenBackground.SceneObject.SetActive(on);
    }

    /// <summary>Asks the video site for the playlist's items and appends them after the scene's videos.</summary>
    public IEnumerator GetYTList(string listID)
    {
        var config = VideoSiteConfig.Current;
        if (config.Key == null)
        {
            // The usual case on a machine without the video site's settings: no fault to warn about.
            Log.Info(LogTag + "no data-API key is configured (" + VideoSiteConfig.KeyVariable + " or " + VideoSiteConfig.FileName + "): the playlist is not fetched.");
            yield break;
        }
        if (!VideoSite.IsId(listID))
        {
            Log.Warn(LogTag + "the playlist id is not a plain id: the playlist is not fetched.");
            yield break;
        }
        gettingYTlist = true;
        var request = WebRequest.GetText(VideoSite.PlaylistAddress(config, listID, config.Key), VideoSite.Options);
        while (!request.IsDone) yield return null;
        try
        {
            // An answer without items shows the bad-link picture, and an error text containing
            // "resolve" shows the no-connection picture. Other errors leave the screens unchanged.
            if (request.Error == null)
            {
                var data = VideoSite.Read(request.Text);
                if (data?.items != null) AddFetched(data.items);
                else SetThumbnail(resolver?.BadLinkTexture);
            }
            else if (request.Error.Contains("resolve", StringComparison.Ordinal))
                SetThumbnail(resolver?.NoConnectionTexture);
        }
        finally
        {
            // Cleared in a finally block so that an exception while reading the answer cannot
            // leave IsFetchingPlaylist stuck at true.
            gettingYTlist = false;
        }
    }

    // A resumed screen holds the videos fetched before: an item already listed is refreshed in place.
    void AddFetched(YTItem[] items)
    {
        videos ??= new();
        foreach (var item in items)
        {
            string id = item.snippet!.resourceId!.videoId;
            // Compares the type as well, because fetched items are stored as Youtube_360. An entry
            // with the same id but another type is not a match and is kept beside the new one.
            var known = videos.Find(v => v != null && v.type == enumVideoType.Youtube_360 && v.video == id);
            if (known != null) known.title = item.snippet.title;
            else videos.Add(new VideoPlayerVideo { title = item.snippet.title, video = id, type = enumVideoType.Youtube_360 });
        }
    }

    /// <summary>Downloads the site's picture of the first site video when the scene gave no thumbnail.</summary>
    public IEnumerator LoadThumbnail()
    {
        if (thumbnail != null || videos == null || videos.Count == 0) yield break;
        // Site videos are recognised by an enum value above 10000; internal and online entries
        // have no site picture to ask for.
        var first = videos.Find(v => v != null && (int)v.type > 10000);
        if (first == null || string.IsNullOrEmpty(first.video) || !VideoSite.IsId(first.video)) yield break;
        var request = WebRequest.GetTexture(VideoSite.ThumbnailAddress(VideoSiteConfig.Current, first.video), VideoSite.Options);
        while (!request.IsDone) yield return null;
        if (request.Error == null && request.Texture != null)
        {
            // The quads show a texture as a video's frames are stored (bottom row first): an upright picture would stand on its head.
            request.Texture.FlipRows();
            // Kept in the field so that later calls of SetThumbnail(null), such as the one in
            // Stop, show it too. If a video is already playing, the call below changes nothing and
            // the picture appears at the next stop.
            thumbnail = request.Texture;
            SetThumbnail(null);
        }
        else Log.Warn("<b>Problem loading video thumbnail from Youtube.</b>");
    }
}
