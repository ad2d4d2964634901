using Engine;
using Engine.Scene;

namespace Zeparo.Core;

public partial class BottomMenu
{
    /// <summary>The slots of the laid-out entries: entry i follows child i of the strip's container.</summary>
    public class MenuLayout
    {
        /// <summary>One slot: its x in the strip's container and the object laid out there.</summary>
        public class MenuEntry
        {
            public float localOffset;
            public SceneObject? sceneObject;
        }

        List<MenuEntry> entrys = new();

        public List<MenuEntry> Entrys
        {
            get => entrys;
            private set => entrys = value;
        }

        /// <summary>
        /// Makes the entries follow the children of <paramref name="parentTransform"/> by position and centres
        /// the first <paramref name="maxNumberOfObjects"/> on 0; returns the half width of the laid-out row.
        /// </summary>
        public float Update(Transform parentTransform, float spaceBetwenObjects, int maxNumberOfObjects)
        {
            for (int i = entrys.Count - 1; i >= 0; i--)
            {
                var obj = entrys[i].sceneObject;
                if (!obj.IsAlive() || obj!.Transform.Parent != parentTransform) entrys.RemoveAt(i);
            }
            for (int i = 0; i < parentTransform.ChildCount; i++)
            {
                var child = parentTransform.GetChild(i).SceneObject;
                if (i >= entrys.Count) entrys.Add(new MenuEntry { sceneObject = child });
                else if (entrys[i].sceneObject != child) entrys[i].sceneObject = child;
            }
            return CalculateEntrys(entrys, spaceBetwenObjects, maxNumberOfObjects);
        }

        static float CalculateEntrys(List<MenuEntry> entrys, float spaceBetwenObjects, int maxNumberOfObjects)
        {
            float s = spaceBetwenObjects;
            int n = Math.Min(maxNumberOfObjects, entrys.Count);
            for (int i = 0; i < n; i++) entrys[i].localOffset = -(n * 0.5f * s) - 0.5f * s + s + i * s;
            return (n + 1) * s / 2f;
        }

        public MenuEntry? GetMenuEntry(SceneObject target)
        {
            foreach (var entry in entrys)
                if (entry.sceneObject == target) return entry;
            return null;
        }
    }
}
