using Engine;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The weather and time of day of a scene, one per scene. <see cref="Rain"/>, <see cref="Sunny"/> and
/// <see cref="SetWeather"/> switch the emission of every rain system under <see cref="rainParticles"/>; entering a
/// listed room while it rains may, by chance, stop or restart the rain. Nothing is applied when it starts.
/// </summary>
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

    ZPCameraManager? subscribed;
    readonly List<ParticleSystem> systems = new();

    protected internal override void Start()
    {
        subscribed = ZPCameraManager.Instance;
        if (subscribed != null) subscribed.onRoomChanged += HandleRoomChange;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscribed != null) subscribed.onRoomChanged -= HandleRoomChange;
    }

    public void Rain()
    {
        weather = Weather.Rain;
        SetRain(true);
    }

    public void Sunny()
    {
        weather = Weather.Sunny;
        SetRain(false);
    }

    /// <summary>Snow only switches the rain off; there is no snow to show.</summary>
    public void SetWeather(Weather w)
    {
        weather = w;
        SetRain(w == Weather.Rain);
    }

    // Emission only: the systems are neither started nor stopped, and particles already out live on.
    void SetRain(bool rain)
    {
        if (rainParticles == null) return;
        rainParticles.SceneObject.GetComponentsInChildren(systems, includeInactive: true);
        for (int i = 0; i < systems.Count; i++) systems[i].Emission.Enabled = rain;
    }

    void HandleRoomChange(ZPGeneralGameManager.RoomInformations info)
    {
        if (weather != Weather.Rain && weather != Weather.Snow) return;
        if (rainRoom == null || rainRoom.Count == 0 || info == null) return;
        bool listed = false;
        for (int i = 0; i < rainRoom.Count && !listed; i++)
            listed = rainRoom[i] != null && string.Equals(rainRoom[i].RoomName, info.RoomName, StringComparison.Ordinal);
        if (!listed) return;
        if (weather == Weather.Rain) ChangeWeather();
    }

    void ChangeWeather()
    {
        if (!autoChange) return;
        float r = Rand.Range(0f, 1f);
        if (weather != Weather.Rain) return;
        // The weather stays Rain either way, so the next entry can start a stopped rain again.
        SetRain(r < chance);
    }
}
