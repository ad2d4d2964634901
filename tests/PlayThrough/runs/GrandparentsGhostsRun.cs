using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The grandparents' living room as it opens: the little ghost loops the loop over the lava lamp, lying along the
// way it flies (tall while it climbs or drops, long while it flies across), and the ghosts on the wall are a little
// see-through, pale blue over the wallpaper.
public sealed class GrandparentsGhostsRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 with the camera on the living room (x 40): the loop's box and the ghost's head.
    const int LoopLeft = 905, LoopRight = 1215, LoopTop = 90, LoopBottom = 300;
    static readonly (int X, int Y) Head = (867, 137);

    // A ghost through its see-through look: bluer than the pink wallpaper behind it.
    static bool IsGhost(byte r, byte g, byte b) => b > 215 && b - r > 10 && b - g > 4;

    // Drawn without the look a ghost is nearly white.
    static bool IsWhite(byte r, byte g, byte b) => r > 238 && g > 240 && b > 245;

    // The box round the ghost's pixels in the loop's box: (width, height), or none when it shows too little.
    static (int W, int H)? Ghost(Frame f)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1, n = 0;
        for (int y = LoopTop; y < LoopBottom; y += 2)
            for (int x = LoopLeft; x < LoopRight; x += 2)
            {
                var (r, g, b) = f[x, y];
                if (!IsGhost(r, g, b)) continue;
                n++;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        return n < 300 ? null : (x1 - x0, y1 - y0);
    }

    [PlayFact]
    public void The_flying_ghost_turns_along_its_loop_and_the_ghosts_are_see_through()
    {
        var game = StartGame("--game", "fernhill.grandparents", "--camera-x", "40");
        bool tall = false, wide = false;
        Assert.True(Watch.Until(game, "01-ghost-flying", 12.0, f =>
        {
            if (Ghost(f) is { } box)
            {
                tall |= box.H > box.W * 1.2;
                wide |= box.W > box.H * 1.2;
            }
            return tall && wide;
        }), $"the ghost did not turn along its loop (tall {tall}, long {wide}): {game.Shot("01-ghost-flying")}");

        var room = game.Capture("02-ghost-head");
        Assert.True(room.Count(Head.X, Head.Y, 22, IsGhost) > 400, $"the ghost's head is not pale blue: {game.Shot("02-ghost-head")}");
        Assert.True(room.Count(Head.X, Head.Y, 22, IsWhite) < 40, $"the ghost's head is drawn plain white: {game.Shot("02-ghost-head")}");

        Assert.Equal(0, game.Close());
    }
}
