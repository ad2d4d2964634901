// Characters as separate parts so they can be posed and dressed: body (torso with
// legs), head (face), hair (same size and pivot as the head), and two arms. The body's
// pivot is between the feet; the head's pivot is its neck point, which goes on the
// body's `neck` mark; an arm's pivot is its shoulder, which goes on `shoulder_l/_r`.
using ArtGen.Drawing;
using ArtGen.Output;
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

internal static class Characters
{
    const string Dir = "art/characters/";
    const float NeckFromTop = 12;

    public static readonly CharacterSpec[] Specs =
    [
        new("child_girl", 110, 130, 130, 124 + Heads.HairRoom, 46, 28, 62, Skins[0], new(0xB8, 0x5A, 0x2E), HairStyle.Pigtails, Outfit.Dress, Berry, Berry, Tomato),
        new("child_boy", 110, 130, 120, 116 + Heads.HairRoom, 46, 28, 62, Skins[2], new(0x4A, 0x30, 0x24), HairStyle.Short, Outfit.ShirtShorts, Ocean, Honey, Leaf),
        new("adult_woman", 130, 226, 140, 150 + Heads.HairRoom, 52, 32, 100, Skins[1], new(0xF0, 0xC0, 0x5A), HairStyle.Long, Outfit.Dress, Mint, Mint, Plum),
        new("adult_man", 140, 226, 134, 124 + Heads.HairRoom, 53, 34, 102, Skins[3], new(0x2E, 0x22, 0x1E), HairStyle.Parted, Outfit.ShirtTrousers, Sun, Ocean, WoodDark),
        new("baby", 84, 62, 104, 100 + Heads.HairRoom, 42, 24, 38, Skins[4], new(0xE0, 0x9A, 0x50), HairStyle.Curl, Outfit.Onesie, Sky, Sky, White),
        // The hotel's bellboy, in his red jacket.
        new("bellboy", 130, 220, 130, 122 + Heads.HairRoom, 51, 32, 98, Skins[1], new(0x6A, 0x3C, 0x22), HairStyle.Short, Outfit.ShirtTrousers, Tomato, Cocoa, Cocoa),
        .. People.Specs,
    ];

    /// <summary>The head pictures' pivot (the neck point) as a fraction of their height from the bottom.</summary>
    public static float HeadPivotY(CharacterSpec s) => (s.HeadHeight - Heads.NeckY(s)) / s.HeadHeight;

