using FastSerializer;
using Game.Tests.Locations.Home;

namespace Game.Tests.Serialization;

// The tests run JIT-compiled, where the registry walks the types by reflection; the shipped game is compiled ahead
// of time and takes the tables written at build time. These run the bytes worked out by hand (the game's records and
// the fixtures') through those tables.

public sealed class HomeRecordBytesOnBuildTimeTables : HomeRecordBytesTests
{
    public HomeRecordBytesOnBuildTimeTables() => SerializationTypes.Setup(useGenerated: true);
}

public sealed class CoreRecordsOnBuildTimeTables : CoreRecordsTests
{
    public CoreRecordsOnBuildTimeTables() => SerializationTypes.Setup(useGenerated: true);
}

public sealed class RecordPlanOnBuildTimeTables : RecordPlanTests
{
    public RecordPlanOnBuildTimeTables() => SerializationTypes.Setup(useGenerated: true);
}

public sealed class SerializationWriterGoldenOnBuildTimeTables : SerializationWriterGoldenTests
{
    public SerializationWriterGoldenOnBuildTimeTables() => SerializationTypes.Setup(useGenerated: true);
}
