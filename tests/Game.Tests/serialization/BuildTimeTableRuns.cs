using FastSerializer;
using Game.Tests.Locations.Home;

namespace Game.Tests.Serialization;

// The tests run JIT-compiled, where the registry walks the types by reflection; the shipped game is compiled ahead
// of time and takes the tables written at build time. These run the bytes worked out by hand through those tables.

public sealed class HomeRecordBytesOnBuildTimeTables : HomeRecordBytesTests
{
    public HomeRecordBytesOnBuildTimeTables() => SerializationTypes.Setup(useGenerated: true);
}

public sealed class CoreRecordsOnBuildTimeTables : CoreRecordsTests
{
    public CoreRecordsOnBuildTimeTables() => SerializationTypes.Setup(useGenerated: true);
}
