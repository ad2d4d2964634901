using SkiaSharp;

namespace ArtGen.Art;

internal enum HairStyle { Pigtails, Short, Long, Parted, Curl, Bun, Bob, Spiky, Ponytail, Bald, Afro }

internal enum Outfit { Dress, ShirtShorts, ShirtTrousers, Onesie, Skirt, Overalls, Sweater }

/// <summary>One character's look and proportions; sizes are in pixels (100 px = 1 unit). Eyes: the iris colour
/// (null: cocoa); Glasses and Beard are drawn on the head picture.</summary>
internal sealed record CharacterSpec(
    string Name, int BodyWidth, int BodyHeight, int HeadWidth, int HeadHeight, float FaceRadius,
    int ArmWidth, int ArmLength, SKColor Skin, SKColor Hair, HairStyle HairStyle,
    Outfit Outfit, SKColor Top, SKColor Bottom, SKColor Shoes, SKColor? Eyes = null, bool Glasses = false, bool Beard = false);
