using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The floating ghost that a repaired wire wakes: touched, or when its float is over, it vanishes with a laugh and
/// its vanishing animation shows for <see cref="timeAfterDisabled"/> seconds.
/// </summary>
public class ZPCGrandparentsGhostClicked : ZPInteractive
{
    public ZPCGrandparentsBreakingWire? wire;
    public string? animName;
    public Transform? ghostAnim;
    public float timeAfterDisabled;
    public AudioClip? ghostLaugh;

    protected override void OnPointerDown(object sender, Vector2 position) => SettingMotion();

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void SettingMotion()
    {
        SceneObject.SetActive(false);
        if (ghostAnim != null) ghostAnim.SceneObject.SetActive(true);
        HouseParts.Flat(ghostLaugh);
        HouseParts.PlayState(ghostAnim?.SceneObject.GetComponent<Animator>(), animName);
        if (wire != null)
        {
            wire.StopAllRoutines();
            wire.ReturnGhost();
        }
        Invoke(nameof(DisableGhost), timeAfterDisabled);
    }

    public void DisableGhost()
    {
        if (ghostAnim != null) ghostAnim.SceneObject.SetActive(false);
    }
}
