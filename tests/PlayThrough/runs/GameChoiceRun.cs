using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The game-choice map from the home's map button: the preschool picked on the map, its route drawn, the finish
// button pressed, the car driving off with smoke behind it; when it arrives the home ends and the preschool
// opens in a window of its own on the same data root.
public sealed class GameChoiceRun : PlayThroughRun
{
    // Window pixels at 1280 x 720: the buttons in the 1920 x 1080 frame scaled by 2/3.
    static readonly (int X, int Y) MapButton = (1107, 67), Finish = (1167, 640);
    // The map opens on its bottom-left corner: the preschool's building and the car at the home's door.
    static readonly (int X, int Y) Preschool = (760, 185), CarAtHome = (307, 455);

    static bool Near(byte value, int target, int tolerance = 16) => Math.Abs(value - target) <= tolerance;

    static bool IsRoute(byte r, byte g, byte b) => Near(r, 0x5B) && Near(g, 0x6C) && Near(b, 0xF0);

    // The car's tyres: nothing else on the map is this dark grey.
    static bool IsTyre(byte r, byte g, byte b) => Near(r, 0x3B, 12) && Near(g, 0x3F, 12) && Near(b, 0x4A, 12);

    // Smoke over grass or sand: a light grey, where grass is green and sand yellow.
    static bool IsSmoke(byte r, byte g, byte b) => Math.Min(r, Math.Min(g, b)) > 190 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 28;

    static bool IsGrass(byte r, byte g, byte b) => Near(r, 0xA4, 22) && Near(g, 0xDA, 22) && Near(b, 0x78, 30);

    static (double X, double Y, int Pixels) CarCentre(Frame frame)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                var (r, g, b) = frame[x, y];
                if (!IsTyre(r, g, b)) continue;
                sx += x;
                sy += y;
                n++;
            }
        return n == 0 ? (-1, -1, 0) : (sx / (double)n, sy / (double)n, n);
    }

    [PlayFact]
    public void The_car_drives_to_the_picked_preschool_which_then_opens()
    {
        var game = StartGame("--no-browser");
        game.Click(MapButton.X, MapButton.Y);
        // The map is a scene of its own: loaded after the rooms are saved.
        var map = game.WaitFor("1-map", f => f.Count(640, 360, 300, IsGrass) > 40000, maxSeconds: 30);
        Assert.True(map.Count(640, 360, 300, IsGrass) > 40000, $"the map's landscape does not show: {game.Shot("1-map")}");
        var car = CarCentre(map);
        Assert.True(car.Pixels > 60 && Math.Abs(car.X - CarAtHome.X) < 40 && Math.Abs(car.Y - CarAtHome.Y) < 40,
            $"no car at the home's door ({car}): {game.Shot("1-map")}");

        game.Click(Preschool.X, Preschool.Y);
        var route = game.WaitFor("2-route", f => f.Count(640, 360, 800, IsRoute) > 1500);
        int routePixels = route.Count(640, 360, 800, IsRoute);
        Assert.True(routePixels > 1500, $"the route is not drawn ({routePixels} pixels): {game.Shot("2-route")}");
        // Drawn to its end before the finish is pressed.
        game.WaitUntilStill();

        game.Click(Finish.X, Finish.Y);
        var driving = game.WaitFor("3-driving", f => CarCentre(f).Pixels > 60);
        var start = CarCentre(driving);
        var later = game.WaitFor("4-driving-on", f => CarCentre(f) is var (x, y, n) && n > 60 && Math.Abs(x - start.X) + Math.Abs(y - start.Y) > 30);
        var (x1, y1, n1) = CarCentre(driving);
        var (x2, y2, n2) = CarCentre(later);
        Assert.True(n1 > 60 && n2 > 60, $"the car is out of sight while it drives: {game.Shot("3-driving")}, {game.Shot("4-driving-on")}");
        Assert.True(Math.Abs(x2 - x1) + Math.Abs(y2 - y1) > 30, $"the car does not move ({x1:0}, {y1:0}) -> ({x2:0}, {y2:0}): {game.Shot("4-driving-on")}");
        int smoke = Math.Max(driving.Count((int)x1, (int)y1, 110, IsSmoke), later.Count((int)x2, (int)y2, 110, IsSmoke));
        Assert.True(smoke > 300, $"no smoke behind the car ({smoke} pixels): {game.Shot("3-driving")}, {game.Shot("4-driving-on")}");

        // The drive ends, the home saves and quits, and the preschool starts on the same data root.
        var clock = Stopwatch.StartNew();
        // A loaded machine takes its time to save, quit and start a program anew.
        while (game.LinesStartingWith("Load:") < 2 && clock.Elapsed < TimeSpan.FromSeconds(120)) game.Wait(0.2);
        Assert.True(game.LinesStartingWith("### LAUNCHER: opening fernhill.preschool") == 1, $"the preschool was not asked for:\n{game.Output}");
        Assert.True(game.LinesStartingWith("Load:") >= 2, $"the preschool did not start:\n{game.Output}");
        game.Wait(1.0);
        using var preschool = OtherWindow.Find(Display);
        var classroom = preschool.Capture(Display, Shot("5-preschool"));
        Assert.True(classroom.CountDifferent(map, 640, 360, 400) > 100000, $"the preschool's window shows the map: {Shot("5-preschool")}");
        Assert.True(classroom.Count(640, 360, 400, IsGrass) < 20000, $"the preschool's window shows the map's grass: {Shot("5-preschool")}");
        Assert.True(preschool.Close(Display), "the preschool did not end when its window was closed");
    }

    string Shot(string name) => Path.Combine(Shots, name + ".png");

    // The game the home started for the preschool: not a process of this run's driver, found by its window on
    // this run's own display and ended by its own process id once its window is closed.
    sealed class OtherWindow : IDisposable
    {
        readonly ulong _window;
        readonly Process _process;

        OtherWindow(ulong window, Process process)
        {
            _window = window;
            _process = process;
        }

        public static OtherWindow Find(VirtualDisplay display)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                foreach (var line in XDo(display, "search", "--onlyvisible", "--name", ".").Split('\n', StringSplitOptions.RemoveEmptyEntries))
                    if (ulong.TryParse(line.Trim(), out ulong window) && int.TryParse(XDo(display, "getwindowpid", line.Trim()).Trim(), out int pid))
                        return new OtherWindow(window, Process.GetProcessById(pid));
                Thread.Sleep(200);
            }
            throw new TimeoutException("no window of the preschool on the display");
        }

        public Frame Capture(VirtualDisplay display, string path)
        {
            var frame = X11.Capture(display.Name, _window, display.Width, display.Height);
            frame.Save(path);
            return frame;
        }

        /// <summary>Closes the window as its close button does; whether the game then ended.</summary>
        public bool Close(VirtualDisplay display)
        {
            X11.RequestClose(display.Name, _window);
            return _process.WaitForExit(TimeSpan.FromSeconds(30));
        }

        static string XDo(VirtualDisplay display, params string[] args)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display.Name;
            using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
            string output = tool.StandardOutput.ReadToEnd();
            tool.WaitForExit();
            return tool.ExitCode == 0 ? output : "";
        }

        public void Dispose()
        {
            try
            {
                if (!_process.HasExited)
                {
                    _process.Kill();
                    _process.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException) { }
            _process.Dispose();
        }
    }
}
