using System.Numerics;
using Engine.Animation;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>Lights that a press sets flickering and the next press stops; they start off after every load.</summary>
public class ZPCCinemaFlickerLights : ZPBehaviour
{
    Animator? anim;
    ZPClickableObject? clickable;
    bool isOn;

    internal bool IsOn => isOn;

    protected internal override void Start()
    {
        clickable = GetComponent<ZPClickableObject>();
        anim = GetComponent<Animator>();
        if (clickable != null) clickable.OnPointerDown += HandlePointerDown;
    }

    protected internal override void OnDestroy()
    {
        if (clickable != null) clickable.OnPointerDown -= HandlePointerDown;
    }

    public void HandlePointerDown(object sender, Vector2 position)
    {
        isOn = !isOn;
        CinemaParts.Play(anim, isOn ? "Start" : "Default");
    }
}
