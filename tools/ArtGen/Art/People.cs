// Everyone of the family's games beside the home's own five: each a look of their own (skin, hair style and
// colour, eyes, clothes), on the proportions of their body type, so that the poses, clothes and builder parts
// of that body type fit them. No two share a look, so a child tells at tray size who travelled.
using SkiaSharp;
using static ArtGen.Drawing.Palette;

namespace ArtGen.Art;

/// <summary>
/// Describes the characters beyond the home's five as data and draws a character's face for a
/// button. Each entry of Specs starts from the factory of its body type, which sets the measures,
/// and adds its looks through `with`. The body type isn't stored by name: GroupColour works it out
/// again from the outfit and the measures, so factories and GroupColour have to change together.
/// Face draws with the shared Heads and Faces code, moved and scaled so that the head fits the
/// button.
/// </summary>
internal static class People
{
    /// <summary>
    /// The `default` arguments are placeholders for looks that the entries in Specs fill in;
    /// whatever an entry leaves out keeps the factory's value. GroupColour knows a boy by a
    /// BodyHeight under 200 (here 130) together with a HeadWidth of exactly 120, which gives Ocean.
    /// </summary>
    static CharacterSpec ChildBoy(string name) => new(name, 110, 130, 120, 116 + Heads.HairRoom, 46, 28, 62, default, default, default, default, default, default, default);
    /// <summary>
    /// Shares the boy's body but has a head 130 wide and 8 higher. GroupColour gives Berry to small
    /// bodies whose HeadWidth isn't 120, so setting this to 120 would turn girls' buttons into
    /// boys'.
    /// </summary>
    static CharacterSpec ChildGirl(string name) => new(name, 110, 130, 130, 124 + Heads.HairRoom, 46, 28, 62, default, default, default, default, default, default, default);
    /// <summary>
    /// The head height of 150 + Heads.HairRoom is repeated in GroupColour as the test for Plum;
    /// changed only here, women would fall through to Leaf.
    /// </summary>
    static CharacterSpec Woman(string name) => new(name, 130, 226, 140, 150 + Heads.HairRoom, 52, 32, 100, default, default, default, default, default, default, default);
    /// <summary>
    /// Has no test of its own in GroupColour: Leaf is what remains for a BodyHeight of 200 or more
    /// with a head height other than the woman's.
    /// </summary>
    static CharacterSpec Man(string name) => new(name, 140, 226, 134, 124 + Heads.HairRoom, 53, 34, 102, default, default, default, default, default, default, default);
    /// <summary>
    /// The onesie is set here because GroupColour recognises babies by it, and does so first: with
    /// a BodyHeight of 62 and a HeadWidth of 104 a baby would otherwise come out as Berry. An entry
    /// that replaced the Outfit would lose the Rose button.
    /// </summary>
    static CharacterSpec Baby(string name) => new(name, 84, 62, 104, 100 + Heads.HairRoom, 42, 24, 38, default, default, default, Outfit.Onesie, default, default, default);

    /// <summary>
    /// These have to stay above Specs. Static fields are initialised in the order they are written,
    /// so colours declared below it would still be empty when its entries copy them.
    /// </summary>
    static readonly SKColor Black = new(0x26, 0x1C, 0x18), DarkBrown = new(0x5A, 0x36, 0x22), Brown = new(0x8A, 0x52, 0x2E),
        Ginger = new(0xD8, 0x72, 0x2C), Red = new(0xB0, 0x3A, 0x1E), Blond = new(0xF4, 0xD7, 0x7A), Grey = new(0xC8, 0xC8, 0xCE),
        Snow = new(0xF2, 0xF0, 0xEE), Green = new(0x3E, 0x8E, 0x4E), Blue = new(0x3A, 0x72, 0xC0), Hazel = new(0x9A, 0x6A, 0x2A),
        Denim = new(0x4A, 0x6A, 0x9A), Navy = new(0x34, 0x42, 0x70), Khaki = new(0xA8, 0x96, 0x62), Grape = new(0x6A, 0x3A, 0x7A);

