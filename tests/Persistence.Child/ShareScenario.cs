using Engine.Scene;
using Zeparo.Core;

namespace Persistence.Child;

/// <summary>
/// The steps of two sibling games exchanging a character and returning an object, one step per process:
///   offer   (game A) a character "bob" (7) holding a hat (8) and a cup (5) in the room; save
///   take    (game B) load; take bob, destroy A's hat (it goes to A's restore folder); save
///   back    (game A) load; the hat is back, bob is held by B
/// Each step prints what it saw as lines the test reads.
/// </summary>
public static class ShareScenario
{
    public static int Run(string root, string game, string step, string other)
    {
        using var sibling = new SiblingGame(root, game);
        switch (step)
        {
            case "offer":
                sibling.AddCharacterWithHat("bob", 7, 8);
                sibling.AddItem("cup", 5);
                sibling.Settle();
                sibling.Save();
                Console.WriteLine("SAVED");
                return 0;
            case "take":
            {
                sibling.Load();
                var bob = sibling.Find(7, other);
                if (bob == null || !sibling.Tray.Parked.Contains(bob.SceneObject)) { Console.WriteLine("NO CHARACTER"); return 1; }
                Console.WriteLine("PARKED bob");
                sibling.Touch(bob);
                var hat = sibling.Find(8, other);
                if (hat == null) { Console.WriteLine("NO HAT"); return 1; }
                hat.GetComponent<ZPDraggableObject>()!.DestroyMe();
                sibling.Settle();
                sibling.Save();
                Console.WriteLine("RETURNED hat");
                return 0;
            }
            case "back":
            {
                sibling.Load();
                var hat = sibling.Find(8, game);
                Console.WriteLine(hat != null && hat.SceneObject.ActiveInHierarchy ? "BACK hat " + hat.shareInformations.currentGame : "NO HAT");
                var bob = sibling.Find(7, game);
                Console.WriteLine("BOB " + (bob?.shareInformations.currentGame ?? "gone"));
                sibling.Save();
                Console.WriteLine("SAVED");
                return 0;
            }
        }
        Console.Error.WriteLine("unknown step " + step);
        return 2;
    }
}
