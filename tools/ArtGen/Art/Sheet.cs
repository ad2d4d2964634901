using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;

namespace ArtGen.Art;

/// <summary>Adds sprites whose marks are given in drawing space (y down) and stored in sprite space (y up).</summary>
internal static class Sheet
{
    public static void Add(ContentSet set, string path, int w, int h, float pivotX, float pivotY, string note,
        Action<SKCanvas> draw, params (string Name, float X, float Y)[] marks)
    {
        using var bmp = Picture.Draw(w, h, draw);
        var sockets = new Socket[marks.Length];
        for (int i = 0; i < marks.Length; i++)
            sockets[i] = new Socket(marks[i].Name, (int)MathF.Round(marks[i].X), (int)MathF.Round(h - marks[i].Y));
        set.AddPicture(path, bmp, pivotX, pivotY, note, sockets);
    }
}