    public static void Make(ContentSet set)
    {
        foreach (var s in Specs)
        {
            float w = s.BodyWidth, h = s.BodyHeight;
            float shoulderY = NeckFromTop + 10, shoulderDx = w * 0.30f;
            (string, float, float)[] BodyMarks(bool sitting) =>
            [
                ("neck", w / 2, NeckFromTop), ("shoulder_l", w / 2 + shoulderDx, shoulderY), ("shoulder_r", w / 2 - shoulderDx, shoulderY),
                ("seat", w / 2, SeatY(s)), ("feet", w / 2, FootY(s, sitting)), ("foot_l", w / 2 + w * 0.15f, FootY(s, sitting) - 4),
                ("foot_r", w / 2 - w * 0.15f, FootY(s, sitting) - 4), .. Outline("outline", BodyOutline(s, sitting)),
            ];
            // Standing and sitting share size and pivot: the torso stays put, only the legs bend.
            Sheet.Add(set, $"{Dir}{s.Name}_body.png", s.BodyWidth, s.BodyHeight, 0.5f, 4f / h,
                "torso with legs, standing, no head; pivot between the feet; outline_0.. the touch outline", c => Body(c, s, false), BodyMarks(false));
            Sheet.Add(set, $"{Dir}{s.Name}_body_sit.png", s.BodyWidth, s.BodyHeight, 0.5f, 4f / h,
                "torso with legs, sitting (hips and knees bent); same pivot as standing; outline_0.. the touch outline",
                c => Body(c, s, true), BodyMarks(true));

            var face = Heads.FaceCentre(s);
            float pivotY = HeadPivotY(s);
            void Layer(string part, string note, Action<SKCanvas> draw, params (string, float, float)[] marks) =>
                Sheet.Add(set, $"{Dir}{s.Name}_{part}.png", s.HeadWidth, s.HeadHeight, 0.5f, pivotY, note, draw, marks);
            // The emotion picker stands brows and nose at fixed heights above the head's pivot: their pivots rise by as much.
            void Lifted(string part, float lift, string note, Action<SKCanvas> draw) =>
                Sheet.Add(set, $"{Dir}{s.Name}_{part}.png", s.HeadWidth, s.HeadHeight, 0.5f, pivotY + lift * 100f / s.HeadHeight, note, draw);
            Layer("head", $"face without eyes, brows, nose or mouth; pivot at the neck; outline_0.. the touch outline; named {Words.Head(s)}", c => Heads.Head(c, s),
                [("mouth", face.X, face.Y + s.FaceRadius * 0.5f), ("head_top", face.X, face.Y - s.FaceRadius),
                 ("eye_l", face.X + s.FaceRadius * 0.38f, face.Y + s.FaceRadius * 0.05f), ("eye_r", face.X - s.FaceRadius * 0.38f, face.Y + s.FaceRadius * 0.05f),
                 ("nose", face.X, face.Y + s.FaceRadius * 0.24f), .. Outline("outline", Heads.Outline(s))]);
            Layer("hair", $"front hair; lay over the head with the same pivot; named {Words.Hair(s)}", c => Heads.Hair(c, s), ("hat", face.X, face.Y - s.FaceRadius * 1.1f));
            Layer("hair_safe", "short front hair that fits under a hat; same pivot as the head", c => Heads.Hair(c, s, true));
            Layer("hair_back", "hair behind the head and body; same pivot as the head", c => Heads.BackHair(c, s));
            Layer("eyes_open", $"open eyes; same pivot as the head; named {Words.Eyes(s)}", c => Faces.EyesOpen(c, s));
            Layer("eyes_closed", "shut eyes; same pivot as the head", c => Faces.EyesClosed(c, s));
            Layer("eyes_laugh", "laughing eyes; same pivot as the head", c => Faces.EyesLaugh(c, s));
            Lifted("eyebrows", FaceExpressions.BrowLift, "eyebrows; the head's frame, pivot raised by the brow height", c => Faces.Eyebrows(c, s));
            Lifted("nose", FaceExpressions.NoseLift, $"nose; the head's frame, pivot raised by the nose height; named {Words.Skin(s.Skin)}", c => Faces.Nose(c, s));
            Layer("makeup", "makeup on the cheeks, white to be tinted; same pivot as the head", c => Faces.Cheeks(c, s));
            var (mw, mh) = Faces.MouthSize(s);
            Sheet.Add(set, $"{Dir}{s.Name}_mouth_out.png", mw, mh, 0.5f, 0.5f, "lips; pivot at the mouth's middle", c => Faces.MouthOutside(c, s));
            Sheet.Add(set, $"{Dir}{s.Name}_mouth_in.png", mw, mh, 0.5f, 0.5f, "inside of the mouth; pivot at the mouth's middle", c => Faces.MouthInside(c, s));

            float armPivotY = 1f - (s.ArmWidth / 2f) / (s.ArmLength + 8);
            foreach (var (side, back) in new[] { ("l", false), ("r", true) })
                Sheet.Add(set, $"{Dir}{s.Name}_arm_{side}.png", s.ArmWidth + 8, s.ArmLength + 8, 0.5f, armPivotY,
                    back ? "back arm, hangs down; pivot at the shoulder" : "front arm, hangs down; pivot at the shoulder",
                    c => Arm(c, s, back), ("hand", (s.ArmWidth + 8) / 2f, s.ArmLength + 4 - s.ArmWidth * 0.5f));
        }
    }

