using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Bench.Demo;

// Whether every free draggable of the home comes up in the hand when pressed at a part of it that shows: the home
// soak's check at its start and end, and a headless test's over the fresh home. Free: active, no socket holds it,
// not carried inside another, not waiting in the tray. Another draggable lying over it is set aside for the press
// (a child would carry it away first); what cannot be carried away (a switch, a stack's handle, a widget) hides
// the part under it; a heart that shows is collected first. Each thing is looked at with the view on it and probed
// on a grid over its pick box.
internal static class PickableCheck
{
    const int Grid = 5;

    /// <summary>One line per free draggable no press takes, with what a press at its middle takes instead.</summary>
    public static List<string> Run(HeadlessHost host, Action<string>? note = null)
    {
        var stuck = new List<string>();
        // The open tray covers the floor's front: shut it, as a child would before reaching there.
        if (BottomMenu.Instance is { IsVisible: true } menu)
        {
            menu.HideMenu(true);
            host.Step(30);
        }
        foreach (var d in ZPDraggableObject.draggables.Where(Free).ToList())
        {
            if (!Free(d)) continue;
            LookAt(host, d.Transform.Position.X);
            string where = $"{d.Name} at {d.Transform.Position.X:0.0}, {d.Transform.Position.Y:0.0}";
            // Its own rule keeps it where it is (a wall picture moved once, a broken thing): not a fault of play.
            if (d.ignoreInput)
            {
                note?.Invoke("takes no input by its own rule: " + where);
                continue;
            }
            var pick = d.Physics?.DraggableCollider;
            if (pick == null) continue;
            if (!pick.Enabled)
            {
                stuck.Add(where + ": its pick box is off");
                continue;
            }
            // Set aside by taking no input meanwhile: a pick box switched off would let what rests on it fall.
            var aside = ZPDraggableObject.draggables.Where(o => o != d && o.IsAlive() && o.SceneObject.ActiveInHierarchy && !o.ignoreInput && o.Physics?.DraggableCollider is { Enabled: true } c
                && Overlap(c.Bounds, pick.Bounds)).ToList();
            foreach (var o in aside) o.ignoreInput = true;
            CollectShownHearts();
            try
            {
                if (PressPoint(d, pick) is not { } at)
                {
                    stuck.Add(where + ": " + Hidden(d, pick));
                    continue;
                }
                host.PointerDown(Screen(at));
                host.Step(12);
                bool up = d.IsMoving;
                var holder = ZPCameraManager.Instance!.GetCurrentObjects().FirstOrDefault() as Component;
                host.PointerUp();
                host.Step(20);
                if (!up) stuck.Add($"{where}: a press at {at.X:0.00}, {at.Y:0.00} takes {holder?.Name ?? "nothing"}");
            }
            finally
            {
                foreach (var o in aside) o.ignoreInput = false;
            }
        }
        return stuck;
    }

    // A heart that shows takes a press meant for what lies under it; a child taps it away first, and new ones come
    // on their timers while the check goes on.
    static void CollectShownHearts()
    {
        foreach (var heart in SceneObject.FindObjectsOfType<Zeparo.Custom.ZPEHeart>())
            if (heart.GetComponent<Collider2D>() is { Enabled: true }) heart.SendToMenu();
    }

    /// <summary>The part of a line before " at ": the thing's name.</summary>
    public static string NameOf(string line) => line[..line.IndexOf(" at ", StringComparison.Ordinal)];

    // Free: active, in the home's rooms, no socket holds it, not carried inside another one.
    static bool Free(ZPDraggableObject d) =>
        d.IsAlive() && d.SceneObject.ActiveInHierarchy && d.CurrentSocketParent == null && !d.HaveASocketParent()
        && d.Transform.Parent?.GetComponentInParent<ZPDraggableObject>() == null
        && d.GetComponent<Zeparo.Custom.ZPECharacterController>()?.IsInMenu() != true;

    // The first point of the grid over its pick box, middle first, that shows in the view and where a press takes it.
    static Vector2? PressPoint(ZPDraggableObject d, Collider2D pick)
    {
        var camera = ZPCameraManager.Instance!;
        foreach (var p in GridOver(pick.Bounds))
        {
            var screen = Screen(p);
            if (!InView(screen) || EventSystem.Raycast(screen) != null) continue;
            if (ReferenceEquals(camera.GetObjectAtPosition(p), d)) return p;
        }
        return null;
    }

    static string Hidden(ZPDraggableObject d, Collider2D pick)
    {
        var middle = pick.Bounds.Center;
        var screen = Screen(middle);
        if (!GridOver(pick.Bounds).Any(p => InView(Screen(p)))) return $"out of the view (screen {screen.X:0}, {screen.Y:0})";
        var widget = EventSystem.Raycast(screen);
        var taker = ZPCameraManager.Instance!.GetObjectAtPosition(middle) as Component;
        var under = Physics2D.OverlapPointAll(middle).Select(h => h.SceneObject.Name + "/" + h.SceneObject.Layer);
        return $"no part of it that shows takes a press: at its middle {(widget != null ? "the widget " + widget.SceneObject.Name : taker?.Name ?? "nothing")} does" +
               $" [{(d.Enabled ? "" : "draggable off, ")}{(d.Physics is { Simulated: false } ? "out of the physics, " : "")}parent {d.Transform.Parent?.Name}, under the middle: {string.Join(", ", under)}]";
    }

    static bool Overlap(Bounds2 a, Bounds2 b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    static IEnumerable<Vector2> GridOver(Bounds2 bounds)
    {
        yield return bounds.Center;
        var min = bounds.Min;
        var size = bounds.Size;
        for (int i = 0; i < Grid; i++)
            for (int j = 0; j < Grid; j++)
                yield return new Vector2(min.X + size.X * (0.1f + 0.8f * i / (Grid - 1)), min.Y + size.Y * (0.1f + 0.8f * j / (Grid - 1)));
    }

    static Vector2 Screen(Vector2 world)
    {
        var p = ZPCameraManager.GameCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    static bool InView(Vector2 screen) => screen.X > 4 && screen.X < 1276 && screen.Y > 4 && screen.Y < 716;

    static void LookAt(HeadlessHost host, float x)
    {
        var camera = ZPCameraManager.Instance!;
        if (camera.CurrentRoom == null) return;
        camera.CurrentRoom.navigator = x;
        camera.SetToDefaultPosition(camera.CurrentRoom);
        host.Step();
    }
}
