using System.Collections;
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A tap switches each listed object: a particle spawner's emission (its particles become poppable while on), or
/// else the object's own active state; a shared sound is toggled once per listed object. The on/off states live in
/// the objects, the spawners' <c>isPlaying</c> and the sound's <c>isPlaying</c>, which a restored room applies again.
/// </summary>
public class ZPCHomeOnClickObject : ZPInteractive
{
    public SceneObject?[]? sceneobjects;
    public ZPCHomeSoundController? soundController;

    static readonly List<ParticleSystem> _systems = new();

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        MyInit();
        yield return null;
    }

    /// <summary>Puts the stored "on" states back: the shared sound, and the emission of every spawner stored as playing.</summary>
    public void MyInit()
    {
        if (soundController != null) soundController.HandleSound(soundController.isPlaying);
        if (sceneobjects == null) return;
        foreach (var obj in sceneobjects)
        {
            if (obj == null || obj.GetComponent<ZPEInstantiateParticleSystem>() is not { isPlaying: true } spawner) continue;
            spawner.isPlaying = false;
            SetPs(spawner);
        }
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (sceneobjects == null) return;
        foreach (var obj in sceneobjects)
        {
            if (obj == null) continue;
            if (soundController != null) soundController.HandleSound(!soundController.isPlaying);
            if (!SetPs(obj.GetComponent<ZPEInstantiateParticleSystem>())) obj.SetActive(!obj.ActiveSelf);
        }
    }

    /// <summary>
    /// Inverts the spawner's <c>isPlaying</c> and the emission of its particle system and the active ones below it;
    /// a system with a tap-popping reaction listens while its emission is on and for one duration after. False
    /// without a spawner.
    /// </summary>
    public bool SetPs(ZPEInstantiateParticleSystem? spawner)
    {
        if (spawner == null) return false;
        spawner.isPlaying = !spawner.isPlaying;
        if (spawner.ParticleSystem is not { } system) return true;
        _systems.Clear();
        system.SceneObject.GetComponentsInChildren(_systems);
        foreach (var ps in _systems)
        {
            ps.Emission.Enabled = !ps.Emission.Enabled;
            if (ps.GetComponent<ZPCHomeOnClickParticle>() is not { } popping) continue;
            if (ps.Emission.Enabled) popping.EnableListener(0f);
            else popping.DisableListener(ps.Main.Duration);
        }
        _systems.Clear();
        return true;
    }
}
