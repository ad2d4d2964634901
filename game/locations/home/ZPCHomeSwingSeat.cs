using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A seat that swings while something sits on it.</summary>
public class ZPCHomeSwingSeat : ZPBehaviour
{
    public Transform? myObject;
    public ZPSocket? mySocket;
    public float myAngle = 30f;
    public float myDuration = 1f;
    public AudioClip? sound;
    public ZPAudioController? soundController;
    public ZPECharacterController? character;
}
