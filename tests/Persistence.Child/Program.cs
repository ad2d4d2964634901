using Zeparo.Core;

namespace Persistence.Child;

// Modes:
//   hold-lock SHARED_FOLDER          takes the sharing lock, prints "HELD", keeps it until stdin closes or a kill
//   save-loop DATA_ROOT              loads, then saves generation after generation, printing "SAVED n" after each
//   sibling DATA_ROOT GAME COUNT     COUNT times: under the lock, reads the hearts, adds one, writes them
//   share DATA_ROOT GAME STEP OTHER  one step of two games exchanging a character (ShareScenario)
//   demo DATA_ROOT CONTENT GAME STEP NAME [ORIGIN]  one step of a shipped game (DemoScenario)
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "hold-lock") return HoldLock(args[1]);
        if (args.Length >= 2 && args[0] == "save-loop") return SaveLoop(args[1]);
        if (args.Length >= 4 && args[0] == "sibling" && int.TryParse(args[3], out int count)) return Sibling(args[1], args[2], count);
        if (args.Length >= 5 && args[0] == "share") return ShareScenario.Run(args[1], args[2], args[3], args[4]);
        if (args.Length >= 6 && args[0] == "demo") return DemoScenario.Run(args[1], args[2], args[3], args[4], args[5], args.Length > 6 ? args[6] : null);
        Console.Error.WriteLine("usage: hold-lock FOLDER | save-loop ROOT | sibling ROOT GAME COUNT | share ROOT GAME STEP OTHER | demo ROOT CONTENT GAME STEP NAME [ORIGIN]");
        return 2;
    }

    static int HoldLock(string folder)
    {
        var held = new SharingLock();
        if (!held.TryTake(folder)) return 1;
        Console.WriteLine("HELD");
        Console.Out.Flush();
        Console.In.ReadLine();
        held.Release();
        return 0;
    }

    static int SaveLoop(string root)
    {
        // The parent holds our input open; when it dies the pipe closes and a loop left alone must not run on.
        new Thread(static () => { Console.In.ReadToEnd(); Environment.Exit(3); }) { IsBackground = true }.Start();
        using var game = new SaveScenario(root);
        game.Load();
        int generation = game.LoadedGeneration(out _) ?? 0;
        Console.WriteLine("READY " + generation);
        Console.Out.Flush();
        while (true)
        {
            generation++;
            game.Populate(generation);
            game.Save();
            Console.WriteLine("SAVED " + generation);
            Console.Out.Flush();
        }
    }

    static int Sibling(string root, string gameName, int count)
    {
        using var game = new SaveScenario(root, rooms: 0, gameName: gameName);
        var saves = SaveManagerHost.Create();
        var sharing = ZPSharing.Instance;
        for (int i = 0; i < count; i++)
        {
            if (!sharing.TakeLock()) return 1;
            try
            {
                saves.UpdateData();
                saves.curencies._hearts++;
                saves.SaveData();
            }
            finally { sharing.ReleaseLock(); }
        }
        Console.WriteLine("DONE");
        return 0;
    }
}
