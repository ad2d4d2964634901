/*
 * Checks the static SerializationTypes registry: how a type ID is computed, which types get one,
 * and how IDs, types and handlers lead to each other. The two hash tests need no setup, while the
 * tests that query the registry run Registry.SetUpWithFixtures first, because its tables are
 * static and shared between tests. Tests that check log output install a capturing sink for their
 * own scope.
 */
using Engine;
using FastSerializer;
using Zeparo.Custom.Fixtures;

namespace Game.Tests.Serialization;

public sealed class SerializationTypesTests
{
    /// <summary>
    /// The hash starts at 23 and, for each UTF-16 unit, multiplies by 31 and adds the unit, modulo
    /// 2^32. So "a" gives 23 * 31 + 97 = 810, and the emoji gives (23 * 31 + 55357) * 31 + 56832 =
    /// 1795002.
    /// </summary>
    [Theory]
    [InlineData("", 23u)]
    [InlineData("a", 810u)]
    [InlineData("abc", 781547u)]
    [InlineData("abcdefgh", 2637894043u)] // passed 2^32 and wrapped
    [InlineData("\u00E9", 946u)]          // one UTF-16 unit, not two UTF-8 bytes
    [InlineData("😀", 1795002u)]          // two surrogate units, each counted
    public void Hash_runs_over_utf16_units_with_wraparound(string text, uint expected) =>
        Assert.Equal(expected, SerializationTypes.Hash(text));

    /// <summary>
    /// Open and closed generics both hash the name of the definition, so ObjectInterogation of int
    /// shares its ID with the definition. A nested type's name is joined to its outer type by a
    /// plus sign.
    /// </summary>
    [Theory]
    [InlineData(typeof(FixtureRecord), "Zeparo.Custom.Fixtures.FixtureRecord")]
    [InlineData(typeof(FixtureOuter.Nested), "Zeparo.Custom.Fixtures.FixtureOuter+Nested")]
    [InlineData(typeof(ObjectInterogation<>), "Zeparo.Custom.Fixtures.ObjectInterogation`1")]
    [InlineData(typeof(ObjectInterogation<int>), "Zeparo.Custom.Fixtures.ObjectInterogation`1")]
    [InlineData(typeof(SerializationWriter), "FastSerializer.SerializationWriter")]
    public void Type_id_is_the_hash_of_the_full_name(Type type, string fullName) =>
        Assert.Equal(SerializationTypes.Hash(fullName), SerializationTypes.HashType(type));

    [Fact]
    public void Nested_type_has_no_id_but_its_record_handler_is_found_by_type()
    {
        Registry.SetUpWithFixtures();
        var nested = typeof(FixtureOuter.Nested);
        Assert.Equal(0u, SerializationTypes.GetID(nested));
        Assert.DoesNotContain(nested, SerializationTypes.IDToType.Values);
        var handler = SerializationTypes.GetHandler(nested);
        Assert.NotNull(handler);
        // Handlers can be found by hash even for a type that has no ID, so a GetID result of 0
        // does not mean that there is no handler.
        Assert.Same(handler, SerializationTypes.GetHandler(SerializationTypes.HashType(nested)));
    }

    [Theory]
    [InlineData(typeof(AbstractClass))]
    [InlineData(typeof(IFixtureInterface))]
    [InlineData(typeof(FixtureValue))]
    [InlineData(typeof(InternalClass))]
    [InlineData(typeof(FixtureOuter.Nested))]
    public void Only_top_level_public_concrete_classes_get_an_id(Type type)
    {
        Registry.SetUpWithFixtures();
        Assert.Equal(0u, SerializationTypes.GetID(type));
        // The reverse lookup is given HashType because GetID yields only 0 here; the hash can be
        // computed for these types but leads to no entry.
        Assert.Null(SerializationTypes.GetType(SerializationTypes.HashType(type)));
    }

    [Fact]
    public void Ids_and_types_resolve_both_ways_and_handlers_by_id_and_type_are_one_instance()
    {
        Registry.SetUpWithFixtures();
        uint id = SerializationTypes.GetID(typeof(FixtureRecord));
        Assert.Equal(SerializationTypes.HashType(typeof(FixtureRecord)), id);
        Assert.Equal(typeof(FixtureRecord), SerializationTypes.GetType(id));
        Assert.Same(SerializationTypes.GetHandler(id), SerializationTypes.GetHandler(typeof(FixtureRecord)));
        Assert.True(SerializationTypes.Initialized);
        foreach (var (handledId, handler) in SerializationTypes.IDToSerializationHandlers)
            Assert.Same(handler, SerializationTypes.GetHandler(handler.GetSerializedType()));
    }

    [Fact]
    public void Two_handlers_for_one_type_log_one_error_and_the_first_serves()
    {
        using var scope = CapturingLogSink.Install(out var log);
        // Made is static, so it is reset before the setup under test. The sink is already in place
        // because the error is logged during setup.
        DerivedHandler.Made = 0;
        Registry.SetUpWithFixtures();

        Assert.Equal(1, log.Count("Serializer class already defined for "));
        Assert.True(log.Contains("Serializer class already defined for Zeparo.Custom.Fixtures.SecondHandler", LogLevel.Error));
        Assert.IsType<FirstHandler>(SerializationTypes.GetHandler(typeof(HandledTwice)));
        Assert.Equal(0, DerivedHandler.Made); // a handler derived from another handler is not instantiated
    }

    [Fact]
    public void Setup_again_makes_new_handler_instances()
    {
        Registry.SetUpWithFixtures();
        var first = SerializationTypes.GetHandler(typeof(FixtureRecord));
        var vector = Vector2Serializer.Instance;
        Registry.SetUpWithFixtures();
        // A handler reference kept from before a second setup is stale, while Instance and the
        // registry move on together to the new object.
        Assert.NotSame(first, SerializationTypes.GetHandler(typeof(FixtureRecord)));
        Assert.NotSame(vector, Vector2Serializer.Instance);
        Assert.Same(Vector2Serializer.Instance, SerializationTypes.GetHandler(typeof(System.Numerics.Vector2)));
    }

    [Fact]
    public void Unknown_stored_type_id_is_a_warning_not_a_failure()
    {
        Registry.SetUpWithFixtures();
        using var scope = CapturingLogSink.Install(out var log);
        Assert.False(SerializationTypes.TryGetStored(12345u, out _, out _));
        Assert.True(log.Contains("unknown type ID 12345", LogLevel.Warn));

        Assert.True(SerializationTypes.TryGetStored(SerializationTypes.GetID(typeof(OrderedBehaviour)), out var type, out var handler));
        Assert.Equal(typeof(OrderedBehaviour), type);
        Assert.Same(SerializationTypes.GetHandler(type), handler);
    }
}
