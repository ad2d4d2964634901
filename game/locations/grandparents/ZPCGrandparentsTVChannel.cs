using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The old TV: a touch switches it on and off, and its channels are found by turning the antennas. Only its saved
/// settings so far.
/// </summary>
public class ZPCGrandparentsTVChannel : ZPInteractive
{
    bool _hasBeenClicked;
    bool _isSearching;

    /// <summary>The set is on; only stores the flag, saved with the room.</summary>
    public bool hasBeenClicked
    {
        get => _hasBeenClicked;
        set => _hasBeenClicked = value;
    }

    /// <summary>A channel search is running; only stores the flag, saved with the room.</summary>
    public bool isSearching
    {
        get => _isSearching;
        set => _isSearching = value;
    }

    public AudioClip? tvOn;
    public AudioClip? tvOff;
    public AudioClip? buzzingSound;
    public AudioClip[]? sounds;
    public float maximumAngle;
    public Transform? rotateThisAntena;
    public ZPCGrandparentsBuzzingEffect? buzz;
}
