using System.Collections;
using Engine.Audio;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// A room's root: which room it is, where the back key leads, the root of its saved content, and its
/// background music, crossfaded between clips as the camera moves through the room.
/// </summary>
public class ZPRoom : ZPBehaviour
{
    /// <summary>Every enabled room root, in order of enabling.</summary>
    public static List<ZPRoom> rooms = new();

    static ZPRoom() => Engine.Host.EngineRuntime.OnReset(static () => rooms.Clear());

    public ZPGeneralGameManager.RoomInformations RoomTag = new();
    public ZPGeneralGameManager.RoomInformations backRoom = new();
    public SceneObject? SaveHierarchy;
    AudioSource? sourceOne;
    AudioSource? sourceTwo;
    public BackgroundAudioInterpolation backgroundAudioInterpolation = new();

    /// <summary>True only when both music sources are muted; setting mutes or unmutes both.</summary>
    public bool Mute
    {
        get => sourceOne != null && sourceTwo != null && sourceOne.Mute && sourceTwo.Mute;
        set
        {
            if (sourceOne != null) sourceOne.Mute = value;
            if (sourceTwo != null) sourceTwo.Mute = value;
        }
    }

    internal AudioSource? SourceOne => sourceOne;
    internal AudioSource? SourceTwo => sourceTwo;

    protected internal override void Awake()
    {
        sourceOne = MakeSource();
        sourceTwo = MakeSource();
    }

