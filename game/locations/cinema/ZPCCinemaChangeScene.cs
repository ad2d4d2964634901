using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A lever that switches one room between its dark and its yellow decoration. Only its saved settings so far.
/// </summary>
public class ZPCCinemaChangeScene : ZPInteractive
{
    public SceneObject? darkStatic;
    public SceneObject? darkDynamic;
    public SceneObject? yellowStatic;
    public SceneObject? yellowDynamic;
    public AudioClip? leverSound;
    public AudioClip? sceneChangeSound;
    public ZPEInstantiateParticleSystem? bubble1;
    public ZPEInstantiateParticleSystem? bubble2;
    public bool canChange;
    public bool yellowRoomActive;
    public bool secondStart;
}
