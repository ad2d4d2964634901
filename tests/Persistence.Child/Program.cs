using Zeparo.Core;

namespace Persistence.Child;

// Modes:
//   hold-lock SHARED_FOLDER          takes the sharing lock, prints "HELD", keeps it until stdin closes or a kill
//   save-loop DATA_ROOT [CHARACTERS [sibling]]
//                                    loads, then saves generation after generation, printing "SAVED n MS" after each
//                                    (MS: the save's milliseconds); with characters parked outside the rooms and,
//                                    with "sibling", a sibling pair that every save rewrites
//   sibling DATA_ROOT GAME COUNT     COUNT times: under the lock, reads the hearts, adds one, writes them
//   hearts DATA_ROOT GAME COUNT      reads the hearts once, then COUNT times adds one and writes, as a game that stays open
//   share DATA_ROOT GAME STEP OTHER  one step of two games exchanging a character (ShareScenario)
//   demo DATA_ROOT CONTENT GAME STEP NAME [ORIGIN]  one step of a shipped game (DemoScenario)
//   home DATA_ROOT GAME STEP OTHER   two shipped games trading the boy, carried with the mouse (HomeScenario)
//   trade DATA_ROOT GAME ROUNDS SEED rounds of load, take a sibling's character, save (TradeScenario)
//   play DATA_ROOT GAME              a game in play that saves (or stalls in its save) when told (PlayScenario)
//   map-seed DATA_ROOT               seeds the game-choice map's folder over and over, printing "SEEDED n" (MapSeeding)
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "hold-lock") return HoldLock(args[1]);
        if (args.Length >= 2 && args[0] == "save-loop")
            return SaveLoop(args[1], args.Length > 2 && int.TryParse(args[2], out int characters) ? characters : 0, args.Length > 3 && args[3] == "sibling");
        if (args.Length >= 4 && args[0] == "hearts" && int.TryParse(args[3], out int times)) return Hearts(args[1], args[2], times);
        if (args.Length >= 4 && args[0] == "sibling" && int.TryParse(args[3], out int count)) return Sibling(args[1], args[2], count);
        if (args.Length >= 5 && args[0] == "share") return ShareScenario.Run(args[1], args[2], args[3], args[4]);
        if (args.Length >= 6 && args[0] == "demo") return DemoScenario.Run(args[1], args[2], args[3], args[4], args[5], args.Length > 6 ? args[6] : null);
        if (args.Length >= 5 && args[0] == "home") return HomeScenario.Run(args[1], args[2], args[3], args[4]);
        if (args.Length >= 3 && args[0] == "play") return PlayScenario.Run(args[1], args[2]);
        if (args.Length >= 5 && args[0] == "trade" && int.TryParse(args[3], out int rounds) && int.TryParse(args[4], out int seed))
            return TradeScenario.Run(args[1], args[2], rounds, seed);
        if (args.Length >= 2 && args[0] == "map-seed") return MapSeeding.Loop(args[1]);
        Console.Error.WriteLine("usage: hold-lock FOLDER | save-loop ROOT [CHARACTERS [sibling]] | sibling ROOT GAME COUNT | hearts ROOT GAME COUNT | "
            + "share ROOT GAME STEP OTHER | demo ROOT CONTENT GAME STEP NAME [ORIGIN] | home ROOT GAME STEP OTHER | trade ROOT GAME ROUNDS SEED | play ROOT GAME | map-seed ROOT");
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

    static int SaveLoop(string root, int characters, bool sibling)
    {
        // The parent holds our input open; when it dies the pipe closes and a loop left alone must not run on.
        new Thread(static () => { Console.In.ReadToEnd(); Environment.Exit(3); }) { IsBackground = true }.Start();
        using var game = new SaveScenario(root, characters: characters, sibling: sibling);
        game.Load();
        // Older copies replaced by the load go at the end of the frame.
        game.Host.Step();
        game.Cast?.Create();
        int generation = game.LoadedGeneration(out _) ?? 0;
        Console.WriteLine("READY " + generation);
        Console.Out.Flush();
        while (true)
        {
            generation++;
            game.Cast?.PlantSiblingCopy(generation);
            game.Cast?.TouchAll();
            game.Populate(generation);
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            ZPSharing.Instance.Save(game.Game);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            game.Host.Step();
            Console.WriteLine("SAVED " + generation + " " + ms.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    static int Hearts(string root, string gameName, int count)
    {
        using var game = new SaveScenario(root, rooms: 0, gameName: gameName);
        var saves = SaveManagerHost.Create();
        saves.UpdateData();
        for (int i = 0; i < count; i++)
        {
            saves.curencies.Hearts++;
            saves.SaveData();
        }
        Console.WriteLine("DONE");
        return 0;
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
