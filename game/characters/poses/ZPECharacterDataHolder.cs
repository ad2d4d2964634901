using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The character pose database: per body type, gender and state the local layout of the body parts and
/// sockets, and per body type and gender the body sprites, the touch outlines and the body scale.
/// Read only while the game runs; the first matching entry wins.
/// </summary>
public class ZPECharacterDataHolder : ManagerSingleton<ZPECharacterDataHolder>
{
    public PositionInfos positionInfos = new();
    public List<SpritesSave> statesSprites = new();

    /// <summary>Applies the pose entry, then the sprite entry.</summary>
    public void GetData(ZPECharacterController contr)
    {
        positionInfos.LoadData(contr);
        LoadSprites(contr);
    }

    /// <summary>Lays a pair of shoes out on its wearer through the wearer's two shoe members.</summary>
    public void GetData(ZPEShoes? shoes)
    {
        if (shoes?.Character is not { } wearer) return;
        if (wearer.charState == CharState.Sleeping) shoes.shoesStates.SleepSetup();
        else shoes.shoesStates.NormalSetup();
        wearer.visualData.rightShoe = shoes.shoesStates.RightRenderer;
        wearer.visualData.leftShoe = shoes.shoesStates.LeftRenderer;
        GetData(wearer);
        wearer.visualData.leftShoe = null;
        wearer.visualData.rightShoe = null;
    }

    public void LoadSprites(ZPECharacterController contr)
    {
        SpritesSave? entry = null;
        foreach (var s in statesSprites)
            if (s != null && s.charGender == contr.gender && s.charType == contr.bodyType) { entry = s; break; }
        if (entry == null) return;
        // An entry without pictures lays out the touch and the scale only: the character keeps its own body,
        // so that everyone looks like themselves sitting as standing.
        if (entry.sitting != null) contr.visualData.sitSprite = entry.sitting;
        if (entry.standing != null) contr.visualData.standSprite = entry.standing;
        if (contr.visualData.bodyRenderer is { } body) body.Transform.LocalScale = new Vector3(entry.scale);
        PoseOutlines.Apply(contr.DraggableObject, contr.charState, entry.sittingPoints, entry.sittingPointsH, entry.standingPoints, entry.standingPointsH);
    }

    [Serializable]
    public class PositionInfos
    {
        public List<StateSave> allStates = new();

        /// <summary>Lays out every part of the first entry for the controller's kind and state.</summary>
        public void LoadData(ZPECharacterController target)
        {
            foreach (var state in allStates)
            {
                if (state == null || state.charType != target.bodyType || state.charGender != target.gender || state.charState != target.charState)
                    continue;
                foreach (var part in state.data ?? [])
                    if (part != null) PoseOutlines.ApplyPart(target, part.path, part.localPosition, part.localRotation, part.localScale);
                return;
            }
        }

        /// <summary>What the path leads to from <paramref name="target"/>, or null; the list is consumed.</summary>
        public object? GetObjectFromPath(object target, List<string> path) => PoseParts.Walk(target, path);

        [Serializable]
        public class StateSave
        {
            public bool ui_see;
            public CharacterBodyType charType;
            public CharacterGender charGender;
            public CharState charState;
            public List<ComponentData> data = new();

            public override bool Equals(object? obj) =>
                obj is StateSave o && o.charType == charType && o.charGender == charGender && o.charState == charState;

            public override int GetHashCode() => HashCode.Combine(charType, charGender, charState);

            [Serializable]
            public class ComponentData
            {
                public string[] path = [];
                public Vector3 localPosition;
                public Quaternion localRotation = Quaternion.Identity;
                public Vector3 localScale = Vector3.One;
            }
        }
    }

    [Serializable]
    public class SpritesSave
    {
        public CharacterBodyType charType;
        public CharacterGender charGender;
        public Sprite? sitting;
        public Sprite? standing;
        public List<Vector2> sittingPoints = new();
        public List<Vector2> sittingPointsH = new();
        public List<Vector2> standingPoints = new();
        public List<Vector2> standingPointsH = new();
        public float scale;

        public override bool Equals(object? obj) => obj is SpritesSave o && o.charType == charType && o.charGender == charGender;

        public override int GetHashCode() => HashCode.Combine(charType, charGender);
    }
}
