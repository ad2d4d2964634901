using Engine.Animation;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>The cassette player's look: a door that opens and closes and a speaker that plays or rests.</summary>
public class ZPEGrandparentsCassettePlayerSprites : ScriptBehaviour
{
    public Animator? door;
    public Animator? speaker;

    public void OpenDoor() => door?.Play("Open");

    public void CloseDoor() => door?.Play("Close");

    public void PlaySpeaker() => speaker?.Play("Play");

    public void StopSpeaker() => speaker?.Play("Default");
}
