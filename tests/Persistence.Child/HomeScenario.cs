using System.Numerics;
using Zeparo.Core;

namespace Persistence.Child;

/// <summary>
/// The shipped home (A) and another game of the family (B) on one data root, one step per process, carried with
/// the mouse:
///   offer  (game A) the boy out of the tray, the ball into his hand, the boy back into the tray; save
///   take   (game B) finds A's boy in its tray holding the ball, carries him into its first room, destroys the
///          ball (it goes to A's restore folder); save
///   back   (game A) the boy is B's now, the ball is back at home
///   again  (game B) the boy is still in B's room where he was put
///   look   (any game) where the boy of game OTHER is and what he holds; save
/// Each step prints what it saw as lines the test reads.
/// </summary>
public static class HomeScenario
{
    const string Boy = "Boy", Ball = "Ball";
    const float HallBallX = 2.2f;

    public static int Run(string root, string game, string step, string other)
    {
        // The passes log a line each; the test reads only the lines printed here.
        Engine.Log.MinimumLevel = Engine.LogLevel.Warn;
        using var home = new ShippedGame(root, game);
        return step switch
        {
            "offer" => Offer(home),
            "take" => Take(home, other),
            "back" => Back(home, other),
            "again" => Again(home, other),
            "look" => Look(home, other),
            _ => Unknown(step),
        };
    }

    static int Unknown(string step)
    {
        Console.Error.WriteLine("unknown step " + step);
        return 2;
    }

    static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }

    static int Offer(ShippedGame home)
    {
        var boy = home.Items(Boy, home.Name).Single();
        var ball = home.Items(Ball, home.Name).Single(b => MathF.Abs(b.WorldPosition.X - HallBallX) < 0.01f);
        home.OpenChildrenTray();
        Say($"TRAY {Boy} {ShippedGame.InTray(boy)}");
        home.Carry(home.Screen(boy.Transform.Position + new Vector3(0f, 0.8f, 0f)), home.Screen(new Vector3(-1.5f, 3f, 0f)));
        Say($"OUT {Boy} {!ShippedGame.InTray(boy)}");
        home.CarryTo(ball, ShippedGame.Hand(boy), new Vector3(0f, 0.2f, 0f));
        Say($"HOLDS {Boy} {ShippedGame.Holds(boy)}");
        home.OpenChildrenTray();
        home.Carry(home.Screen(boy.Transform.Position + new Vector3(0f, 0.8f, 0f)), new Vector2(640f, 40f));
        Say($"TRAY {Boy} {ShippedGame.InTray(boy)} holds {ShippedGame.Holds(boy)}");
        home.Pause();
        Say("SAVED");
        return 0;
    }

    static int Take(ShippedGame home, string other)
    {
        var theirs = home.Items(Boy, other);
        Say($"COPIES {Boy} {theirs.Count}");
        if (theirs.Count != 1) return 1;
        var boy = theirs[0];
        Say($"TRAY {Boy} {ShippedGame.InTray(boy)} holds {ShippedGame.Holds(boy)}");
        home.OpenChildrenTray();
        home.Carry(home.Screen(boy.Transform.Position + new Vector3(0f, 0.8f, 0f)), home.Screen(new Vector3(3f, 3f, 0f)));
        Say($"OUT {Boy} {!ShippedGame.InTray(boy)} held by {boy.shareInformations.currentGame}");
        var ball = home.Items(Ball, other).FirstOrDefault(b => b.Transform.IsChildOf(boy.Transform));
        if (ball == null) { Say("NO BALL"); return 1; }
        ball.GetComponent<ZPDraggableObject>()!.DestroyMe();
        home.Host.Step(2);
        string returned = Path.Combine(Engine.Storage.AppFolders.Root, "data", "group.fernhill", other, "Restore", $"{other}_{ball.shareInformations.objectID}.tree");
        Say($"RETURNED {Ball} {File.Exists(returned)}");
        home.Pause();
        Say("SAVED");
        return 0;
    }

    static int Back(ShippedGame home, string other)
    {
        var boys = home.Items(Boy, home.Name);
        Say($"COPIES {Boy} {boys.Count}");
        foreach (var boy in boys) Say($"{Boy} held by {boy.shareInformations.currentGame} in tray {ShippedGame.InTray(boy)}");
        // The ball the boy held was the hall's: it goes back to where it stood there.
        var ball = home.Items(Ball, home.Name).FirstOrDefault(b => MathF.Abs(b.resetPosition.X - HallBallX) < 0.01f);
        Say(ball != null ? $"BALL at {ball.WorldPosition.X:0.0} {ball.WorldPosition.Y:0.0} held by {ball.shareInformations.currentGame}" : "NO BALL");
        home.Pause();
        Say("SAVED");
        return 0;
    }

    static int Look(ShippedGame game, string origin)
    {
        Again(game, origin);
        game.Pause();
        Say("SAVED");
        return 0;
    }

    static int Again(ShippedGame home, string other)
    {
        var boys = home.Items(Boy, other);
        Say($"COPIES {Boy} {boys.Count}");
        foreach (var boy in boys)
            Say($"{Boy} held by {boy.shareInformations.currentGame} in tray {ShippedGame.InTray(boy)} at {boy.WorldPosition.X:0.0} holds {ShippedGame.Holds(boy)}");
        return 0;
    }
}
