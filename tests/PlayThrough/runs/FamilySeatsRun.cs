using System.Text.Json;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the sibling games a child carries someone who stands in a room onto a seat of that room (the preschool's
// chair, the grandparents' toilet and rocking chair, the cinema's seats, the museum's bench and taxi) or into the
// hotel's bed: seated, the figure is shorter than it stood by its bent knees and its shins hang under its hips,
// lying it is much shorter, and it still shows its own skin and hair or clothes. Where the seat and the figure are
// comes from the shipped scene, so the run follows the rooms as they are laid out.
public sealed class FamilySeatsRun : PlayThroughRun
{
    // A room shows its local x from -9.6 to 9.6 and y from 0 to 10.8 across the 1280 x 720 window.
    const float PixelsPerUnit = 1280f / 19.2f;
    static readonly (int X, int Y) NextRoom = (1193, 347);
    // A rider's hips sit this far under the seat's region middle (the sit tag's offset); a child's shins and
    // feet hang some 0.3 under them, a grown-up's 0.55, less what a rocking chair lifts them by.
    const float HipsUnderSeat = 0.25f, ShinUnits = 0.1f;

    // A room reached by its arrows, or (with CameraX) a view started on that world x; a press that opens the seat
    // first (an object and where on it); a bed, where the figure lies rather than sits.
    sealed record Case(string Game, int RoomIndex, string Figure, string Seat, float KneesUnits, string[] Colours, string Shot,
        string? CameraX = null, (string Name, float Dx, float Dy)? PressFirst = null, bool Bed = false,
        (string Top, string Bottom)? Span = null, int StandAside = 0);

    // Skin, then a colour of the hair or the clothes, as drawn.
    static readonly Case[] Cases =
    [
        new("fernhill.preschool", 0, "Zoe", "ChairLeftSeat", 0.18f, ["A86F48", "F5A3C0"], "preschool-chair"),
        // Foam rises off her hair by a varying height, so her height runs from her dress's top to her shoes' bottom.
        new("fernhill.grandparents", 2, "Grandma", "ToiletSeat", 0.33f, ["FFDBBF", "8E6BC2"], "grandparents-seat",
            Span: ("8E6BC2", "4A332A")),
        // The chair rocks under its rider, so her height runs from her hair's top to her shoes' bottom.
        new("fernhill.grandparents", 3, "Ruby", "MovingChairSeat", 0.18f, ["FFDBBF", "D8722C"], "grandparents-rocking-chair",
            Span: ("D8722C", "344270")),
        new("fernhill.cinema", 2, "Ella", "SeatRowSeat3", 0.33f, ["D69A6C", "5A3622"], "cinema-seat"),
        new("fernhill.museum", 2, "Theo", "CaveBenchL", 0.18f, ["F1BE94", "F4D77A"], "museum-bench"),
        // The taxi's seat takes a rider once its door is open; the shut door's picture stays in front of the rider's legs.
        new("fernhill.museum", 0, "Nora", "TaxiSeat", 0.18f, ["FFE4CF", "8A522E"], "museum-taxi", PressFirst: ("TaxiDoor", 0.6f, 0f)),
        // Lily stands by the bed's head, where she will lie: first a few steps away, so that the two pictures of her do not overlap.
        new("fernhill.hotel", 0, "Lily", "BedSleep", 0f, ["D69A6C", "261C18"], "hotel-bed", CameraX: "99", Bed: true,
            StandAside: -250),
    ];

    [PlayFact]
    public void Someone_put_on_a_seat_or_in_a_bed_of_every_sibling_game_sits_or_lies_there_and_looks_like_themselves()
    {
        var failures = new List<string>();
        foreach (var c in Cases)
        {
            var game = c.CameraX is { } cx ? StartGame("--game", c.Game, "--camera-x", cx) : StartGame("--game", c.Game);
            for (int i = 0; c.CameraX == null && i < c.RoomIndex; i++)
            {
                game.Click(NextRoom.X, NextRoom.Y);
                game.WaitUntilStill();
            }
            var scene = SceneObjects.Load(c.Game);
            float x0 = c.CameraX is { } at ? float.Parse(at, System.Globalization.CultureInfo.InvariantCulture) : scene.RoomCentre(c.RoomIndex);
            if (c.PressFirst is { } press)
            {
                var (px, py) = scene.World(press.Name);
                var (bx, by) = Pixel((px + press.Dx, py + press.Dy), x0);
                game.Click(bx, by);
                game.WaitUntilStill();
            }
            var figure = scene.World(c.Figure);
            var seat = scene.World(c.Seat);
            var (fx, fy) = Pixel(figure, x0);
            var (sx, sy) = Pixel(seat, x0);
            // Held by the middle of the body, let go with the hips a little over the seat.
            int grip = (int)(0.8f * PixelsPerUnit);
            if (c.StandAside != 0)
            {
                game.Carry(fx, fy - grip, fx + c.StandAside, fy - grip, seconds: 0.8);
                fx += c.StandAside;
            }
            game.WaitUntilStill();
            var before = game.Capture($"{c.Shot}-1-standing");
            game.Carry(fx, fy - grip, sx, sy - grip + 10, seconds: 0.8);
            game.WaitUntilStill();
            var after = game.Capture($"{c.Shot}-2-seated");

            var stood = c.Span is { } span ? ColourSpan(before, fx, 40, span.Top, span.Bottom) : Extent(before, after, fx, 40);
            // A sleeper's head lies on the pillow, well to the side of the bed's middle.
            int seatHalf = c.Bed ? 150 : 60;
            var sits = c.Span is { } seen ? ColourSpan(after, sx, seatHalf, seen.Top, seen.Bottom) : Extent(after, before, sx, seatHalf);
            if (stood.Rows < 40 || sits.Rows < 20)
            {
                failures.Add($"{c.Shot}: {c.Figure} is not seen standing ({stood.Rows} rows) or in the seat ({sits.Rows} rows): {game.Shot($"{c.Shot}-2-seated")}");
                game.Close();
                continue;
            }
            if (c.Bed && sits.Rows > stood.Rows * 0.6f)
                failures.Add($"{c.Shot}: {c.Figure} in the bed is {sits.Rows} px tall, standing {stood.Rows}: not lying down: {game.Shot($"{c.Shot}-2-seated")}");
            if (!c.Bed && sits.Rows > stood.Rows - (int)(c.KneesUnits * PixelsPerUnit * 0.6f))
                failures.Add($"{c.Shot}: seated {c.Figure} is {sits.Rows} px tall, standing {stood.Rows}: the knees are not bent: {game.Shot($"{c.Shot}-2-seated")}");
            // The seat puts the hips just under its region's middle; from there the shins hang down in front of it.
            // Let go high and left where she was, a rider stands on the seat with her feet above the hips' place.
            int hips = Pixel((seat.X, seat.Y - HipsUnderSeat), x0).Y, feet = sits.Top + sits.Rows - 1;
            if (!c.Bed && feet - hips < (int)(ShinUnits * PixelsPerUnit))
                failures.Add($"{c.Shot}: seated {c.Figure}'s feet are {feet - hips} px under the seat's hips at y {hips}: standing on the seat, not sitting: {game.Shot($"{c.Shot}-2-seated")}");
            foreach (var colour in c.Colours)
            {
                int standing = CountColour(before, fx, stood, 40, colour), seated = CountColour(after, sx, sits, seatHalf, colour);
                if (standing < 30 || seated < Math.Min(30, standing / 4))
                    failures.Add($"{c.Shot}: {c.Figure}'s #{colour} shows {standing} px standing and {seated} px seated: {game.Shot($"{c.Shot}-2-seated")}");
            }
            game.Close();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static (int X, int Y) Pixel((float X, float Y) world, float x0) =>
        ((int)MathF.Round(640 + (world.X - x0) * PixelsPerUnit), (int)MathF.Round(720 - world.Y * PixelsPerUnit));

    // The rows, in a band of columns round x, where one frame differs from the other: the figure that is in one only.
    static (int Top, int Rows) Extent(Frame with, Frame without, int x, int halfWidth)
    {
        int top = -1, bottom = -1;
        for (int y = 0; y < with.Height; y++)
        {
            int changed = 0;
            for (int dx = -halfWidth; dx <= halfWidth; dx++)
            {
                int px = Math.Clamp(x + dx, 0, with.Width - 1);
                var a = with[px, y];
                var b = without[px, y];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60) changed++;
            }
            if (changed < 4) continue;
            if (top < 0) top = y;
            bottom = y;
        }
        return top < 0 ? (0, 0) : (top, bottom - top + 1);
    }

    // From the first row that shows the top colour to the last that shows the bottom one, in a band of columns round x.
    static (int Top, int Rows) ColourSpan(Frame frame, int x, int halfWidth, string top, string bottom)
    {
        int first = -1, last = -1;
        for (int y = 0; y < frame.Height; y++)
        {
            var row = (Top: y, Rows: 1);
            if (first < 0 && CountColour(frame, x, row, halfWidth, top) >= 3) first = y;
            if (CountColour(frame, x, row, halfWidth, bottom) >= 3) last = y;
        }
        return first < 0 || last < first ? (0, 0) : (first, last - first + 1);
    }

    static int CountColour(Frame frame, int x, (int Top, int Rows) band, int halfWidth, string hex)
    {
        int r = Convert.ToInt32(hex[..2], 16), g = Convert.ToInt32(hex[2..4], 16), b = Convert.ToInt32(hex[4..], 16);
        int n = 0;
        for (int y = band.Top; y < band.Top + band.Rows; y++)
            for (int dx = -halfWidth; dx <= halfWidth; dx++)
            {
                var p = frame[Math.Clamp(x + dx, 0, frame.Width - 1), y];
                if (Math.Abs(p.R - r) < 20 && Math.Abs(p.G - g) < 20 && Math.Abs(p.B - b) < 20) n++;
            }
        return n;
    }

    // Where the shipped main scene of a game puts its objects: world positions from the local ones.
    sealed class SceneObjects
    {
        readonly Dictionary<int, (string Name, int Parent, float X, float Y)> _objects = new();
        readonly List<int> _rooms = new();

        public static SceneObjects Load(string game)
        {
            string folder = game.Split('.')[1];
            var path = Path.Combine(RepoRoot(), "content", "games", folder, "scenes", "Main.scene.json");
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var scene = new SceneObjects();
            foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            {
                int id = o.GetProperty("id").GetInt32();
                int parent = o.TryGetProperty("parent", out var p) ? p.GetInt32() : 0;
                float x = 0, y = 0;
                if (o.TryGetProperty("position", out var pos)) { x = pos[0].GetSingle(); y = pos[1].GetSingle(); }
                scene._objects[id] = (o.GetProperty("name").GetString()!, parent, x, y);
                if (o.TryGetProperty("components", out var cs) && cs.EnumerateArray().Any(c => c.GetProperty("type").GetString() == "Zeparo.Core.ZPRoom"))
                    scene._rooms.Add(id);
            }
            return scene;
        }

        static string RepoRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder");
        }

        public float RoomCentre(int index) => _objects[_rooms[index]].X;

        public (float X, float Y) World(string name)
        {
            int id = _objects.First(o => o.Value.Name == name).Key;
            float x = 0, y = 0;
            while (_objects.TryGetValue(id, out var o))
            {
                x += o.X;
                y += o.Y;
                id = o.Parent;
            }
            return (x, y);
        }
    }
}
