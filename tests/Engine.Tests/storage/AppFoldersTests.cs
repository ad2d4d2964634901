/*
 * Checks where the data root comes from, which folders are built below it, and that device
 * settings return to their defaults on an engine reset. The settings are static and the
 * environment variable belongs to the whole process, so each test starts from a fresh host and
 * temporary root, and what it changed has to be put back for later tests.
 */
using Engine.Host;
using Engine.Storage;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Storage;

public sealed class AppFoldersTests : IDisposable
{
    readonly TempDataRoot _root = new();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Setting the variable to null removes it. Left in place, it would steer the data root of
        // later tests in this process.
        Environment.SetEnvironmentVariable(AppFolders.RootVariable, null);
        _host.Dispose();
        _root.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_data_root_comes_from_the_command_line_before_the_environment(bool joined)
    {
        string fromArgs = Path.Combine(_root.Root, "args");
        Environment.SetEnvironmentVariable(AppFolders.RootVariable, Path.Combine(_root.Root, "env"));
        // The option is accepted as one argument with an equals sign or as two arguments, and
        // either before or after other options.
        string[] args = joined ? new[] { "--frames", "3", "--data-root=" + fromArgs } : new[] { "--data-root", fromArgs, "--frames", "3" };

        Assert.True(AppFolders.ConfigureFromCommandLine(args));
        Assert.Equal(fromArgs, AppFolders.Root);
    }

    [Fact]
    public void The_environment_gives_the_root_when_the_command_line_does_not_and_folders_follow_it()
    {
        string fromEnv = Path.Combine(_root.Root, "env");
        Environment.SetEnvironmentVariable(AppFolders.RootVariable, fromEnv);
        AppFolders.Maker = "Maker";
        AppFolders.Game = "Farm";
        try
        {
            Assert.True(AppFolders.ConfigureFromCommandLine(new[] { "--frames", "3" }));
            Assert.Equal(Path.Combine(fromEnv, "data", "Maker.Farm", "files"), AppFolders.PersistentDataPath);
            Assert.True(Directory.Exists(AppFolders.PersistentDataPath));
            Assert.StartsWith(fromEnv, AppFolders.TemporaryCachePath);
            // Two games on one root share the folder that holds the apps' folders.
            string data = AppFolders.PersistentDataPath;
            // IndexOf finds where "data" plus a separator starts, and the 4 is the length of
            // "data", so the slice ends right after that folder name and drops "Maker.Farm" and
            // "files".
            Assert.Equal(Path.Combine(fromEnv, "data"), data[..(data.IndexOf("data" + Path.DirectorySeparatorChar) + 4)]);
        }
        finally
        {
            AppFolders.Maker = "Playrooms";
            AppFolders.Game = "Home";
        }
    }

    [Fact]
    public void Device_settings_can_be_played_and_reset_with_the_engine()
    {
        string id = DeviceInfo.DeviceUniqueId;
        DeviceInfo.MemorySizeMb = 512;
        DeviceInfo.Reachability = NetworkReachability.NotReachable;
        DeviceInfo.SetClock(new DateTime(2024, 5, 1, 7, 30, 0));
        Assert.Equal((512, NetworkReachability.NotReachable, 7), (DeviceInfo.MemorySizeMb, DeviceInfo.Reachability, DeviceInfo.Now.Hour));
        Assert.Equal((1280, 720), (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight));

        EngineRuntime.Reset();

        // Reset must drop the played memory size and clock, while the device id stays the same
        // across it.
        Assert.NotEqual(512, DeviceInfo.MemorySizeMb);
        Assert.NotEqual(new DateTime(2024, 5, 1, 7, 30, 0), DeviceInfo.Now);
        Assert.Equal(id, DeviceInfo.DeviceUniqueId);
        Assert.Equal(32, id.Length);
    }
}