    static IEnumerable<(string, float, float)> Outline(string name, IEnumerable<(float X, float Y)> points) =>
        points.Select((p, i) => ($"{name}_{i}", p.X, p.Y));

    static bool IsBaby(CharacterSpec s) => s.Outfit == Outfit.Onesie;

    static bool LongSleeves(CharacterSpec s) => s.Outfit is Outfit.ShirtTrousers or Outfit.Onesie or Outfit.Sweater;

    static float SeatY(CharacterSpec s) => s.BodyHeight * (IsBaby(s) ? 0.62f : 0.58f);

    static float TorsoBottom(CharacterSpec s) => s.BodyHeight * (IsBaby(s) ? 0.7f : 0.6f);

    // Sitting, the thighs point at the viewer: only the knees and the shins show, so the feet come up.
    static float FootY(CharacterSpec s, bool sitting)
    {
        float standing = s.BodyHeight - 4;
        return sitting ? TorsoBottom(s) + (standing - TorsoBottom(s)) * 0.62f : standing;
    }

    // A hexagon round the torso and legs, in drawing space.
    static IEnumerable<(float X, float Y)> BodyOutline(CharacterSpec s, bool sitting)
    {
        float w = s.BodyWidth, cx = w / 2, top = NeckFromTop - 4, hip = TorsoBottom(s) + s.BodyHeight * 0.06f;
        float bottom = Math.Min(s.BodyHeight, FootY(s, sitting) + 2);
        float feet = sitting ? w * 0.42f : w * 0.3f;
        return [(cx - w * 0.34f, top), (cx + w * 0.34f, top), (cx + w * 0.48f, hip), (cx + feet, bottom), (cx - feet, bottom), (cx - w * 0.48f, hip)];
    }

