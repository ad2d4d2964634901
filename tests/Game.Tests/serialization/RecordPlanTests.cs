/*
 * Pins down which members a generated record handler stores, in which order, and how values come
 * back from the byte stream. The order tests read the slot names of a handler's plan; the others
 * write an object with Serialize and hand the bytes to the same type's handler, passing null to
 * get a new object or an existing component to fill it in place. Expected bytes are compared as
 * hex text. xUnit makes a new instance of the class for each test, so the host and the registry
 * are set up again every time, while ComponentReferenceMap is static and has to be cleared by the
 * tests that fill it.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Custom.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

public class RecordPlanTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// registry is set up.
    /// </summary>
    readonly HeadlessHost _host = new();

    public RecordPlanTests() => Registry.SetUpWithFixtures();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Works only for types served by a RecordHandler; a type without a handler, or with another
    /// kind, makes the test throw here.
    /// </summary>
    static string[] Names(Type t) => Array.ConvertAll(((RecordHandler)SerializationTypes.GetHandler(t)!).Plan.Slots, s => s.Name);

    static ISerializationHandler Handler<T>() => SerializationTypes.GetHandler(typeof(T))!;

    /// <summary>
    /// A handler writes only the entries of the record. The caller closes it with EndObject, which
    /// is why an empty record still yields bytes.
    /// </summary>
    static byte[] Serialize(object value) => Write(w => { Handler(value).Serialize(value, w); w.EndObject(); });

    /// <summary>
    /// Looks up by the runtime type, so a value held as object still reaches the handler of its
    /// real class.
    /// </summary>
    static ISerializationHandler Handler(object value) => SerializationTypes.GetHandler(value.GetType())!;

    [Fact]
    public void Record_is_properties_then_enabled_then_fields_own_class_first_in_declaration_order()
    {
        // Zeta before Alpha and second before first show that the names are not sorted.
        Assert.Equal(["Zeta", "Alpha", "BaseProp", "enabled", "second", "first", "baseField", "sortingLayer"], Names(typeof(OrderedBehaviour)));
    }

    [Fact]
    public void An_override_is_one_entry_in_the_derived_place_and_a_hiding_property_is_one_more()
    {
        // The overridden Size takes one slot, but a hiding property leaves two separate properties
        // of the same name, so Hidden is listed twice.
        Assert.Equal(["Size", "Hidden", "Hidden", "baseField"], Names(typeof(OverridingRecord)));
        // The two Hidden properties get values of different types, a string and a number. The
        // round trip succeeds only if each of the two entries with the same name finds its own
        // slot.
        var record = new OverridingRecord { Size = 4, Hidden = "new" };
        ((VirtualRecord)record).Hidden = 7;
        var back = (OverridingRecord)Read([.. Serialize(record)], r => Handler<OverridingRecord>().Deserialize(null, r))!;
        Assert.Equal((4, "new", 7), (back.Size, back.Hidden, ((VirtualRecord)back).Hidden));
    }

    [Fact]
    public void A_public_enabled_field_hides_the_engine_flag_in_both_places()
    {
        // The first slot stands where the engine flag would be and the second where the field
        // itself belongs. Both carry the field's value.
        Assert.Equal(["enabled", "enabled", "value"], Names(typeof(EnabledFieldBehaviour)));
        var component = new SceneObject("o").AddComponent<EnabledFieldBehaviour>();
        component.enabled = false;
        var data = Serialize(component);
        // Splitting on a text that occurs n times gives n + 1 pieces, so two entries holding false
        // give 3 - 1 = 2.
        Assert.Equal(2, Hex(data).Split(Name("enabled") + "00").Length - 1);

        var other = new SceneObject("p").AddComponent<EnabledFieldBehaviour>();
        Read(data, r => Handler<EnabledFieldBehaviour>().Deserialize(other, r));
        // The field took the stored false while the engine's own flag kept its starting value, so
        // neither entry reached the flag.
        Assert.False(other.enabled);
        Assert.True(other.Enabled);
    }

    [Fact]
    public void Types_without_a_record_get_no_generated_handler()
    {
        Assert.Null(SerializationTypes.GetHandler(typeof(MarkedRecord)));
        Assert.Null(SerializationTypes.GetHandler(typeof(NoDefaultConstructor)));
        Assert.Null(SerializationTypes.GetHandler(typeof(AbstractClass)));
        Assert.Null(SerializationTypes.GetHandler(typeof(OneByteLayer)));
        Assert.Null(SerializationTypes.GetHandler(typeof(FixtureCallback)));
        Assert.Null(SerializationTypes.GetHandler(typeof(ObjectInterogation<int>)));
        // A structure and a class with no members do get handlers, so neither of those traits
        // explains the nulls above.
        Assert.NotNull(SerializationTypes.GetHandler(typeof(FixturePoint)));
        Assert.NotNull(SerializationTypes.GetHandler(typeof(EmptyRecord)));
    }

    [Fact]
    public void Behaviour_with_no_members_still_writes_enabled_and_an_empty_record_writes_nothing()
    {
        var behaviour = new SceneObject("o").AddComponent<EmptyBehaviour>();
        // The value byte 01 is true, 037E5F2B closes the entry, and 03265F2B is what EndObject
        // adds, as the empty record on the next line shows by writing nothing else.
        Assert.Equal(Name("enabled") + "01037E5F2B03265F2B", Hex(Serialize(behaviour)));
        Assert.Equal("03265F2B", Hex(Serialize(new EmptyRecord())));
        Assert.IsType<EmptyRecord>(Read(FromHex("03265F2B"), r => Handler<EmptyRecord>().Deserialize(null, r)));
    }

    [Fact]
    public void One_byte_enum_is_stored_as_four_bytes()
    {
        var behaviour = new SceneObject("o").AddComponent<OrderedBehaviour>();
        behaviour.sortingLayer = OneByteLayer.C;
        // The enum's value 2 is widened to four bytes, lowest byte first, and the bytes that close
        // an entry follow it.
        Assert.Contains(Name("sortingLayer") + "02000000037E5F2B", Hex(Serialize(behaviour)));
    }

    [Fact]
    public void Every_kind_round_trips()
    {
        // Uses limits such as long.MinValue, ulong.MaxValue and 65535, and text outside ASCII, so
        // a narrowed or wrongly signed conversion shows up. Members left out of the nested records
        // keep their constructor defaults.
        var value = new AllKinds
        {
            b = true, u8 = 200, ch = 'ß', dec = 7.25m, dbl = -1e300, f = 3.5f, l = long.MinValue, ul = ulong.MaxValue,
            i = -9, u = 4_000_000_000, s = -300, us = 65_000, str = "Straße 世界", layer = OneByteLayer.B,
            ints = [3, 4], bools = [true, false], strings = ["x", ""], ushorts = [65535], chars = ['a', 'é'],
            floats = [1.5f, 2.5f], names = ["a", "b"],
            records = [new FixtureRecord { number = 1 }, new FixtureRecord { label = "two" }],
            offset = new Vector2(1, 2), position = new Vector3(3, 4, 5),
            record = new FixtureRecord { number = 11, next = new FixtureRecord { label = "inner" } },
            point = new FixturePoint { x = 1, y = -1 }, points = [new FixturePoint { x = 5 }],
            layers = [OneByteLayer.C, OneByteLayer.A], jagged = [[1]],
        };
        var data = Serialize(value);
        var back = Read(data, r => (AllKinds)Handler<AllKinds>().Deserialize(null, r)!, out long end);

        // The read has to stop exactly at the last byte; a handler that leaves bytes over or runs
        // past its record is caught here even if the values match.
        Assert.Equal(data.Length, end);
        Assert.Equal((value.b, value.u8, value.ch, value.dec, value.dbl, value.f, value.l, value.ul, value.i, value.u, value.s, value.str, value.layer),
            (back.b, back.u8, back.ch, back.dec, back.dbl, back.f, back.l, back.ul, back.i, back.u, back.s, back.str, back.layer));
        Assert.Equal(value.us, back.us);
        Assert.Equal(value.ints, back.ints);
        Assert.Equal(value.bools, back.bools);
        Assert.Equal(value.strings, back.strings);
        Assert.Equal(value.ushorts, back.ushorts);
        Assert.Equal(value.chars, back.chars);
        Assert.Equal(value.floats, back.floats);
        Assert.Equal(value.names, back.names);
        // The second record never had its number set, so 7 is the default that FixtureRecord
        // starts with.
        Assert.Equal([1, 7], back.records!.Select(r => r.number));
        Assert.Equal("two", back.records![1].label);
        Assert.Equal(value.offset, back.offset);
        Assert.Equal(value.position, back.position);
        Assert.Equal((11, "inner"), (back.record!.number, back.record.next!.label));
        Assert.Equal(value.point, back.point);
        Assert.Equal(value.points, back.points);
        Assert.Equal(value.layers, back.layers);
        Assert.Null(back.jagged); // an array of arrays always reads back as null
    }

    [Fact]
    public void Missing_values_come_back_as_the_format_says()
    {
        // The constructor has already given some of these members a value, so the result tells a
        // member with no entry, which keeps its default, from one that was written as empty or
        // null.
        var value = new AllKinds { ints = null, floats = null, names = null, records = null, str = null!, record = null };
        var back = Read(Serialize(value), r => (AllKinds)Handler<AllKinds>().Deserialize(null, r)!);

        Assert.Equal([1], back.ints!);       // missing array: no entry, constructor default kept
        Assert.Empty(back.floats!);          // missing list: written as an empty array
        Assert.Empty(back.names!);
        Assert.Empty(back.records!);
        Assert.Equal("", back.str);          // missing string: written as ""
        Assert.Null(back.record);            // missing object: replaces the default
    }

    [Fact]
    public void Empty_list_of_records_is_an_empty_array_object_value()
    {
        var value = new AllKinds { records = null };
        // The list is null, yet an entry is written for it, and its array object closes with the
        // same bytes that end a record.
        Assert.Contains(Name("records") + "03405F2B01" + "00000000" + "03265F2B", Hex(Serialize(value)));
    }

    [Fact]
    public void Stored_enabled_false_switches_the_component_off()
    {
        var source = new SceneObject("a").AddComponent<OrderedBehaviour>();
        // A new component starts enabled, so the target can only be switched off by the stored
        // entry.
        source.Enabled = false;
        source.first = 10;
        var target = new SceneObject("b").AddComponent<OrderedBehaviour>();
        Read(Serialize(source), r => Handler<OrderedBehaviour>().Deserialize(target, r));
        Assert.False(target.Enabled);
        Assert.Equal(10, target.first);
    }

    [Fact]
    public void Entries_apply_in_stream_order_through_setters_and_a_repeated_name_wins_last()
    {
        var target = new SceneObject("b").AddComponent<OrderedBehaviour>();
        // Written by hand in an order the plan would not produce: Alpha before Zeta, an unknown
        // name between them, and Zeta twice. The setter log then proves that the stream sets the
        // order, that the unknown entry is skipped whole, and that both Zeta values go through the
        // setter, with 3 left at the end.
        var data = Write(w =>
        {
            w.SetValue("Alpha", 1f);
            w.SetValue("unknownBetween", "skip me");
            w.SetValue("Zeta", 2);
            w.SetValue("Zeta", 3);
            w.EndObject();
        });
        Read(data, r => Handler<OrderedBehaviour>().Deserialize(target, r));
        Assert.Equal(["Alpha", "Zeta", "Zeta"], target.SetLog);
        Assert.Equal((1f, 3), (target.Alpha, target.Zeta));
        Assert.Equal(2, target.second); // absent: keeps the component's default
    }

    [Fact]
    public void References_inside_the_tree_resolve_and_others_read_as_nothing()
    {
        var a = new SceneObject("a").AddComponent<ReferenceHolder>();
        var b = new SceneObject("b").AddComponent<ReferenceHolder>();
        a.other = b;
        a.anyComponent = b;
        a.many = [b, null!];
        var data = Serialize(a);

        var rebuiltB = new SceneObject("b2").AddComponent<ReferenceHolder>();
        ComponentReferenceMap.Clear();
        // The old component's id leads to the new one. b is still alive, so getting rebuiltB back
        // shows that references resolve through this map and not by finding the live object.
        ComponentReferenceMap.Add(b.InstanceId, rebuiltB);
        var rebuiltA = new SceneObject("a2").AddComponent<ReferenceHolder>();
        Read(data, r => Handler<ReferenceHolder>().Deserialize(rebuiltA, r));
        Assert.Same(rebuiltB, rebuiltA.other);
        Assert.Same(rebuiltB, rebuiltA.anyComponent);
        // A null element keeps its place in the list instead of being dropped.
        Assert.Equal(new ReferenceHolder?[] { rebuiltB, null }, rebuiltA.many!);

        // The same bytes are read into the same target, whose field still holds rebuiltB from the
        // first read. An unresolved reference must therefore overwrite the field with null, not
        // leave it alone.
        ComponentReferenceMap.Clear();
        Read(data, r => Handler<ReferenceHolder>().Deserialize(rebuiltA, r));
        Assert.Null(rebuiltA.other);
    }

    [Fact]
    public void Reference_to_a_component_of_another_type_is_a_read_error()
    {
        var a = new SceneObject("a").AddComponent<ReferenceHolder>();
        a.other = a;
        var data = Serialize(a);
        // The id of a now leads to an EmptyBehaviour, which the field other cannot hold, so the
        // read has to throw instead of storing null.
        ComponentReferenceMap.Add(a.InstanceId, new SceneObject("x").AddComponent<EmptyBehaviour>());
        Assert.Throws<SerializationReadException>(() => Read(data, r => Handler<ReferenceHolder>().Deserialize(a, r)));
        // The map outlives this test, so the misleading entry is taken out again.
        ComponentReferenceMap.Clear();
    }

    [Fact]
    public void Structure_record_starts_from_zero_and_comes_back_as_a_value()
    {
        // Only y is in the stream. With null as the target there is no earlier value to keep, so x
        // has to come back as 0.
        var data = Write(w => { w.SetValue("y", 2f); w.EndObject(); });
        var point = Read(data, r => (FixturePoint)Handler<FixturePoint>().Deserialize(null, r)!);
        Assert.Equal(new FixturePoint { x = 0, y = 2 }, point);
    }
}
