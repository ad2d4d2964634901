using Engine.Rendering;
using Engine.Scene;

namespace Zeparo.Custom;

// The parts the pose database does not lay out follow the shown character's kind: the arms and the hair behind
// the head come from a loaded character of the new gender and body type (a teenager wears the grown-ups' parts),
// or are hidden when none is loaded, so a child shown after a grown-up keeps none of the grown-up's arms.
public partial class ZPBuilderUI
{
    static readonly string[] KindParts = ["ArmBack", "ArmFront", "HairBack"];

    void TakeKindParts()
    {
        if (character == null) return;
        var donor = KindDonor(character);
        foreach (string name in KindParts)
        {
            if (Part(character, name) is not { } mine) continue;
            if (donor == null || Part(donor, name) is not { } theirs)
            {
                mine.Enabled = false;
                continue;
            }
            mine.Sprite = Writable(theirs.Sprite);
            mine.Enabled = theirs.Enabled;
            mine.Transform.LocalPosition = theirs.Transform.LocalPosition;
        }
    }

    // Of the loaded characters and the template, one of the same gender and body type, else of the same art age.
    ZPECharacterController? KindDonor(ZPECharacterController shown)
    {
        ZPECharacterController? sameAge = null;
        foreach (var c in characters.Append(characterTemplate))
        {
            if (!c.IsAlive() || c == shown || c!.gender != shown.gender) continue;
            if (c.bodyType == shown.bodyType) return c;
            if (sameAge == null && ArtAge(c.bodyType) == ArtAge(shown.bodyType)) sameAge = c;
        }
        return sameAge;
    }

    static CharacterBodyType ArtAge(CharacterBodyType type) => type == CharacterBodyType.Teenager ? CharacterBodyType.Adult : type;

    static SpriteRenderer? Part(ZPECharacterController c, string name)
    {
        foreach (var renderer in c.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (renderer.SceneObject.Name == name) return renderer;
        return null;
    }
}
