using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>A tap on the demo's streaming monitor plays its video, the next tap stops it.</summary>
public class StreamTap : ScriptBehaviour
{
    public ZPClickableObject? button;
    public YoutubeStreamer? streamer;

    protected internal override void Start()
    {
        if (button != null) button.OnPointerDown += Toggle;
    }

    protected internal override void OnDestroy()
    {
        if (button != null) button.OnPointerDown -= Toggle;
    }

    void Toggle(object sender, Vector2 position)
    {
        if (streamer == null) return;
        if (streamer.IsPlaying) streamer.Stop();
        else streamer.Play();
    }
}
