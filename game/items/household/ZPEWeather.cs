using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The weather and time of day of a scene, one per scene. Only its saved settings so far.</summary>
public class ZPEWeather : SceneSingleton<ZPEWeather>
{
    /// <summary>The weather; the numbers are stored in saved rooms.</summary>
    public enum Weather
    {
        Sunny = 0,
        Rain = 1,
        Snow = 2,
    }

    /// <summary>The time of day; the numbers are stored in saved rooms.</summary>
    public enum DayTime
    {
        Day = 32,
        Night = 12,
    }

    public Weather weather;
    public DayTime daytime = DayTime.Day;
    public List<ZPGeneralGameManager.RoomInformations>? rainRoom;
    public Transform? rainParticles;
    public bool autoChange;
    public float chance;

    public bool isDay => daytime == DayTime.Day;
}
