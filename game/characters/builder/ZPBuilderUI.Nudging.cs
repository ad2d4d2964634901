/*
 * Lets the player shift a face part of the current character. Selected highlights a carousel and
 * stores the ZPOffset of its part in lastOffset, which DragJoystick then changes together with the
 * part's position. A selection must come first, otherwise a drag does nothing.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

// Moving a face part with the on-screen joystick: the selected carousel names the part, whose offset
// component keeps it within reach of where it stood while its offset was zero.
public partial class ZPBuilderUI
{
    const float MaxNudge = 0.4f;

    public void Selected(ZPValuesEnumerator values)
    {
        if (last != null && last.GetComponent<Image>() is { } previous) previous.Color = controlUnselected;
        if (values.GetComponent<Image>() is { } image) image.Color = controlSelected;
        last = values;
        // Cleared before the lookup, so choosing a carousel without a movable part does not leave
        // the joystick moving the previous one.
        lastOffset = null;
        var part = NudgedPart(values);
        if (part == null) return;
        lastOffset = part.GetComponent<ZPOffset>() ?? part.AddComponent<ZPOffset>();
    }

    SceneObject? NudgedPart(ZPValuesEnumerator values)
    {
        if (character == null) return null;
        var visual = character.visualData;
        if (values == characterHairSpriteEnumerator) return visual.hairRenderer?.SceneObject;
        if (values == characterEyesSpriteEnumerator) return visual.eyesCloseRenderer?.Transform.Parent?.SceneObject;
        if (values == characterEyebrowsSpriteEnumerator) return emotions?.eyebrowsRenderer?.SceneObject;
        if (values == characterMouthSpriteEnumerator) return emotions?.interior?.Transform.Parent?.SceneObject;
        if (values == characterNoseSpriteEnumerator) return emotions?.noseRenderer?.SceneObject;
        if (values == characterHeadSpriteEnumerator) return visual.headRenderer?.SceneObject;
        return null;
    }

    public void DragJoystick(Vector3 delta)
    {
        if (lastOffset == null || lastOffset.IsDestroyed) return;
        var old = lastOffset.offset;
        var wanted = old + delta * moveSpeed;
        float length = wanted.Length();
        // The limit applies to the vector's length: (0.3, 0.4, 0) has length 0.5, is scaled by 0.8
        // and becomes (0.24, 0.32, 0).
        var limited = length > MaxNudge ? wanted * (MaxNudge / length) : wanted;
        lastOffset.offset = limited;
        // Adding only the change in offset keeps position and offset in step, also when the limit
        // shortened the move.
        lastOffset.Transform.Position += limited - old;
    }
}
