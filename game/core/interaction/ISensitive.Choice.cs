using System.Numerics;

namespace Zeparo.Core;

// Which one region a held draggable (or a hover probe) is over, among the regions under it.
// Regions in different branches of the scene compete by layer order alone; siblings (or a region directly
// under another) compete by whether they accept the draggable's tags, then by depth, then by order.
public abstract partial class ISensitive
{
    /// <summary>The chosen region among <paramref name="candidates"/> (in query order), or null; the draggable checks its tags itself.</summary>
    public static ISensitive? GetSensitive(object calller, Vector2 position, List<ISensitive> candidates)
    {
        if (candidates == null || candidates.Count == 0) return null;
        var draggable = calller as ZPDraggableObject;
        ISensitive? choice = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (candidate == null || candidate.IsDestroyed) continue;
            if (draggable != null && candidate.draggableIgnoreInterogations.Invoke(draggable, position)) continue;
            if (FrontFirst(calller, choice, candidate)) choice = candidate;
        }
        return choice;
    }

    /// <summary>Whether <paramref name="test"/> replaces <paramref name="current"/> as the chosen region.</summary>
    public static bool FrontFirst(object calller, ISensitive? current, ISensitive test)
    {
        if (current == null) return true;
        var currentParent = current.Transform.Parent;
        if (currentParent != test.Transform.Parent && currentParent != test.Transform)
            return current.layerOrder < test.layerOrder;
        if (calller is not ZPDraggableObject draggable) return false;
        if (!Accepts(test, draggable)) return false;
        if (current is not (ZPSocket or ZPHovering) || !Accepts(current, draggable)) return true;
        return test.WorldPositionZ < current.WorldPositionZ || current.layerOrder < test.layerOrder;
    }

    // A full socket does not accept: a free seat beside a taken one takes the one let go over both.
    static bool Accepts(ISensitive region, ZPDraggableObject draggable) => region switch
    {
        ZPSocket socket => draggable.ContainsSocketTag(socket.socketTag) != null && socket.CanRecieve(draggable),
        ZPHovering hovering => draggable.ContainsHoverTag(hovering.hoverTag) != null,
        _ => false,
    };
}
