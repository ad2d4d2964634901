using SkiaSharp;

namespace ArtGen.Art;

internal enum WallPattern { Stripes, Dots, Stars, Tiles, Plain }

internal enum FloorKind { Planks, Checker, Tiles, Grass }

/// <summary>What the room's window shows: daylight, a night sky, or no window at all (a cellar, a cinema hall).</summary>
internal enum Outlook { Day, Night, None }

/// <summary>What tells the rooms apart: colours, wall pattern, floor and where the window sits.</summary>
internal sealed record RoomStyle(
    string Name, SKColor Wall, SKColor WallAccent, WallPattern Pattern,
    FloorKind Floor, SKColor FloorA, SKColor FloorB, SKColor Skirting,
    float WindowX, float WindowWidth, SKColor Curtain, uint Seed,
    Outlook View = Outlook.Day, bool Outdoors = false);
