/*
 * Fixes the rules for sensitive tags and for the catalogue that lists them. A tag is compared by
 * its full name, category and value joined by a backslash, and the built-in enums are turned into
 * such names. The catalogue tests cover which built-in categories get added to an existing list,
 * and the last tests check a socket tag's constructor and a category's trip through the
 * serializer.
 */
using Engine.Host;
using FastSerializer;
using Game.Tests.Serialization;
using Zeparo.Core;
using Tag = Zeparo.Core.ZPTagsDefinitions.SensitiveType;

namespace Game.Tests.Core.Interaction;

public class TagTests
{
    [Theory]
    [InlineData("Default\\CharHat", "Default\\CharHat", true)]
    [InlineData("Default\\CharHat", "default\\CharHat", false)]
    [InlineData("Default\\CharHat", "Default\\CharHat ", false)]
    [InlineData(null, null, true)]
    [InlineData("", null, false)]
    public void Tags_compare_by_name_ordinal(string? a, string? b, bool equal)
    {
        // Both operators and Equals are checked together so that they can't drift apart. Hash
        // codes are compared for equal tags alone, because different names may share a hash.
        Tag x = new(a), y = new(b);
        Assert.Equal(equal, x == y);
        Assert.Equal(!equal, x != y);
        Assert.Equal(equal, x.Equals(y));
        if (equal) Assert.Equal(x.GetHashCode(), y.GetHashCode());
    }

    [Fact]
    public void Missing_tags_are_equal_only_to_missing_tags()
    {
        // The variables are typed as Tag so that == picks the tag's own operator, which has to
        // cope with null on either side.
        Tag? none = null, other = null;
        var hat = new Tag("Default\\CharHat");
        Assert.True(none == other);
        Assert.False(hat == none);
        Assert.False(none == hat);
        Assert.False(hat.Equals(null));
        // A tag converts to a string, yet it doesn't equal the string with the same text.
        Assert.False(hat.Equals("Default\\CharHat"));
        Assert.Null((string?)none);
        Assert.Equal("Default\\CharHat", (string?)hat);
        Assert.Equal("Default\\CharHat", hat.ToString());
    }

