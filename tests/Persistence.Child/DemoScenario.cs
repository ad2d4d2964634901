using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Persistence.Child;

/// <summary>
/// One game of the shipped content, run headless as the desktop program runs it (its scene list, its name, its
/// app folder on the data root): it starts, loads what the family's shared folder holds, does one step and saves.
/// "carry NAME": the character goes into this game's tray and the game saves ("SAVED").
/// "find NAME ORIGIN": prints "FOUND NAME IN TRAY" when the tray holds that character of the other game, then
/// "LOOK …", how its body, head and hair are drawn, and "FACES …", the pictures of its emotion picker's faces.
/// </summary>
internal static class DemoScenario
{
    public static int Run(string root, string content, string game, string step, string name, string? origin)
    {
        ShippedGame shipped;
        try { shipped = new ShippedGame(root, game, content); }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException)
        {
            Console.WriteLine("NOT STARTED " + e.Message);
            return 4;
        }
        using var _ = shipped;
        var host = shipped.Host;
        host.Step(5);

        var character = FindCharacter(name, origin);
        switch (step)
        {
            case "carry":
                if (character == null) { Console.WriteLine("NO " + name); return 5; }
                character.ForceAddToMenu(true, true);
                host.Step(30);
                Console.WriteLine(character.IsInMenu() ? "IN TRAY " + name : "NOT IN TRAY " + name);
                ZPGameManager.Instance!.OnAppPause(true);
                host.Step(3);
                Console.WriteLine("SAVED");
                return 0;
            case "find":
                Console.WriteLine(character is { } c && c.IsInMenu() ? "FOUND " + name + " IN TRAY" : "MISSING " + name);
                if (character != null) Console.WriteLine(Look(character));
                if (character != null) Console.WriteLine(Faces(character));
                return 0;
            default:
                return 6;
        }
    }

    // The figure's parts as drawn, comparable between games (a sprite read back from the shared folder has
    // another name): each renderer's picture size, its mean colour, whether it shows, and its scale.
    static string Look(ZPECharacterController c)
    {
        var v = c.visualData;
        return $"LOOK body {Of(v.bodyRenderer)} head {Of(v.headRenderer)} hair {Of(v.hairRenderer)}";
    }

    // Each face's mouth (inside and outside) and the three eyebrows, in the picker's order.
    static string Faces(ZPECharacterController c)
    {
        if (c.GetComponentInChildren<Zeparo.Custom.ZPEEmotions>(true) is not { } picker) return "FACES none";
        var mouths = picker.datas.Select(d => Picture(d.interior) + " / " + Picture(d.exterior));
        return $"FACES {picker.datas.Count}: {string.Join(", ", mouths)}; brows {Picture(picker.angryEyebrow)}, {Picture(picker.normalEyebrow)}, {Picture(picker.sadEyebrow)}";
    }

    static string Of(Engine.Rendering.SpriteRenderer? r)
    {
        if (r == null) return "missing";
        string shown = r.SceneObject.ActiveInHierarchy && r.Enabled ? "shown" : "hidden";
        string scale = r.Transform.LocalScale.X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        return r.Sprite is { } sprite ? $"{Picture(sprite)} {shown} {scale}" : $"none {shown} {scale}";
    }

    static string Picture(Engine.Rendering.Sprite? sprite)
    {
        if (sprite == null) return "none";
        long red = 0, green = 0, blue = 0, n = 0;
        var rect = sprite.Rect;
        for (int y = (int)rect.Y; y < (int)rect.YMax; y++)
            for (int x = (int)rect.X; x < (int)rect.XMax; x++)
            {
                var p = sprite.Texture.GetPixel32(x, y);
                if (p.A < 200) continue;
                red += p.R; green += p.G; blue += p.B; n++;
            }
        // Coarse, so that an atlas copy's edge pixels do not tell it apart.
        string colour = n == 0 ? "clear" : $"{red / n / 16:X}{green / n / 16:X}{blue / n / 16:X}";
        return $"{(int)rect.Width}x{(int)rect.Height} {colour}";
    }

    static ZPECharacterController? FindCharacter(string name, string? origin)
    {
        foreach (var c in SceneObject.FindObjectsOfType<ZPECharacterController>(includeInactive: true))
        {
            if (c.SceneObject.Name != name) continue;
            var share = c.GetComponent<ZPShareItem>();
            if (origin == null || share?.shareInformations.originGame == origin) return c;
        }
        return null;
    }
}
