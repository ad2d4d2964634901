using Engine.Host;
using FastSerializer;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

/// <summary>
/// The registry and record plans written at build time must be the ones the reflection walk makes: the same IDs,
/// handlers and, for every saved type, the same slots in the same order, so the bytes cannot differ. The test
/// fixtures (overrides, hidden members, a field named "enabled", narrow enums, structures) have a table of their own.
/// </summary>
public sealed class GeneratedPlanTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public GeneratedPlanTests() => SerializationTypes.IncludeAssembly(typeof(Zeparo.Custom.Fixtures.FixtureRecord).Assembly);

    public void Dispose()
    {
        SerializationTypes.Setup();
        _host.Dispose();
    }

    [Fact]
    public void Code_compiled_at_run_time_walks_the_types_by_reflection()
    {
        // The tests run JIT-compiled; the shipped build is compiled ahead of time and takes the tables.
        Assert.False(PrecompiledCode.IsPrecompiled);
        SerializationTypes.Setup();
        Assert.False(SerializationTypes.UsedGeneratedTables);
    }

    sealed record Tables(List<(uint Id, Type Type)> Ids, List<(uint Id, Type Type, string Handler)> Handlers);

    static Tables Take(bool useGenerated)
    {
        SerializationTypes.Setup(useGenerated);
        return new(
            SerializationTypes.IDToType.Select(p => (p.Key, p.Value)).ToList(),
            SerializationTypes.IDToSerializationHandlers.Select(p => (p.Key, p.Value.GetSerializedType(), p.Value.GetType().FullName!)).ToList());
    }

    static string Describe(RecordSlot s) => $"{s.Name} | {s.Kind} | {s.GetType().Name}";

    [Fact]
    public void The_build_time_table_registers_what_the_reflection_walk_registers()
    {
        var reflected = Take(useGenerated: false);
        Assert.False(SerializationTypes.UsedGeneratedTables);
        var generated = Take(useGenerated: true);
        Assert.True(SerializationTypes.UsedGeneratedTables);

        Assert.Equal(reflected.Ids.OrderBy(p => p.Id), generated.Ids.OrderBy(p => p.Id));
        Assert.Equal(reflected.Handlers.OrderBy(p => p.Id), generated.Handlers.OrderBy(p => p.Id));
        Assert.Equal(reflected.Ids.Count, SerializationTypes.typeToID.Count);
        Assert.Equal(reflected.Handlers.Count, SerializationTypes.typeToSerializationHandler.Count);
    }

    [Fact]
    public void Every_generated_record_plan_equals_the_reflection_plan()
    {
        SerializationTypes.Setup(useGenerated: true);
        Assert.True(SerializationTypes.UsedGeneratedTables);
        var records = SerializationTypes.typeToSerializationHandler.Values.OfType<RecordHandler>().ToList();
        Assert.True(records.Count > 500, $"only {records.Count} record handlers");

        int built = 0;
        foreach (var handler in records)
        {
            var type = handler.GetSerializedType();
            var plan = handler.Plan;
            var reflected = RecordPlan.Build(type);
            Assert.Equal(reflected.Slots.Select(Describe), plan.Slots.Select(Describe));
            Assert.Equal((reflected.IsComponent, reflected.HasWriteHook), (plan.IsComponent, plan.HasWriteHook));
            if (!handler.PlanWrittenAtBuildTime) continue;
            Assert.All(plan.Slots, s => Assert.False(s.UsesReflection, $"{type.Name}.{s.Name} compiles its accessors at run time"));
            built++;
        }
        // Nearly every plan is written at build time; the few left to reflection have a member the plan cannot reach.
        Assert.True(built > records.Count * 9 / 10, $"{built} of {records.Count} plans written at build time");
        foreach (var fixture in new[] { typeof(Zeparo.Custom.Fixtures.OrderedBehaviour), typeof(Zeparo.Custom.Fixtures.EnabledFieldBehaviour), typeof(Zeparo.Custom.Fixtures.FixturePoint) })
            Assert.True(((RecordHandler)SerializationTypes.GetHandler(fixture)!).PlanWrittenAtBuildTime, fixture.Name);
    }

    [Fact]
    public void A_new_record_of_every_saved_class_writes_the_same_bytes_through_both_plans()
    {
        SerializationTypes.Setup(useGenerated: true);
        int written = 0;
        foreach (var handler in SerializationTypes.typeToSerializationHandler.Values.OfType<RecordHandler>())
        {
            var plan = handler.Plan;
            if (plan.IsComponent) continue;
            var value = plan.Create();
            var reflectedHandler = new RecordHandler(handler.GetSerializedType());
            byte[] viaReflection;
            // A few new records hold a value no handler writes: both plans must then fail alike.
            try { viaReflection = Write(w => reflectedHandler.Serialize(value, w)); }
            catch (InvalidOperationException e)
            {
                Assert.Equal(e.Message, Assert.Throws<InvalidOperationException>(() => Write(w => handler.Serialize(value, w))).Message);
                continue;
            }
            var viaGenerated = Write(w => handler.Serialize(value, w));
            Assert.Equal(Hex(viaReflection), Hex(viaGenerated));
            object? back;
            try { back = Read(viaGenerated.Concat(FromHex("03265F2B")).ToArray(), r => handler.Deserialize(null, r)); }
            catch (Exception e) { throw new Exception(plan.Type.FullName + ": " + Hex(viaGenerated), e); }
            Assert.Equal(Hex(viaGenerated), Hex(Write(w => handler.Serialize(back!, w))));
            written++;
        }
        Assert.True(written > 50, $"only {written} saved classes written");
    }
}