    static void Body(SKCanvas c, CharacterSpec s, bool sitting)
    {
        float w = s.BodyWidth, h = s.BodyHeight, cx = w / 2;
        bool baby = IsBaby(s);
        float torsoBottom = TorsoBottom(s);
        float legW = w * (baby ? 0.24f : 0.2f), legGap = w * (baby ? 0.04f : 0.06f);
        float footY = FootY(s, sitting);
        var legColor = s.Outfit switch { Outfit.ShirtTrousers or Outfit.Onesie or Outfit.Overalls or Outfit.Sweater => s.Bottom, _ => s.Skin };

        // Legs, with shoes, behind the torso.
        if (sitting) Shins(c, s, legW, legGap, footY);
        else
            foreach (float dir in new[] { -1f, 1f })
            {
                float lx = cx + dir * (legGap / 2 + legW / 2) - legW / 2;
                Ink.RoundRect(c, lx, torsoBottom - 16, legW, footY - torsoBottom + 6, legW / 2.2f, legColor, 3);
                if (s.Outfit == Outfit.ShirtShorts)
                    Ink.RoundRect(c, lx - 2, torsoBottom - 16, legW + 4, h * 0.16f, 8, s.Bottom, 3);
                float shoeW = legW * 1.25f, shoeH = ShoeHeight(s);
                using var shoe = Paths.RoundRect(lx + legW / 2 - shoeW / 2 + dir * 3, footY - shoeH, shoeW, shoeH, shoeH / 2, shoeH / 2, 4, 4);
                Ink.Shape(c, shoe, s.Shoes, 3);
            }

        // Neck, then the torso over it.
        Ink.RoundRect(c, cx - w * 0.09f, NeckFromTop - 6, w * 0.18f, 20, 6, s.Skin, 3);
        float top = NeckFromTop + 4, sh = w * 0.33f;
        SKPath torso = s.Outfit switch
        {
            // Sitting, the skirt of the dress lies over the lap and ends at the knees.
            Outfit.Dress when sitting => Paths.SoftPoly(14, cx - sh, top, cx + sh, top, cx + w * 0.42f, torsoBottom, cx - w * 0.42f, torsoBottom),
            Outfit.Dress => Paths.SoftPoly(14, cx - sh, top, cx + sh, top, cx + w * 0.46f, torsoBottom + h * 0.06f, cx - w * 0.46f, torsoBottom + h * 0.06f),
            Outfit.Onesie => Paths.SoftPoly(w * 0.2f, cx - sh, top, cx + sh, top, cx + w * 0.42f, torsoBottom, cx - w * 0.42f, torsoBottom),
            _ => Paths.SoftPoly(12, cx - sh, top, cx + sh, top, cx + w * 0.3f, torsoBottom, cx - w * 0.3f, torsoBottom),
        };
        Ink.Shape(c, torso, s.Top);
        torso.Dispose();
        switch (s.Outfit)
        {
            case Outfit.Dress:
                Ink.RoundRect(c, cx - w * 0.3f, torsoBottom * 0.48f, w * 0.6f, 9, 4, Lighten(s.Top, 0.5f), 0);
                for (int i = -1; i <= 1; i++) Ink.Dot(c, cx + i * w * 0.18f, torsoBottom * 0.78f, w * 0.035f, Lighten(s.Top, 0.6f));
                break;
            case Outfit.ShirtShorts:
                Ink.RoundRect(c, cx - w * 0.16f, top + h * 0.14f, w * 0.32f, h * 0.14f, 8, Sun, 3);
                break;
            case Outfit.ShirtTrousers:
                Ink.RoundRect(c, cx - w * 0.3f, torsoBottom - 12, w * 0.6f, 12, 5, WoodDark, 3);
                for (int i = 0; i < 3; i++) Ink.Dot(c, cx, top + 24 + i * h * 0.08f, 3.5f, Darken(s.Top, 0.3f));
                using (var collar = Paths.Poly(cx - 14, top, cx, top + 16, cx + 14, top)) Ink.Shape(c, collar, White, 2);
                break;
            case Outfit.Onesie:
                Ink.Oval(c, cx, torsoBottom * 0.58f, w * 0.14f, w * 0.12f, Sun, 2);
                Ink.RoundRect(c, cx - w * 0.26f, top + 4, w * 0.52f, 12, 6, White, 2);   // bib
                break;
            case Outfit.Skirt:
                using (var skirt = Paths.SoftPoly(8, cx - w * 0.3f, torsoBottom - h * 0.08f, cx + w * 0.3f, torsoBottom - h * 0.08f,
                           cx + w * 0.42f, torsoBottom + h * 0.1f, cx - w * 0.42f, torsoBottom + h * 0.1f))
                    Ink.Shape(c, skirt, s.Bottom, 3);
                Ink.RoundRect(c, cx - w * 0.3f, torsoBottom - h * 0.09f, w * 0.6f, 8, 4, Darken(s.Bottom, 0.25f), 0);
                break;
            case Outfit.Overalls:
                // A bib and braces over the shirt, of the trousers' cloth.
                Ink.RoundRect(c, cx - w * 0.2f, top + h * 0.12f, w * 0.4f, torsoBottom - top - h * 0.1f, 8, s.Bottom, 3);
                foreach (float dir in new[] { -1f, 1f })
                {
                    Ink.Line(c, cx + dir * w * 0.16f, top + h * 0.13f, cx + dir * w * 0.26f, top + 2, s.Bottom, 7);
                    Ink.Dot(c, cx + dir * w * 0.13f, top + h * 0.16f, 3.5f, Sun);
                }
                Ink.RoundRect(c, cx - w * 0.1f, top + h * 0.2f, w * 0.2f, h * 0.06f, 4, Darken(s.Bottom, 0.15f), 2);   // pocket
                break;
            case Outfit.Sweater:
                // Stripes across a jumper.
                for (int i = 0; i < 3; i++)
                    Ink.RoundRect(c, cx - w * 0.29f, top + h * (0.1f + i * 0.11f), w * 0.58f, Math.Max(5, h * 0.035f), 3, Lighten(s.Top, 0.55f), 0);
                break;
        }
        if (sitting) Lap(c, s, legW, legGap);
    }

