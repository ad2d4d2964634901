using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Locations;

/// <summary>The furniture of a started demo location, found by room as its scenes lay it out, and presses on it.</summary>
internal static class DemoFurniture
{
    /// <summary>The component on "Room/RoomContent/RoomFurniture/<paramref name="path"/>".</summary>
    public static T Part<T>(string room, string path) where T : class =>
        SceneObject.Find($"{room}/{room}Content/{room}Furniture/{path}")!.GetComponent<T>()!;

    /// <summary>A press on the object's clickable, where the object stands.</summary>
    public static void Press(Component c) => c.GetComponent<ZPClickableObject>()!.PointerDown(c.Transform.Position.XY());
}
