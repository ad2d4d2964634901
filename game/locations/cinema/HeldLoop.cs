using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

// The looping sound an object plays while a finger holds it. Forgotten once stopped: the pooled controller may
// serve another sound later.
internal sealed class HeldLoop
{
    ZPAudioController? playing;
    bool startedThisHold;

    /// <summary>Starts the loop in place of the last one, positioned at <paramref name="at"/> when given, else flat.</summary>
    public void Start(AudioClip? clip, Transform? at = null)
    {
        Stop();
        playing = CinemaParts.Looped(clip, at);
    }

    /// <summary>Starts the loop unless this hold started it already; a stop before the release does not count.</summary>
    public void StartOncePerHold(AudioClip? clip, Transform? at)
    {
        if (startedThisHold) return;
        startedThisHold = true;
        Start(clip, at);
    }

    public void Stop()
    {
        CinemaParts.Stop(playing);
        playing = null;
    }

    /// <summary>Stops the loop at the release; the next hold may start it again.</summary>
    public void Release()
    {
        Stop();
        startedThisHold = false;
    }
}
