using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// What the kitchen's white plate shows once the pan has slid its egg onto it: a fried egg's yolk, and never a flame.
internal static class EggOnThePlate
{
    // The white plate on the table in a 1280 x 720 window on the kitchen, and the square over it where a flame would burn.
    public static readonly (int X, int Y) Plate = (360, 437), OverThePlate = (360, 422);
    public const int PlateRadius = 26, OverRadius = 40;

    // The flame's deep orange; the yolk is a lighter yellow-orange.
    public static bool IsFlame(byte r, byte g, byte b) => r > 215 && g is > 70 and < 150 && b < 90;

    public static bool IsYolk(byte r, byte g, byte b) => r > 225 && g is > 160 and < 205 && b < 90;

    /// <summary>How much more yolk the plate shows than it did in <paramref name="before"/>.</summary>
    public static int MoreYolk(Frame now, Frame before) =>
        now.Count(Plate.X, Plate.Y, PlateRadius, IsYolk) - before.Count(Plate.X, Plate.Y, PlateRadius, IsYolk);

    /// <summary>
    /// The most flame pixels over the plate in any picture taken while watching it for <paramref name="seconds"/>:
    /// a flame drawn there for a moment counts, not only one still burning at the end. Keeps the worst picture.
    /// </summary>
    public static int MostFlame(GameRun game, string name, double seconds)
    {
        var clock = Stopwatch.StartNew();
        int most = -1;
        while (clock.Elapsed.TotalSeconds < seconds || most < 0)
        {
            var frame = game.Capture(name + "-watch");
            int flame = frame.Count(OverThePlate.X, OverThePlate.Y, OverRadius, IsFlame);
            if (flame > most)
            {
                most = flame;
                frame.Save(game.Shot(name));
            }
            game.Wait(0.2);
        }
        return most;
    }
}
