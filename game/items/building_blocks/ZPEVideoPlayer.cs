namespace Zeparo.Custom;

/// <summary>A screen that plays a list of videos. Only the type so far.</summary>
public class ZPEVideoPlayer : Engine.Scene.ScriptBehaviour
{
}