    /// <summary>
    /// The enum member stands for "Default\CharSitArea" in full: the bare value, the hover category
    /// and a forward slash each fail to match.
    /// </summary>
    [Theory]
    [InlineData("Default\\CharSitArea", true)]
    [InlineData("CharSitArea", false)]
    [InlineData("DefaultHover\\CharSitArea", false)]
    [InlineData("Default/CharSitArea", false)]
    public void IsEqual_needs_the_category(string name, bool expected) =>
        Assert.Equal(expected, new Tag(name).IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharSitArea));

    [Fact]
    public void Built_in_names_join_category_and_value_with_a_backslash()
    {
        var tag = new Tag();
        // The enum type chooses the prefix, "DefaultHover" or "Default", and each call overwrites
        // the name of the same tag.
        tag.ToDefault(ZPTagsDefinitions.DefaultHoverTags.CharMouth);
        Assert.Equal("DefaultHover\\CharMouth", tag.name);
        Assert.True(tag.IsEqual(ZPTagsDefinitions.DefaultHoverTags.CharMouth));
        tag.ToDefault(ZPTagsDefinitions.DefaultSocketTags.CharGloveLeft);
        Assert.Equal("Default\\CharGloveLeft", tag.name);
        // These numbers pin the enum: a member added anywhere changes the count, and one inserted
        // ahead of CharGloveLeft without explicit values shifts its 15.
        Assert.Equal(16, Enum.GetValues<ZPTagsDefinitions.DefaultSocketTags>().Length);
        Assert.Equal(15, (int)ZPTagsDefinitions.DefaultSocketTags.CharGloveLeft);
    }

    /// <summary>
    /// Relies on a new catalogue starting with a category list that isn't null.
    /// </summary>
    static ZPTagsDefinitions Catalogue(params string[] names)
    {
        var catalogue = new ZPTagsDefinitions();
        foreach (var n in names) catalogue.categories!.Add(new ZPTagsDefinitions.TagCategory { name = n });
        return catalogue;
    }

    [Fact]
    public void UpdateDefault_on_an_empty_catalogue_adds_both_built_in_categories()
    {
        // With the list set to null, UpdateDefault has to create it before it can add anything.
        var catalogue = new ZPTagsDefinitions { categories = null };

        catalogue.UpdateDefault();

        var c = catalogue.categories!;
        Assert.Equal(new[] { "Default", "DefaultHover" }, c.Select(x => x.name));
        Assert.All(c, x => Assert.False(x.editable));
        Assert.Equal(ZPTagsDefinitions.TagCategory.Type.Socket, c[0].type);
        Assert.Equal(ZPTagsDefinitions.TagCategory.Type.Hover, c[1].type);
        // The tags must come in the order of Enum.GetNames, which sorts by numeric value.
        Assert.Equal(Enum.GetNames<ZPTagsDefinitions.DefaultSocketTags>(), c[0].socketTypes!.Select(t => t.name));
        Assert.Equal(new[] { "Character", "CharMouth" }, c[1].socketTypes!.Select(t => t.name));
    }

    /// <summary>
    /// GetDefault returns the built-in categories whose names are missing, while UpdateDefault
    /// gives up once "Default" is found. So a catalogue with just "Default" is offered
    /// "DefaultHover" by the first but doesn't receive it from the second. Names match by exact
    /// case: "default" doesn't count as "Default", and both built-ins are appended after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Default" }, new[] { "DefaultHover" }, new[] { "Default" })]   // the update stops at "Default"
    [InlineData(new[] { "DefaultHover" }, new[] { "Default" }, new[] { "DefaultHover", "Default" })]
    [InlineData(new[] { "Toys", "default" }, new[] { "Default", "DefaultHover" }, new[] { "Toys", "default", "Default", "DefaultHover" })]
    public void Defaults_are_added_only_where_missing(string[] existing, string[] produced, string[] afterUpdate)
    {
        Assert.Equal(produced, Catalogue(existing).GetDefault().Select(c => c.name));
        // A fresh catalogue keeps the GetDefault call above from influencing the update.
        var catalogue = Catalogue(existing);
        catalogue.UpdateDefault();
        Assert.Equal(afterUpdate, catalogue.categories!.Select(c => c.name));
    }

    [Fact]
    public void Socket_tag_constructor_leaves_flipping_and_sound_unset()
    {
        var entry = new ZPSocketTag(new Tag("Default\\CharHat"), new System.Numerics.Vector2(1, 2), 30f, true);
        Assert.Equal(ZPSocketTag.FlipDirection.None, entry.flipping);
        Assert.Null(entry.enterClip);
        Assert.True(entry.onlyDetectHover);
        Assert.Equal(30f, entry.rotate);
    }

    [Fact]
    public void A_category_saved_without_tags_reads_back_with_an_empty_list()
    {
        using var host = new HeadlessHost();
        SerializationTypes.Setup();
        var saved = new ZPTagsDefinitions.TagCategory { name = "Toys", socketTypes = null, type = ZPTagsDefinitions.TagCategory.Type.Hover, editable = false };

        var data = Bytes.Write(w => w.SetObject("c", saved, null));
        // The record was written under the name "c", so that string has to be read off before the
        // object itself.
        var read = (ZPTagsDefinitions.TagCategory)Bytes.Read(data, r => { r.ReadString(); return r.GetObject(typeof(ZPTagsDefinitions.TagCategory), null, null); })!;

        // A null list comes back as an empty one, so code that walks a loaded category needs no
        // null check for it.
        Assert.NotNull(read.socketTypes);
        Assert.Empty(read.socketTypes);
        Assert.Equal("Toys", read.name);
        Assert.False(read.editable);
        Assert.Equal(ZPTagsDefinitions.TagCategory.Type.Hover, read.type);
    }
}
