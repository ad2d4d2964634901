using Zeparo.Core;

namespace Persistence.Child;

/// <summary>
/// A sibling game in play, for the games that wait for its save before they load. It saves "bob" (7) first, so
/// its files hold a whole save, loads (its rooms are now in play: its in-play mark is held) and prints "IN PLAY".
/// Then, on a line of input:
///   "save"   adds "ann" (9) and saves, printing "SAVED"; it then stays open until its input closes
///   "stall"  adds "ann" and begins a save that stops at its first file write, printing "SAVING" (to be killed)
/// </summary>
internal static class PlayScenario
{
    public static int Run(string root, string game)
    {
        using var sibling = new SiblingGame(root, game);
        sibling.AddCharacterWithHat("bob", 7, 8);
        sibling.Settle();
        sibling.Save();
        sibling.Load();
        Console.WriteLine(ZPSharing.Instance.PlayMarker.IsHeld ? "IN PLAY" : "NOT IN PLAY");
        Console.Out.Flush();
        string? order = Console.In.ReadLine();
        sibling.AddCharacterWithHat("ann", 9, 10);
        sibling.Settle();
        if (order == "stall") DurableFile.Faults = new StallAtFirstWrite();
        sibling.Save();
        Console.WriteLine("SAVED");
        Console.Out.Flush();
        Console.In.ReadToEnd();
        return 0;
    }

    sealed class StallAtFirstWrite : IFileFaults
    {
        public void At(FileStep step, string path)
        {
            if (step != FileStep.Write) return;
            Console.WriteLine("SAVING");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }
    }
}