    AudioSource MakeSource()
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.Loop = true;
        source.PlayOnAwake = false;
        return source;
    }

    protected internal override void Start() => StartRoutine(Subscribe());

    IEnumerator Subscribe()
    {
        while (ZPCameraManager.Instance == null) yield return null;
        var camera = ZPCameraManager.Instance;
        camera.onRoomChanged -= RoomChanged;
        camera.onRoomChanged += RoomChanged;
        camera.onCameraMoved -= CameraMoved;
        camera.onCameraMoved += CameraMoved;
        CameraMoved(ZPCameraManager.GameCamera?.Transform.Position.X ?? 0f);
    }

    protected internal override void OnEnable()
    {
        if (!rooms.Contains(this)) rooms.Add(this);
    }

    protected internal override void OnDisable() => rooms.Remove(this);

    protected internal override void OnDestroy()
    {
        var camera = ZPCameraManager.Instance;
        if (camera == null) return;
        camera.onRoomChanged -= RoomChanged;
        camera.onCameraMoved -= CameraMoved;
    }

    /// <summary>Whether <paramref name="room"/> (the current room when null) is this root's room.</summary>
    public bool IsInThisRoom(ZPGeneralGameManager.RoomInformations? room = null)
    {
        room ??= ZPCameraManager.Instance?.CurrentRoom;
        if (room == null) return false;
        return room.RoomName == RoomTag.RoomName;
    }

    public void CameraMoved(float newPositionX)
    {
        if (!IsInThisRoom()) return;
        var current = ZPCameraManager.Instance!.CurrentRoom!;
        UpdateBackgroundMusic(ZPCameraManager.RelativeX(current, newPositionX));
    }

    public void RoomChanged(ZPGeneralGameManager.RoomInformations room)
    {
        if (room != null && room.RoomName == RoomTag.RoomName)
        {
            UpdateBackgroundMusic(ZPCameraManager.RelativeX(room, ZPCameraManager.GameCamera?.Transform.Position.X ?? 0f));
            return;
        }
        // A room left keeps its music going, silently, so coming back does not restart it.
        if (sourceOne != null) sourceOne.Volume = 0f;
        if (sourceTwo != null) sourceTwo.Volume = 0f;
    }

    public void UpdateBackgroundMusic(float percent)
    {
        if (sourceOne == null || sourceTwo == null) return;
        backgroundAudioInterpolation?.UpdateSounds(sourceOne, sourceTwo, percent);
    }

    /// <summary>Goes to this room's back room, keeping its remembered camera x.</summary>
    public void GoBack() => ZPCameraManager.Instance?.GoToRoom(backRoom, -0.1f, 0f);

    /// <summary>The room's music ranges, as fractions of its width, and their crossfade.</summary>
    public class BackgroundAudioInterpolation
    {
        float volumeMultiplier = 1f;
        public List<AudioInterpolateData> soundData = new();

        public float Volume
        {
            get => volumeMultiplier;
            set => volumeMultiplier = Math.Clamp(value, 0f, 1f);
        }

        /// <summary>One clip over a stretch of the room's width (0 left limit, 1 right limit).</summary>
        public class AudioInterpolateData
        {
            public AudioClip? clip;
            public float start = 0f;
            public float end = 1f;

            /// <summary>0 inside the range, negative before it (value − start), positive after it (value − end).</summary>
            public float IsInRange(float value)
            {
                if (value < start) return value - start;
                if (value > end) return value - end;
                return 0f;
            }
        }

        public void UpdateSounds(AudioSource first, AudioSource second, float percent)
        {
            if (soundData == null || soundData.Count == 0) return;
            if (soundData.Count == 1)
            {
                UpdateSingle(first, soundData[0]);
                return;
            }
            float p = Math.Clamp(float.IsNaN(percent) ? 0f : percent, 0f, 1f);
            if (soundData.Count == 2) UpdatePair(first, second, 0, p);
            else UpdateMany(first, second, p);
        }

        // The clip goes on before the source starts, so it never starts empty or on a stale clip.
        void UpdateSingle(AudioSource first, AudioInterpolateData range)
        {
            if (range == null || range.clip == null) return;
            if (!ReferenceEquals(first.Clip, range.clip)) first.Clip = range.clip;
            if (!first.IsPlaying) first.Play();
            first.Volume = volumeMultiplier;
        }

        void UpdatePair(AudioSource first, AudioSource second, int i, float p)
        {
            var left = soundData[i];
            var right = soundData[i + 1];
            if (left == null || right == null) return;
            float a = left.IsInRange(p), b = right.IsInRange(p);
            if (a == 0f)
            {
                if (left.clip != null) Solo(first, second, left.clip);
            }
            else if (b == 0f) Solo(second, first, right.clip);
            else if (a > 0f && b < 0f) Crossfade(first, second, left, right, a, b);
        }

        // With three ranges or more every pair would act in turn and hand the music back and forth between
        // the sources on every move: find the one range or gap that holds p and act once, keeping a clip on
        // the source that already plays it.
        void UpdateMany(AudioSource first, AudioSource second, float p)
        {
            for (int k = 0; k < soundData.Count; k++)
            {
                var range = soundData[k];
                if (range == null || range.IsInRange(p) != 0f) continue;
                if (range.clip == null) return;
                bool secondHasIt = ReferenceEquals(second.Clip, range.clip) && !ReferenceEquals(first.Clip, range.clip);
                bool onSecond = secondHasIt || (k > 0 && !ReferenceEquals(first.Clip, range.clip));
                if (onSecond) Solo(second, first, range.clip);
                else Solo(first, second, range.clip);
                return;
            }
            for (int i = 0; i + 1 < soundData.Count; i++)
            {
                var left = soundData[i];
                var right = soundData[i + 1];
                if (left == null || right == null) continue;
                float a = left.IsInRange(p), b = right.IsInRange(p);
                if (!(a > 0f && b < 0f)) continue;
                bool swapped = (ReferenceEquals(first.Clip, right.clip) && !ReferenceEquals(first.Clip, left.clip))
                    || (ReferenceEquals(second.Clip, left.clip) && !ReferenceEquals(second.Clip, right.clip));
                if (swapped) Crossfade(second, first, left, right, a, b);
                else Crossfade(first, second, left, right, a, b);
                return;
            }
        }

        void Crossfade(AudioSource leftSource, AudioSource rightSource, AudioInterpolateData left, AudioInterpolateData right, float a, float b)
        {
            float gap = right.start - left.end;
            Cue(leftSource, left.clip);
            Cue(rightSource, right.clip);
            leftSource.Volume = (1f - a / gap) * volumeMultiplier;
            rightSource.Volume = (b / gap + 1f) * volumeMultiplier;
        }

        static void Cue(AudioSource source, AudioClip? clip)
        {
            if (!ReferenceEquals(source.Clip, clip))
            {
                source.Stop();
                source.Clip = clip;
            }
            if (!source.IsPlaying) source.Play();
        }

        void Solo(AudioSource source, AudioSource other, AudioClip? clip)
        {
            if (!ReferenceEquals(source.Clip, clip))
            {
                if (source.IsPlaying) source.Stop();
                source.Clip = clip;
                source.Play();
            }
            source.Volume = volumeMultiplier;
            if (!source.IsPlaying) source.Play();
            if (other.IsPlaying) other.Stop();
            other.Volume = 0f;
            other.Clip = null;
        }
    }
}
