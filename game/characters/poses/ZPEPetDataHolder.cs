using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The pet pose database: per kind and state the local layout of the pet's body and head transforms and its
/// sockets, and per kind the touch outlines. The pet swaps its own sprites, so a sprite entry's scale is kept
/// but not applied. Read only while the game runs; the first matching entry wins.
/// </summary>
public class ZPEPetDataHolder : ManagerSingleton<ZPEPetDataHolder>
{
    public PositionInfos positionInfos = new();
    public List<SpritesSave> statesSprites = new();

    public void GetData(ZPEPetController contr)
    {
        positionInfos.LoadData(contr);
        LoadSprites(contr);
    }

    public void LoadSprites(ZPEPetController contr)
    {
        SpritesSave? entry = null;
        foreach (var s in statesSprites)
            if (s != null && s.charType == contr.bodyType) { entry = s; break; }
        if (entry == null) return;
        PoseOutlines.Apply(contr.DraggableObject, contr.charState, entry.sittingPoints, entry.sittingPointsH, entry.standingPoints, entry.standingPointsH);
    }

    /// <summary>Adds <paramref name="renderer"/> when it has a sprite and is enabled (an outline tool).</summary>
    public void AddSpriteRendererToList(List<Engine.Rendering.SpriteRenderer> list, Engine.Rendering.SpriteRenderer? renderer)
    {
        if (renderer != null && renderer.Sprite != null && renderer.Enabled) list.Add(renderer);
    }

    [Serializable]
    public class PositionInfos
    {
        public List<StateSave> allStates = new();

        public void LoadData(ZPEPetController target)
        {
            foreach (var state in allStates)
            {
                if (state == null || state.charType != target.bodyType || state.charState != target.charState) continue;
                foreach (var part in state.data)
                    if (part != null) PoseOutlines.ApplyPart(target, part.path, part.localPosition, part.localRotation, part.localScale);
                return;
            }
        }

        /// <summary>What the path leads to from <paramref name="target"/>, or null; the list is consumed.</summary>
        public object? GetObjectFromPath(object target, List<string> path) => PoseParts.Walk(target, path);

        [Serializable]
        public class StateSave
        {
            public PetBodyType charType;
            public CharState charState;
            public List<ComponentData> data = new();

            public override bool Equals(object? obj) => obj is StateSave o && o.charType == charType && o.charState == charState;

            public override int GetHashCode() => HashCode.Combine(charType, charState);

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
        public PetBodyType charType;
        public List<Vector2> sittingPoints = new();
        public List<Vector2> sittingPointsH = new();
        public List<Vector2> standingPoints = new();
        public List<Vector2> standingPointsH = new();
        public float scale;

        public override bool Equals(object? obj) => obj is SpritesSave o && o.charType == charType;

        public override int GetHashCode() => charType.GetHashCode();
    }
}
