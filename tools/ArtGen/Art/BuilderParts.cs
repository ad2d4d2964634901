// The character builder's part catalogue, for each of the home's kinds' heads: every hair style drawn light so a
// colour tints them, two eyebrow sets (angry, normal, sad) and two mouth sets with a face per emotion
// (laugh, sad, smile; the smile is the resting face). A picture's name is its set's name, a "-", then what
// tells it apart, so a sprite read back off a character names its set. Also the home's builder button.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class BuilderParts
{
    const string Dir = "art/characters/builder/";
    static readonly string[] Kinds = ["adult_man", "adult_woman", "child_boy", "child_girl", "baby"];
    static readonly SKColor LightHair = new(0xF6, 0xF0, 0xE8);
    static readonly SKColor LightBrow = new(0xE8, 0xE0, 0xD8);

    public static void Make(ContentSet set)
    {
        foreach (var kind in Kinds)
        {
            var spec = Characters.Specs.First(s => s.Name == kind);
            float pivotY = (spec.HeadHeight - Heads.NeckY(spec)) / spec.HeadHeight;
            void Layer(string name, string note, Action<SKCanvas> draw) =>
                Sheet.Add(set, $"{Dir}{name}-{kind}.png", spec.HeadWidth, spec.HeadHeight, 0.5f, pivotY, note, draw);
            foreach (var style in Enum.GetValues<HairStyle>())
                Layer(style.ToString(), "builder hair, light for tinting; same pivot as the head",
                    c => Heads.Hair(c, spec with { HairStyle = style, Hair = LightHair }));
            foreach (var (set_, lift) in new[] { ("Arched", 0f), ("High", 0.12f) })
                foreach (var (mood, tilt) in new[] { ("angry", 14f), ("normal", 0f), ("sad", -14f) })
                    Layer($"{set_}-{mood}", "builder eyebrows, light for tinting; same pivot as the head", c => Brows(c, spec, lift, tilt));

            var (mw, mh) = Faces.MouthSize(spec);
            foreach (var (set_, wide) in new[] { ("Smile", 1f), ("Grin", 1.25f) })
                foreach (var (mood, open) in new[] { ("laugh", 1.35f), ("sad", -0.8f), ("smile", 1f) })
                {
                    Sheet.Add(set, $"{Dir}{set_}-{mood}-in-{kind}.png", mw, mh, 0.5f, 0.5f, "builder mouth inside; pivot at the mouth's middle",
                        c => Mouth(c, mw, mh, wide, open, inside: true));
                    Sheet.Add(set, $"{Dir}{set_}-{mood}-out-{kind}.png", mw, mh, 0.5f, 0.5f, "builder lips, light for tinting; pivot at the mouth's middle",
                        c => Mouth(c, mw, mh, wide, open, inside: false));
                }
        }
        Sheet.Add(set, "art/ui/button_builder.png", 140, 140, 0.5f, 0.5f, "round button: the character builder", Button);
    }

    static void Brows(SKCanvas c, CharacterSpec s, float lift, float tilt)
    {
        var f = Heads.FaceCentre(s);
        float r = s.FaceRadius;
        foreach (float dir in new[] { -1f, 1f })
        {
            float ex = f.X + dir * r * 0.38f, ey = f.Y + r * 0.05f - lift * r;
            c.Save();
            // Angry brows dip towards the nose, sad ones rise there.
            c.RotateDegrees(-dir * tilt, ex, ey - r * 0.26f);
            Ink.Arc(c, new SKRect(ex - r * 0.17f, ey - r * 0.36f, ex + r * 0.17f, ey - r * 0.16f), 200, 140, LightBrow, Math.Max(3f, r * 0.075f));
            c.Restore();
        }
    }

    // A half-moon mouth; a negative opening turns it over (a sad mouth).
    static void Mouth(SKCanvas c, int w, int h, float wide, float open, bool inside)
    {
        c.Save();
        c.Translate(w / 2f, h / 2f);
        c.Scale(Math.Min(wide, 1.3f) * 0.8f, open * 0.8f);
        c.Translate(-w / 2f, -h / 2f);
        float inset = inside ? w * 0.16f : 2f;
        using var p = new SKPath();
        p.MoveTo(inset, inset * 0.6f + 1);
        p.LineTo(w - inset, inset * 0.6f + 1);
        p.ArcTo(new SKRect(inset, -h + inset * 1.2f + 2, w - inset, h - inset * 0.6f - 1), 0, 180, false);
        p.Close();
        if (inside) Ink.Flat(c, p, new SKColor(0x7A, 0x2A, 0x2E));
        else Ink.Shape(c, p, new SKColor(0xF8, 0xEE, 0xEE), 2.5f, 0.2f, 0.05f);
        c.Restore();
    }

    static void Button(SKCanvas c)
    {
        Ink.Oval(c, 70, 74, 64, 62, Darken(Berry, 0.3f), 0);
        Ink.Oval(c, 70, 68, 62, 62, Berry, 5);
        Ink.Oval(c, 70, 68, 50, 50, Lighten(Berry, 0.25f), 0);
        Ink.Shine(c, 48, 38, 18, 10, 110);
        // A little figure with a pencil: make someone new.
        Ink.Oval(c, 62, 52, 15, 15, Peach, 3);
        Ink.RoundRect(c, 46, 68, 32, 30, 8, Sun, 3);
        Ink.Line(c, 86, 96, 104, 56, Honey, 9);
        Ink.Line(c, 86, 96, 104, 56, Darken(Honey, 0.2f), 2);
        Ink.Dot(c, 85, 98, 4, Cocoa);
    }
}