    static float ShoeHeight(CharacterSpec s) => Math.Max(10, s.BodyHeight * (IsBaby(s) ? 0.12f : 0.075f));

    // The cloth over the thighs: trousers, or the dress, skirt or shorts that lie over the lap.
    static SKColor LapColour(CharacterSpec s) => s.Outfit switch
    {
        Outfit.Dress => s.Top,
        _ => s.Bottom,
    };

    static SKColor ShinColour(CharacterSpec s) => s.Outfit switch
    {
        Outfit.ShirtTrousers or Outfit.Onesie or Outfit.Overalls or Outfit.Sweater => s.Bottom,
        _ => s.Skin,
    };

    static float KneeX(CharacterSpec s, float legW, float legGap, float dir) =>
        s.BodyWidth / 2 + dir * (legGap / 2 + legW / 2 + s.BodyWidth * 0.04f);

    // Sitting, the thighs point at the viewer and the shins hang from the knees, with the shoes' toes to the front.
    static void Shins(SKCanvas c, CharacterSpec s, float legW, float legGap, float footY)
    {
        float top = TorsoBottom(s) - 16, shoeH = ShoeHeight(s);
        foreach (float dir in new[] { -1f, 1f })
        {
            float x = KneeX(s, legW, legGap, dir), shinW = legW * 0.86f;
            Ink.RoundRect(c, x - shinW / 2, top, shinW, footY - top - shoeH * 0.4f, shinW / 2.2f, ShinColour(s), 3);
            // Seen from the front, a hanging foot shows its toe cap: lower and rounder than a standing shoe.
            float shoeW = legW * 1.1f, toeH = shoeH * 0.9f;
            Ink.RoundRect(c, x - shoeW / 2, footY - toeH, shoeW, toeH, toeH * 0.5f, s.Shoes, 3);
            Ink.Shine(c, x, footY - toeH * 0.65f, shoeW * 0.22f, toeH * 0.16f);
        }
    }

    // The lap in front of the torso's bottom: two round knees, so a seated figure shows its legs bent towards the
    // viewer instead of short straight ones.
    static void Lap(SKCanvas c, CharacterSpec s, float legW, float legGap)
    {
        float h = s.BodyHeight, y = TorsoBottom(s) + h * 0.005f;
        float rx = legW * 0.68f + s.BodyWidth * 0.02f, ry = Math.Max(7, h * 0.05f);
        var cloth = LapColour(s);
        foreach (float dir in new[] { -1f, 1f })
        {
            float x = KneeX(s, legW, legGap, dir);
            // The knee's shadow on the shin under it: the knee stands out towards the viewer.
            Ink.Oval(c, x, y + ry * 0.75f, rx * 0.62f, ry * 0.5f, Darken(ShinColour(s), 0.35f), 0);
            Ink.Oval(c, x, y, rx, ry, cloth, 3);
            Ink.Oval(c, x, y - ry * 0.25f, rx * 0.45f, ry * 0.3f, Lighten(cloth, 0.25f), 0);
        }
    }

    static void Arm(SKCanvas c, CharacterSpec s, bool back)
    {
        float aw = s.ArmWidth, len = s.ArmLength, x = 4, y = 4;
        var skin = back ? Darken(s.Skin, 0.08f) : s.Skin;
        var sleeve = back ? Darken(s.Top, 0.08f) : s.Top;
        float sleeveLen = LongSleeves(s) ? len * 0.78f : len * 0.42f;
        Ink.RoundRect(c, x + aw * 0.12f, y, aw * 0.76f, len - aw * 0.4f, aw * 0.38f, skin, 3);
        Ink.RoundRect(c, x, y, aw, sleeveLen, aw / 2, sleeve, 3);
        Ink.Oval(c, x + aw / 2, y + len - aw * 0.5f, aw * 0.46f, aw * 0.46f, skin, 3);
    }
}