    /// <summary>The colour of the tray button of the spec's group, as the home's buttons have it.</summary>
    public static SKColor GroupColour(CharacterSpec s) => s.Outfit == Outfit.Onesie ? Rose
        : s.BodyHeight < 200 ? (s.HeadWidth == 120 ? Ocean : Berry)
        : s.HeadHeight == 150 + Heads.HairRoom ? Plum : Leaf;

    /// <summary>The home's five, whose group buttons are drawn after them (Interface).</summary>
    public static readonly string[] HomeFaces = ["child_boy", "child_girl", "adult_man", "adult_woman", "baby"];

    /// <summary>The character's head as its parts draw it, the face's middle at (x, y) with the given radius,
    /// clipped to the button's disc.</summary>
    public static void Face(SKCanvas c, CharacterSpec s, float x, float y, float radius)
    {
        // The face's middle in the head's own drawing space; it serves both to place the whole
        // head and, further down, to place the mouth.
        var f = Heads.FaceCentre(s);
        // Scales the spec's face radius to the one asked for: a FaceRadius of 46 drawn at radius
        // 23 would give 0.5, and hair and features shrink with it.
        float k = radius / s.FaceRadius;
        c.Save();
        using (var disc = new SKPath())
        {
            // The disc is fixed in the canvas's coordinates and doesn't follow x, y or radius, so
            // the caller's button must have its disc there. The clip is set before the translate
            // and scale below, which would otherwise move and resize it.
            disc.AddCircle(70, 68, 50);
            c.ClipPath(disc, antialias: true);
        }
        // Transforms apply to a point in reverse order of the calls: the face's middle first goes
        // to the origin, is scaled there, and then lands on (x, y). In another order the scaling
        // would shift the face away from its place.
        c.Translate(x, y);
        c.Scale(k);
        c.Translate(-f.X, -f.Y);
        // Layers run from back to front: hair behind the head, the head, the features, and last
        // the front hair, which can then fall over the brow.
        Heads.BackHair(c, s);
        Heads.Head(c, s);
        Faces.EyesOpen(c, s);
        Faces.Eyebrows(c, s);
        Faces.Nose(c, s);
        var (mw, mh) = Faces.MouthSize(s);
        // The mouth is drawn from the top left corner of its own small area, so the origin moves
        // there for a moment. Half its size is taken off to centre it on a point half a face
        // radius below the face's middle; the scale set above still applies.
        c.Save();
        c.Translate(f.X - mw / 2f, f.Y + s.FaceRadius * 0.5f - mh / 2f);
        Faces.MouthInside(c, s);
        Faces.MouthOutside(c, s);
        // Goes back to the head's space, which Hair needs; without this the hair would be drawn at
        // the mouth's offset.
        c.Restore();
        Heads.Hair(c, s);
        c.Restore();
    }

