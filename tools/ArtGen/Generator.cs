/*
 * Collects the whole output in memory first and touches the disk afterwards. Build passes one
 * ContentSet through the makers, each adding its files to it, and finishes with a catalogue made
 * from what they recorded. Write then stores the set under a root folder, so an exception during
 * Build leaves the existing content as it was unless a maker itself writes.
 */
using ArtGen.Art;
using ArtGen.Output;

namespace ArtGen;

/// <summary>Builds every picture and sound in a fixed order, then writes them under the content folder.</summary>
internal static class Generator
{
    public static ContentSet Build()
    {
        // All makers share this set, so a path used by two of them throws in AddFile instead of
        // one file replacing the other.
        var set = new ContentSet();
        // The order of calls shows in the result: the catalogue lists pictures as they were added
        // and starts a new heading whenever the folder changes, so moving a call can repeat a
        // heading.
        Rooms.Make(set);
        Outdoors.Make(set);
        Furniture.Make(set);
        Objects.Make(set);
        Food.Make(set);
        Liquids.Make(set);
        WaterDevices.Make(set);
        Characters.Make(set);
        BuilderParts.Make(set);
        Pets.Make(set);
        PetParts.Make(set);
        Clothes.Make(set);
        Interface.Make(set);
        Promotions.Make(set);
        Overlay.Make(set);
        Town.Make(set);
        BlockToys.Make(set);
        BlockScenery.Make(set);
        Gadgets.Make(set);
        Rewards.Make(set);
        DailyReward.Make(set);
        GadgetFurniture.Make(set);
        Household.Make(set);
        HouseholdFirewood.Make(set);
        HouseholdBreakables.Make(set);
        HouseholdCleaning.Make(set);
        HouseholdGarden.Make(set);
        HouseholdDig.Make(set);
        HouseholdWorkshop.Make(set);
        RollingToys.Make(set);
        HotelRooms.Make(set);
        HotelElevator.Make(set);
        HotelStreet.Make(set);
        HotelGames.Make(set);
        HotelFruitMachine.Make(set);
        HotelPool.Make(set);
        HotelBedroom.Make(set);
        HotelDining.Make(set);
        MuseumExhibits.Make(set);
        CinemaProps.Make(set);
        GrandparentsHouse.Make(set);
        GrandparentsBathCellar.Make(set);
        PreschoolObjects.Make(set);
        ReactionHallLiving.Make(set);
        ReactionKitchenBedBath.Make(set);
        GameChoiceMap.Make(set);
        Cooking.Make(set);
        HomeObjects.Make(set);
        Toys.Make(set);
        HouseholdToys.Make(set);
        Video.Make(set);
        Props.Make(set);
        FaceExpressions.Make(set);
        MakeupTools.Make(set);
        HeldAccessories.Make(set);
        Sound.Sounds.Make(set);
        Sound.BlockSounds.Make(set);
        Sound.FoodSounds.Make(set);
        Sound.LiquidSounds.Make(set);
        Sound.GadgetSounds.Make(set);
        Sound.HouseholdSounds.Make(set);
        Sound.HouseholdActivitySounds.Make(set);
        Sound.RollingSounds.Make(set);
        Sound.GiftSounds.Make(set);
        Sound.DailySounds.Make(set);
        Sound.HotelSounds.Make(set);
        Sound.ReactionSounds.Make(set);
        Sound.CookingSounds.Make(set);
        Sound.HomeObjectSounds.Make(set);
        Sound.PropSounds.Make(set);
        Sound.CharacterToolSounds.Make(set);
        Fonts.Make(set);
        // Has to come last, because the catalogue covers only what is recorded by now. AddFile
        // stores it without giving it a row in its own tables.
        set.AddFile("art/CATALOG.md", System.Text.Encoding.UTF8.GetBytes(set.CatalogMarkdown()));
        return set;
    }

    /// <summary>
    /// Overwrites files of the same name but deletes nothing, so a renamed picture leaves its old
    /// file behind.
    /// </summary>
    public static void Write(ContentSet set, string root)
    {
        foreach (var (path, bytes) in set.Files)
        {
            string full = Path.Combine(root, path);
            // WriteAllBytes does not create folders; this call does, and it does nothing when the
            // folder exists.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }
}
