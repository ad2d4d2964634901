using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Binoculars: at the eyes they show their eye look, which blinks first after 4 s and then every 5 s while it
/// shows; in a hand the held look, elsewhere the lying one.
/// </summary>
public class ZPEBinocular : ZPInteractive
{
    public const string BlinkState = "Blinking";

    public ZPSocketTag? inGlassSocket;
    public ZPSocketTag? inHandLeftSocket;
    public ZPSocketTag? inHandRightSocket;
    public SceneObject? disableThis;
    public SceneObject? enableThis;
    public SceneObject? lying;
    public SceneObject? inhand;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        Looks(inhandShown: false, lyingShown: true, disableShown: true, enableShown: false);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (AccessoryTags.Passes(socket, inGlassSocket))
        {
            Looks(inhandShown: false, lyingShown: true, disableShown: false, enableShown: true);
            // A chain already running goes on beside this one, as nothing cancels it.
            Invoke(nameof(Blinking), 4f);
        }
        if (AccessoryTags.Passes(socket, inHandLeftSocket) || AccessoryTags.Passes(socket, inHandRightSocket))
            Looks(inhandShown: true, lyingShown: false, disableShown: false, enableShown: false);
    }

    public void Blinking()
    {
        if (enableThis == null || !enableThis.ActiveSelf) return;
        enableThis.GetComponent<Animator>()?.Play(BlinkState);
        Invoke(nameof(Blinking), 5f);
    }

    void Looks(bool inhandShown, bool lyingShown, bool disableShown, bool enableShown)
    {
        AccessoryTags.Show(inhand, inhandShown);
        AccessoryTags.Show(lying, lyingShown);
        AccessoryTags.Show(disableThis, disableShown);
        AccessoryTags.Show(enableThis, enableShown);
    }
}