    /// <summary>
    /// To add someone, pick the factory of the body type and set looks only. No entry changes a
    /// measure, and GroupColour relies on that to find the group. `with` makes a changed copy, so
    /// entries don't affect one another.
    /// </summary>
    public static readonly CharacterSpec[] Specs =
    [
        // The home's others.
        ChildBoy("sam") with { Skin = Skins[0], Hair = Ginger, HairStyle = HairStyle.Spiky, Outfit = Outfit.Sweater, Top = Leaf, Bottom = Navy, Shoes = Tomato, Eyes = Green },
        ChildBoy("leo") with { Skin = Skins[3], Hair = Black, HairStyle = HairStyle.Afro, Outfit = Outfit.ShirtShorts, Top = Tomato, Bottom = Khaki, Shoes = White },
        Baby("poppy") with { Skin = Skins[2], Hair = DarkBrown, HairStyle = HairStyle.Curl, Top = Rose, Bottom = Rose, Shoes = White, Eyes = Hazel },
        Man("grandpa") with { Skin = Skins[1], Hair = Grey, HairStyle = HairStyle.Bald, Outfit = Outfit.Sweater, Top = Lilac, Bottom = Cocoa, Shoes = WoodDark, Glasses = true, Beard = true, Eyes = Blue },
        Man("uncle") with { Skin = Skins[2], Hair = Brown, HairStyle = HairStyle.Spiky, Outfit = Outfit.Overalls, Top = Tomato, Bottom = Denim, Shoes = Cocoa, Beard = true, Eyes = Hazel },
        // The hotel's.
        ChildBoy("max") with { Skin = Skins[1], Hair = DarkBrown, HairStyle = HairStyle.Parted, Outfit = Outfit.Sweater, Top = Plum, Bottom = Khaki, Shoes = Leaf },
        ChildBoy("tom") with { Skin = Skins[4], Hair = Blond, HairStyle = HairStyle.Short, Outfit = Outfit.Overalls, Top = White, Bottom = Green, Shoes = Tomato, Eyes = Blue },
        ChildGirl("lily") with { Skin = Skins[2], Hair = Black, HairStyle = HairStyle.Ponytail, Outfit = Outfit.Skirt, Top = Sun, Bottom = Plum, Shoes = Plum },
        ChildGirl("mia") with { Skin = Skins[1], Hair = Blond, HairStyle = HairStyle.Bob, Outfit = Outfit.Dress, Top = Mint, Bottom = Mint, Shoes = Ocean, Eyes = Blue },
        Woman("guest") with { Skin = Skins[3], Hair = Black, HairStyle = HairStyle.Bun, Outfit = Outfit.Skirt, Top = Coral, Bottom = Navy, Shoes = Navy },
        // The preschool's.
        Woman("teacher") with { Skin = Skins[0], Hair = Red, HairStyle = HairStyle.Bob, Outfit = Outfit.Sweater, Top = Sun, Bottom = Grape, Shoes = Cocoa, Glasses = true, Eyes = Green },
        ChildBoy("finn") with { Skin = Skins[0], Hair = Red, HairStyle = HairStyle.Bob, Outfit = Outfit.ShirtTrousers, Top = Honey, Bottom = Grape, Shoes = Navy, Eyes = Blue },
        ChildBoy("ben") with { Skin = Skins[3], Hair = DarkBrown, HairStyle = HairStyle.Spiky, Outfit = Outfit.ShirtShorts, Top = Mint, Bottom = Navy, Shoes = Sun },
        ChildGirl("zoe") with { Skin = Skins[3], Hair = Black, HairStyle = HairStyle.Afro, Outfit = Outfit.Overalls, Top = Rose, Bottom = Denim, Shoes = Berry, Eyes = Hazel },
        // The cinema's.
        Man("oscar") with { Skin = Skins[0], Hair = Blond, HairStyle = HairStyle.Short, Outfit = Outfit.ShirtTrousers, Top = Mint, Bottom = Navy, Shoes = Cocoa, Eyes = Blue },
        Woman("ella") with { Skin = Skins[2], Hair = DarkBrown, HairStyle = HairStyle.Ponytail, Outfit = Outfit.Dress, Top = Lilac, Bottom = Lilac, Shoes = Berry, Eyes = Hazel },
        // The grandparents' house's.
        Man("grandad") with { Skin = Skins[4], Hair = Snow, HairStyle = HairStyle.Bald, Outfit = Outfit.ShirtTrousers, Top = WoodLight, Bottom = WoodDark, Shoes = Cocoa, Glasses = true, Eyes = Green },
        Woman("grandma") with { Skin = Skins[0], Hair = Grey, HairStyle = HairStyle.Bun, Outfit = Outfit.Dress, Top = Plum, Bottom = Plum, Shoes = Cocoa, Glasses = true, Eyes = Blue },
        ChildGirl("ruby") with { Skin = Skins[0], Hair = Ginger, HairStyle = HairStyle.Bun, Outfit = Outfit.Dress, Top = Tomato, Bottom = Tomato, Shoes = Navy, Eyes = Green },
        // The museum's.
        Woman("guide") with { Skin = Skins[1], Hair = Brown, HairStyle = HairStyle.Short, Outfit = Outfit.ShirtTrousers, Top = Leaf, Bottom = Khaki, Shoes = Cocoa, Eyes = Hazel },
        ChildBoy("theo") with { Skin = Skins[1], Hair = Blond, HairStyle = HairStyle.Parted, Outfit = Outfit.ShirtTrousers, Top = Coral, Bottom = Denim, Shoes = White },
        ChildGirl("nora") with { Skin = Skins[4], Hair = Brown, HairStyle = HairStyle.Long, Outfit = Outfit.Sweater, Top = Sky, Bottom = Cocoa, Shoes = Honey, Eyes = Blue },
    ];
}
