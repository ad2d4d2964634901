/*
 * Sets the depths of shoes and gloves relative to the outfit, and of hair and face parts to
 * constants. The values are local, so they compare directly only between parts whose parents share
 * a depth. Missing parts are skipped, as SetZ ignores null.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// The fixed local z values that put a character's parts in front of or behind each other (a smaller z is
// nearer to the viewer).
internal static class CharacterLayering
{
    const float OutfitStep = 0.05f;

    /// <summary>Shoes and gloves go in front of an outfit that asks for it, behind it otherwise.</summary>
    public static void LayerOutfit(ZPECharacterController.CharacterSocketData sockets, ZPDraggableObject? item)
    {
        if (item == null || sockets.outfit == null || item.GetComponent<ZPEClothing>() is not { } clothing) return;
        float z = sockets.outfit.Transform.LocalPosition.Z;
        // With the outfit at -0.2, shoes go to -0.25 when behindShoes is set and to -0.15
        // otherwise.
        SetZ(sockets.shoes?.Transform, clothing.behindShoes ? z - OutfitStep : z + OutfitStep);
        float gloves = clothing.behindGloves ? z - OutfitStep : z + OutfitStep;
        SetZ(sockets.gloveLeft?.Transform, gloves);
        SetZ(sockets.gloveRight?.Transform, gloves);
    }

    /// <summary>
    /// Returns the face it arranged, or null without one; the hair and the mouth's box are set even
    /// then.
    /// </summary>
    public static ZPEEmotions? LayerFace(ZPECharacterController character)
    {
        var visual = character.visualData;
        SetZ(visual.hairRenderer?.Transform, -0.09f);
        SetZ(visual.hairRenderer2?.Transform, 0.41f);
        var mouth = character.socketData.mouth;
        if (mouth?.GetComponent<BoxCollider2D>() is { } box) box.Offset = Vector2.Zero;
        var face = character.GetComponentInChildren<ZPEEmotions>(includeInactive: true);
        if (face == null) return null;
        if (face.noseRenderer?.Transform.Parent is { } noseParent) noseParent.LocalPosition = new Vector3(0f, 0f, -0.01f);
        if (face.exterior?.Transform.Parent is { } mouthParent)
        {
            var p = mouthParent.Position;
            // Takes its world height from the mouth socket; the local z is set afterwards, since
            // this write also affects it.
            mouthParent.Position = new Vector3(p.X, mouth != null ? mouth.Transform.Position.Y : p.Y, p.Z);
            SetZ(mouthParent, -0.01f);
        }
        if (face.exterior != null) face.exterior.Transform.LocalPosition = Vector3.Zero;
        if (face.interior != null) face.interior.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        SetZ(face.noseRenderer?.Transform, -0.05f);
        SetZ(face.eyebrowsRenderer?.Transform, -0.01f);
        SetZ(face.cry?.Transform, -0.01f);
        return face;
    }

    static void SetZ(Transform? t, float z)
    {
        if (t == null) return;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
