using System.Diagnostics;
using System.Globalization;
using Engine.Scene;
using Zeparo.Core;

namespace Persistence.Child;

/// <summary>
/// One of several sibling games trading characters through the shared folder: it starts with characters of
/// its own, then round after round loads (the others' characters land in its tray), takes one of them at
/// random when there is one, and saves. Prints the save times in milliseconds, then "DONE".
/// </summary>
public static class TradeScenario
{
    public const int CharactersPerGame = 2;

    /// <summary>The identity of a game's own character <paramref name="index"/>; every game uses the same ones.</summary>
    public static int CharacterId(int index) => 100 + index;

    public static int Run(string root, string game, int rounds, int seed)
    {
        // Thousands of passes would log two lines each.
        Engine.Log.MinimumLevel = Engine.LogLevel.Warn;
        using var sibling = new SiblingGame(root, game);
        Engine.Rendering.SortingLayers.Define(["Default", "S_INTERACTIVE", "S_DRAGGABLE"]);
        for (int i = 0; i < CharactersPerGame; i++) sibling.AddItem("kid" + i, CharacterId(i), character: true);
        sibling.Settle();
        var random = new Random(seed);
        var times = new List<double>(rounds);
        for (int round = 0; round < rounds; round++)
        {
            if (round > 0)
            {
                sibling.Load();
                var parked = sibling.Tray.Parked.Where(p => p.IsAlive() && !p.IsDestroyed).ToList();
                if (parked.Count > 0) sibling.Touch(parked[random.Next(parked.Count)].GetComponent<ZPShareItem>()!);
            }
            long start = Stopwatch.GetTimestamp();
            ZPSharing.Instance.Save(sibling.Game);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            sibling.Host.Step();
        }
        Console.WriteLine("TIMES " + string.Join(",", times.Select(t => t.ToString("0.###", CultureInfo.InvariantCulture))));
        Console.WriteLine("DONE");
        return 0;
    }
}
